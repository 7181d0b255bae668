using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A full-screen UI overlay with a round hole: the shader colours the screen and the hole, and, with
/// <see cref="Block"/> on, pointer input passes only inside the hole. The story canvas points it at a spot or an
/// object through its tweens.
/// </summary>
public class CircularMask : GaleBehaviour, IHitFilter, ICompositeCircleMask
{
    /// <summary>Name of the shader that draws the mask.</summary>
    public const string SHADERNAME = "UI/CircularMask";

    [Serialize] protected string _shaderName = SHADERNAME;
    [Serialize] protected Color _screenColor = new(1, 1, 1, 1);
    [Serialize] protected Color _maskColor = new(0, 0, 0, 0);
    [Serialize] protected Vector2 _circlePos;
    [Serialize] protected float _radius = 200f;
    [Serialize] protected bool block;
    [Serialize] protected Image? _image;

    private Shader? _shader;
    private bool _shaderLooked;
    private Material? _instancedMaterial;

    /// <summary>Colour of the screen outside the hole; applied at once.</summary>
    public Color ScreenColor
    {
        get => _screenColor;
        set
        {
            _screenColor = value;
            UpdateMask();
        }
    }

    /// <summary>Colour of the hole; applied at once.</summary>
    public Color MaskColor
    {
        get => _maskColor;
        set
        {
            _maskColor = value;
            UpdateMask();
        }
    }

    /// <summary>Centre of the hole in the mask's own UI coordinates; handed to the shader on the next frame.</summary>
    public Vector2 CirclePos
    {
        get => _circlePos;
        set => _circlePos = value;
    }

