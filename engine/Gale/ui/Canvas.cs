namespace Gale;

/// <summary>
/// The root of a UI: the graphics below it draw in hierarchy order, later siblings on top. A root canvas sizes its
/// rect from the screen (overlay), from its camera's view (camera) or not at all (world), divided by the scale
/// factor that a <see cref="CanvasScaler"/> on the same object sets. Overlay canvases draw after every camera by
/// <see cref="Renderer.SortingOrder"/>; camera and world canvases sort with the camera's renderers by sorting layer
/// and order. A nested canvas draws inside its parent's order unless <see cref="OwnSorting"/> is on; it takes the
/// root's mode, camera and scale.
/// </summary>
[OnePerObject]
[RequiresComponent(typeof(RectTransform))]
public sealed partial class Canvas : Renderer
{
    private CanvasMode _mode;
    private Camera? _camera;
    private float _cameraDistance = 100f;
    private bool _ownSorting;
    private float _scaleFactor = 1f;
    internal Canvas? _parentCanvas;
    internal int _sequence;

    /// <summary>Where the canvas draws; a nested canvas follows its root's mode.</summary>
    public CanvasMode Mode
    {
        get => _mode;
        set => _mode = value;
    }

    /// <summary>The camera of a camera canvas (without one it draws as an overlay), and the event camera of a world canvas.</summary>
    public Camera? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    /// <summary>How far in front of its camera a camera canvas sits, in world units.</summary>
    public float CameraDistance
    {
        get => _cameraDistance;
        set => _cameraDistance = value;
    }

    /// <summary>Whether a nested canvas sorts by its own <see cref="Renderer.SortingOrder"/> instead of drawing in its parent's order.</summary>
    public bool OwnSorting
    {
        get => _ownSorting;
        set
        {
            if (_ownSorting == value)
                return;
            _ownSorting = value;
            UiModule.OnCanvasesChanged();
        }
    }

    /// <summary>UI units per screen pixel of the root canvas (set by its scaler when it has one).</summary>
    public float ScaleFactor
    {
        get => RootCanvas._scaleFactor;
        set => _scaleFactor = MathF.Max(1e-4f, value);
    }

    /// <summary>The outermost enabled canvas this one lies in (itself for a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas c = this;
            while (c._parentCanvas is { } p)
                c = p;
            return c;
        }
    }

    public bool IsRootCanvas => _parentCanvas is null;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The mode the canvas really draws in: its root's, and overlay for a camera canvas without a camera.</summary>
    internal CanvasMode DrawMode
    {
        get
        {
            Canvas root = RootCanvas;
            return root._mode == CanvasMode.Camera && root._camera is null ? CanvasMode.Overlay : root._mode;
        }
    }

    /// <summary>The camera screen points are measured through (null: the screen itself).</summary>
    internal Camera? EventCamera => DrawMode == CanvasMode.Overlay ? null : RootCanvas._camera;

    /// <summary>Draws as one unit of its own: a root canvas, or a nested one with its own sorting.</summary>
    internal bool IsUnit => _parentCanvas is null || _ownSorting;

    /// <summary>Runs the UI layout step now (anchors, layout groups, fitters, scalers) instead of at the frame's layout step.</summary>
    public static void ForceUpdateCanvases() => UiModule.Current.RunLayoutStep();

    /// <summary>
    /// Adds the graphics that take pointer hits at <paramref name="screen"/> (pixels, origin bottom-left), the one
    /// drawn on top first. Clips and hit filters apply.
    /// </summary>
    public void RaycastAll(Vector2 screen, List<UiGraphic> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!IsActiveAndEnabled)
            return;
        Canvas unit = IsUnit ? this : UiModule.UnitOf(Transform) ?? this;
        unit.EnsureOrder();
        Camera? cam = EventCamera;
        for (int i = unit._items.Count - 1; i >= 0; i--)
        {
            UiGraphic g = unit._items[i].Graphic;
            if (g.RaycastTarget && g.Transform.IsChildOf(Transform) && g.IsRaycastHit(screen, cam))
                results.Add(g);
        }
    }

    protected internal override Rect LocalBounds() => RectTransform.Rect;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UiModule.Current.AddCanvas(this);
    }

    protected override void OnDisabled()
    {
        UiModule.Current.RemoveCanvas(this);
        base.OnDisabled();
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        UiModule.OnCanvasesChanged();
    }
}
