using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Placed inside an object template: makes its content draggable as far as <see cref="area"/> (in the UI scaler's
/// reference units) still covers the screen. A transparent touch panel over the root turns drags into moves.
/// </summary>
public class VNPrefabLayerChildRoot : GaleBehaviour
{
    public const string STR_TOUCHPANEL = "PrefabLayerTouchPanel";

    public Rect area;
    public bool scrollX = true;
    public bool scrollY = true;

    private RectTransform? _children;
    private CascadeColorChanger? _colorchanger;
    private Canvas? _canvas;
    private CanvasScaler? _scaler;

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents(true, true, true, true, true, true);
        _colorchanger = GameObject.GetComponent<CascadeColorChanger>() ?? GameObject.AddComponent<CascadeColorChanger>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        _ = Children;
        if (Application.IsPlaying)
        {
            var panel = new GameObject(STR_TOUCHPANEL);
            panel.Transform.SetParent(Transform, false);
            panel.AddComponent<VNPrafabLayerTouchPanel>();
            VNCanvas.StretchCoords(panel);
        }
        _canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        _scaler = _canvas?.GameObject.GetComponent<CanvasScaler>();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Transform is RectTransform rect)
            rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The colour changer of the root.</summary>
    public CascadeColorChanger? ColorChanger => _colorchanger;

    /// <summary>The moving content: found or made on first use.</summary>
    public RectTransform Children
    {
        get
        {
            if (_children is { IsAlive: true } cached)
                return cached;
            if (Transform.ChildCount == 0 || Transform.GetChild(0) is not RectTransform first)
            {
                var go = new GameObject("Children");
                go.Transform.SetParent(Transform, false);
                first = go.AddComponent<RectTransform>();
                go.AddComponent<CascadeColorChanger>();
            }
            return _children = first;
        }
    }

    private Rect Area => area;

    /// <summary>
    /// Moves the content by a drag delta, clamped so the area still covers the screen; when the area is smaller
    /// than the screen the second bound of each axis wins. Without a scaler the screen size in pixels stands in.
    /// </summary>
    public void Move(Vector2 delta)
    {
        var res = _scaler is { IsAlive: true } s ? CanvasScalerExt.GetScaledResolution(s) : new Vector2(Screen.Width, Screen.Height);
        var content = Children;
        var p = content.LocalPosition;
        var a = Area;
        var x = scrollX ? p.x + delta.x : p.x;
        var y = scrollY ? p.y + delta.y : p.y;
        x = MathF.Min(x, -a.XMin);
        x = MathF.Max(x, res.x - (a.XMin + a.width));
        y = MathF.Min(y, -a.YMin);
        y = MathF.Max(y, res.y - (a.YMin + a.height));
        content.LocalPosition = new Vector3(x, y, p.z);
    }
}