    /// <summary>Radius of the hole, never below 0.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Max(0f, value);
    }

    /// <summary>Whether the overlay takes pointer hits at all.</summary>
    public bool Block
    {
        get => block;
        set => block = value;
    }

    /// <summary>The rectangle the hole's coordinates are measured in.</summary>
    public RectTransform? MaskRect => _image?.RectTransform ?? Transform as RectTransform;

    /// <summary>The image carrying the mask's material (authored, or made when enabled).</summary>
    public Image? MaskImage => _image;

    /// <summary>The shader named by the mask, looked up once.</summary>
    public Shader? Shader
    {
        get
        {
            if (!_shaderLooked)
            {
                _shaderLooked = true;
                _shader = Shader.Find(_shaderName);
            }
            return _shader;
        }
    }

    /// <summary>The mask's own material; none while the shader cannot be found.</summary>
    public Material? InstancedMaterial
    {
        get
        {
            if (_instancedMaterial is null && Shader is { } shader)
                _instancedMaterial = new Material(shader) { Name = "CircularMask Material" };
            return _instancedMaterial;
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (_image is null)
        {
            var panel = new GameObject("ImagePanel");
            panel.AddComponent(typeof(RectTransform));
            _image = panel.AddComponent<Image>();
            _image.RaycastTarget = true;
            Transform.AddChild(panel, false);
        }
        // The engine asks the filters on the graphic's own object.
        if (_image.GameObject != GameObject && _image.GetComponent<HoleFilter>() is null)
            _image.GameObject.AddComponent<HoleFilter>().mask = this;
        StretchCoords(_image.GameObject, 0f);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        UpdateMask();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_instancedMaterial is not null)
        {
            Destroy(_instancedMaterial);
            _instancedMaterial = null;
        }
    }

    /// <summary>Tweens the radius to <paramref name="radius"/> (each step clamped to at least 0).</summary>
    public Tween DORadius(float radius, float duration) =>
        Tweens.To(this, static m => m._radius, static (m, r) => m.Radius = r, radius, duration).WithTarget(this);

    /// <summary>Tweens the hole centre to <paramref name="pos"/>.</summary>
    public Tween DOCirclePos(Vector2 pos, float duration) =>
        Tweens.To(this, static m => m._circlePos, static (m, p) => m._circlePos = p, pos, duration).WithTarget(this);

    /// <summary>Activates the mask and tweens the screen colour; the first update runs at once.</summary>
    public Tween DOScreenColor(Color color, float duration)
    {
        GameObject.SetActive(true);
        var tween = Tweens.To(this, static m => m._screenColor, static (m, c) => m.ScreenColor = c, color, duration).WithTarget(this);
        UpdateMask();
        return tween;
    }

    /// <summary>Activates the mask and tweens the hole colour; the first update runs at once.</summary>
    public Tween DOMaskColor(Color color, float duration)
    {
        GameObject.SetActive(true);
        var tween = Tweens.To(this, static m => m._maskColor, static (m, c) => m.MaskColor = c, color, duration).WithTarget(this);
        UpdateMask();
        return tween;
    }

    /// <summary>
    /// Moves the hole onto <paramref name="obj"/> plus <paramref name="offset"/>: a UI object through its canvas,
    /// any other through <paramref name="camera"/> (the main camera by default).
    /// </summary>
    public Tween? MoveToObject(GameObject? obj, Vector3 offset, Ease ease, Camera? camera, float duration)
    {
        if (obj is null || _image is null)
            return null;
        camera ??= Camera.Main;
        Vector2 screen;
        if (obj.Transform is RectTransform rect)
        {
            var p = rect.UIToScreenPosition(offset);
            screen = new Vector2(p.x, p.y);
        }
        else if (camera is not null)
        {
            screen = UiMath.WorldToScreen(camera, obj.Transform.Position + offset);
        }
        else
        {
            return null;
        }
        var maskCamera = MaskCanvasCamera();
        if (!UiMath.ScreenToLocal(_image.RectTransform, screen, maskCamera, out var local))
            return null;
        return DOCirclePos(local, duration).WithEase(ease);
    }

    /// <summary>Gives the object a widget rectangle if it has none and stretches it over its parent, inset by <paramref name="margin"/>.</summary>
    public static RectTransform StretchCoords(GameObject obj, float margin)
    {
        var rect = obj.Transform as RectTransform ?? (RectTransform)obj.AddComponent(typeof(RectTransform));
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(margin, margin);
        rect.OffsetMax = new Vector2(-margin, -margin);
        return rect;
    }

    /// <summary>The hole test: a point outside the circle hits the overlay; inside or on the rim it passes through.</summary>
    public bool IsHitValid(Vector2 screen, Camera? camera)
    {
        if (_image is null)
            return true;
        if (!UiMath.ScreenToLocal(_image.RectTransform, screen, camera, out var local))
            return true;
        return (local - _circlePos).SqrMagnitude > _radius * _radius;
    }

    /// <summary>Hands the hole and the colours to the material and switches the mask off while both colours are clear.</summary>
    public void UpdateMask()
    {
        if (_image is null)
            return;
        _image.RaycastTarget = block;
        _image.Transform.LocalPosition = Vector3.Zero;
        if (InstancedMaterial is { } material)
        {
            if (!ReferenceEquals(_image.Material, material))
                _image.Material = material;
            var size = _image.RectTransform.Rect.Size;
            material.SetVector("_CanvasSize", new Vector4(size.x, size.y, 0f, 0f));
            material.SetVector("_CirclePos", new Vector4(_circlePos.x, _circlePos.y, 0f, 0f));
            material.SetFloat("_Radius", _radius);
            material.SetColor("_ScreenColor", _screenColor);
            material.SetColor("_MaskColor", _maskColor);
        }
        // A colour tween that starts from clear keeps the mask on until its first step.
        bool visible = _screenColor.a != 0f || _maskColor.a != 0f || Tweens.IsTweening(this);
        if (GameObject.ActiveSelf != visible)
            GameObject.SetActive(visible);
    }

    private Camera? MaskCanvasCamera() =>
        _image?.Canvas is { } canvas && canvas.RootCanvas.Mode != CanvasMode.Overlay ? canvas.RootCanvas.Camera : null;

    /// <summary>Sits on a created image's object so the engine's hit test asks the mask.</summary>
    internal sealed class HoleFilter : Component, IHitFilter
    {
        internal CircularMask? mask;

        public bool IsHitValid(Vector2 screen, Camera? camera) => mask is not { IsAlive: true } m || m.IsHitValid(screen, camera);
    }
}
