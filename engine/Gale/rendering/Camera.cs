namespace Gale;

/// <summary>
/// An orthographic 2D camera: it shows <see cref="OrthographicSize"/> world units above and below its position,
/// inside its normalised viewport <see cref="Rect"/> of the window or of <see cref="TargetTexture"/>. Cameras draw in
/// <see cref="Depth"/> order; each draws the renderers whose layer is in its <see cref="CullingMask"/>.
/// Screen points are pixels from the bottom-left corner.
/// </summary>
public sealed class Camera : Behaviour
{
    [Serialize] private float _orthoSize = 5f;
    [Serialize] private Rect _rect = new(0, 0, 1, 1);

    /// <summary>Always true: perspective exists in the maths of other engines only.</summary>
    [field: Serialize] public bool Orthographic { get; set; } = true;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthoSize;
        set => _orthoSize = MathF.Max(1e-4f, value);
    }

    /// <summary>The viewport as a fraction of the target (0..1 each way, origin bottom-left).</summary>
    public Rect Rect
    {
        get => _rect;
        set => _rect = Rect.MinMaxRect(Math.Clamp(value.XMin, 0, 1), Math.Clamp(value.YMin, 0, 1), Math.Clamp(value.XMax, 0, 1), Math.Clamp(value.YMax, 0, 1));
    }

    /// <summary>Cameras draw from the lowest depth up.</summary>
    [field: Serialize] public float Depth { get; set; }

    /// <summary>Layers drawn, one bit per layer (all by default).</summary>
    [field: Serialize] public int CullingMask { get; set; } = -1;

    /// <summary>What the camera clears before drawing.</summary>
    [field: Serialize] public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The colour a <see cref="CameraClearFlags.SolidColor"/> camera clears to.</summary>
    [field: Serialize] public Color BackgroundColor { get; set; } = new(0.19215687f, 0.3019608f, 0.4745098f, 1f);

    /// <summary>Where the camera draws; null is the window.</summary>
    [field: Serialize] public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// Draws this camera into its target as a pass of its own, also when it is switched off: at once while the frame
    /// is drawn (from an image effect), otherwise before the cameras of the next frame.
    /// </summary>
    public void Render() => RenderingModule.Current.Pipeline.Render(this);

    /// <summary>The viewport in target pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var (w, h) = TargetSize();
            return new Rect(MathF.Round(_rect.x * w), MathF.Round(_rect.y * h), MathF.Round(_rect.width * w), MathF.Round(_rect.height * h));
        }
    }

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.height > 0 ? r.width / r.height : 1f;
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            var cams = RenderingModule.Current.Cameras;
            for (int i = 0; i < cams.Count; i++)
            {
                if (cams[i].IsActiveAndEnabled && cams[i].CompareTag("MainCamera"))
                    return cams[i];
            }
            return null;
        }
    }

    /// <summary>Every enabled camera, in depth order.</summary>
    public static void GetAllCameras(List<Camera> results)
    {
        results.Clear();
        var cams = RenderingModule.Current.Cameras;
        for (int i = 0; i < cams.Count; i++)
        {
            if (cams[i].IsActiveAndEnabled)
                results.Add(cams[i]);
        }
        results.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.InstanceId.CompareTo(b.InstanceId));
    }

    /// <summary>A world point as target pixels (z is the world z minus the camera's).</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var v = GetView();
        return new Vector3(v.M11 * world.x + v.M21 * world.y + v.Tx, v.M12 * world.x + v.M22 * world.y + v.Ty, world.z - Transform.Position.z);
    }

    /// <summary>A target pixel as a world point (z from the argument, relative to the camera).</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var v = GetView();
        float det = v.M11 * v.M22 - v.M21 * v.M12;
        float x = screen.x - v.Tx, y = screen.y - v.Ty;
        return new Vector3((v.M22 * x - v.M21 * y) / det, (-v.M12 * x + v.M11 * y) / det, screen.z + Transform.Position.z);
    }

    /// <summary>A world point in viewport space (0..1 across the camera's rect).</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var s = WorldToScreen(world);
        var r = PixelRect;
        return new Vector3((s.x - r.x) / r.width, (s.y - r.y) / r.height, s.z);
    }

    /// <summary>A viewport point (0..1 across the camera's rect) as a world point.</summary>
    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var r = PixelRect;
        return ScreenToWorld(new Vector3(r.x + viewport.x * r.width, r.y + viewport.y * r.height, viewport.z));
    }

    /// <summary>The world rectangle the camera sees (axis-aligned; grown to hold a rotated view).</summary>
    public Rect WorldBounds()
    {
        var r = PixelRect;
        var a = ScreenToWorld(new Vector3(r.x, r.y, 0));
        var b = ScreenToWorld(new Vector3(r.XMax, r.y, 0));
        var c = ScreenToWorld(new Vector3(r.XMax, r.YMax, 0));
        var d = ScreenToWorld(new Vector3(r.x, r.YMax, 0));
        return Rect.MinMaxRect(
            MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)),
            MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x)), MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y)));
    }

    /// <summary>World → target pixels as an affine map (x' = M11·x + M21·y + Tx, y' = M12·x + M22·y + Ty).</summary>
    internal Affine GetView()
    {
        var r = PixelRect;
        float s = r.height / (2f * _orthoSize);
        var pos = Transform.Position;
        float angle = -Transform.EulerAngles.z * (MathF.PI / 180f);
        float cos = MathF.Cos(angle) * s, sin = MathF.Sin(angle) * s;
        float cx = r.x + r.width / 2f, cy = r.y + r.height / 2f;
        // Rotate by −angle about the camera, scale to pixels, move to the viewport's centre.
        return new Affine(cos, sin, -sin, cos, cx - (cos * pos.x - sin * pos.y), cy - (sin * pos.x + cos * pos.y));
    }

    internal (int Width, int Height) TargetSize()
    {
        if (TargetTexture is { } t)
            return (t.Width, t.Height);
        var window = GaleRuntime.Require().Backend.Window;
        return (window.Width, window.Height);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        RenderingModule.Current.Cameras.Add(this);
    }

    protected override void OnDisabled()
    {
        RenderingModule.Current.Cameras.Remove(this);
        base.OnDisabled();
    }
}
