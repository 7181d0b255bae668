namespace Gale;

/// <summary>
/// Full-screen effect settings of a camera: bloom, blur and saturation. Saturation is drawn as an image effect of the
/// camera, so every backend that draws lists shows it; bloom and blur are settings only.
/// </summary>
[RequiresComponent(typeof(Camera))]
public sealed class PostEffectStack : Behaviour, IImageEffect
{
    private float _saturation;
    private Material? _saturate;

    [field: Serialize] public bool BloomEnabled { get; set; }
    [field: Serialize] public float BloomIntensity { get; set; } = 1f;
    [field: Serialize] public bool BlurEnabled { get; set; }
    [field: Serialize] public float BlurIntensity { get; set; } = 1f;

    /// <summary>−100 is grey, 0 unchanged, 100 doubly saturated; kept in that range.</summary>
    public float Saturation
    {
        get => _saturation;
        set => _saturation = Math.Clamp(value, -100f, 100f);
    }

    /// <summary>The stack on the main camera, else the first enabled stack, else null.</summary>
    public static PostEffectStack? Find()
    {
        var stacks = StandInModule.Current.Stacks;
        var main = Camera.Main;
        for (int i = 0; i < stacks.Count; i++)
        {
            if (main != null && stacks[i].GameObject == main.GameObject)
                return stacks[i];
        }
        return stacks.Count > 0 ? stacks[0] : null;
    }

    /// <summary>Reworks the camera's image when saturation is off 0; at 0 the camera draws straight to its target.</summary>
    public void OnImage(RenderTexture src, RenderTexture dst)
    {
        if (_saturation == 0f)
            return;
        _saturate ??= Shader.Find("PostEffects/Saturation") is { } shader ? new Material(shader) : null;
        if (_saturate is null)
            return;
        _saturate.SetFloat("_Saturation", _saturation);
        Graphics.Blit(src, dst, _saturate);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        StandInModule.Current.Stacks.Add(this);
    }

    protected override void OnDisabled()
    {
        StandInModule.Current.Stacks.Remove(this);
        base.OnDisabled();
    }
}
