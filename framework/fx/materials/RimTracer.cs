using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Drives a shared rim-light material every frame: its colour, intensity and range, and the traced point (x of one
/// target, y of another) as a viewport position.
/// </summary>
public class RimTracer : GaleBehaviour
{
    // Exact edge values would make the shader's direction test degenerate.
    private const float EdgeNudge = 0.000001f;

    public string uid = "";
    public Material? rimMaterial;
    [Serialize] private Camera? _camera;
    [Serialize("rimRange")] private int _rimRange = 1;
    [Serialize("intensity")] private float _intensity = 0.1f;
    public Color color = Color.White;
    public Transform? targetX;
    public Transform? targetY;

    public string UID => uid;

    /// <summary>The camera for the viewport position: the set one, else the main camera.</summary>
    public Camera? Camera
    {
        get => _camera is { IsAlive: true } ? _camera : Camera.Main;
        set => _camera = value;
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Intensity
    {
        get => _intensity;
        set => _intensity = Math.Clamp(value, 0f, 10f);
    }

    public int RimRange
    {
        get => _rimRange;
        set => _rimRange = Math.Clamp(value, 0, 16);
    }

    public Transform? TargetX
    {
        get => targetX;
        set => targetX = value;
    }

    public Transform? TargetY
    {
        get => targetY;
        set => targetY = value;
    }

    public Transform? Target
    {
        set => targetX = targetY = value;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Trace();
    }

    /// <summary>One frame's writes (the update step calls it).</summary>
    public void Trace()
    {
        if (rimMaterial is not { } m || Camera is not { } cam)
            return;
        m.SetColor("_RimColor", color);
        m.SetFloat("_Intensity", _intensity);
        m.SetInt("_RimRange", _rimRange);
        var point = new Vector3(targetX is not null ? targetX.Position.x : 0f, targetY is not null ? targetY.Position.y : 0f, 0f);
        var vp = cam.WorldToViewport(point);
        float x = vp.x, y = vp.y;
        if (x == 0f)
            x = -EdgeNudge;
        if (x == 1f)
            x += EdgeNudge;
        if (y == 0f)
            y = -EdgeNudge;
        m.SetVector("_EmitPoint", new Vector4(x, y, 0f, 0f));
    }
}
