using Gale;

namespace ZEK.GaleExt;

/// <summary>Feeds the chromatic effect on this object the render texture of a mask camera every frame.</summary>
public sealed class ChromaticAberrationMaskCamLinker : GaleBehaviour
{
    [Serialize] private Gale.Camera? _camera;
    private ChromaticAberrationMask? _chromatic;

    public Gale.Camera? Camera { set => _camera = value; }

    /// <summary>The effect on the same object, looked up once.</summary>
    public ChromaticAberrationMask? ChromaticMask => _chromatic ??= GetComponent<ChromaticAberrationMask>();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_camera is not null && ChromaticMask is { } effect)
            effect.LightingMask = _camera.TargetTexture;
    }
}
