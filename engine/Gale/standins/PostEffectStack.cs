namespace Gale;

/// <summary>
/// Full-screen effects of a camera, drawn as one image effect in this order: bloom (the bright part, blurred at half
/// size, added back), blur (a two-pass Gaussian) and saturation. With all three idle the camera draws straight to its
/// target. Intermediate images come from a few textures the stack keeps, so a frame makes none.
/// </summary>
[RequiresComponent(typeof(Camera))]
public sealed class PostEffectStack : Behaviour, IImageEffect
{
    /// <summary>Blur radius per unit of <see cref="BlurIntensity"/>, as a share of the image's height.</summary>
    public const float BlurRadiusPerUnit = 0.015f;

    /// <summary>How far bloom spreads from a bright pixel, as a share of the image's height.</summary>
    public const float BloomRadius = 0.03f;

    // The shaders loop at most this many lookups each side; wider radii space the lookups out.
    private const int MaxTaps = 32;

    private float _saturation;
    // Slots 0 and 1 at the image's size, 2 and 3 at half of it.
    private readonly RenderTexture?[] _targets = new RenderTexture?[4];
    private Material? _saturate, _bright, _bloomAcross, _bloomUp, _bloomAdd, _blurAcross, _blurUp;

    [field: Serialize] public bool BloomEnabled { get; set; }
    [field: Serialize] public float BloomIntensity { get; set; } = 1f;
    [field: Serialize] public bool BlurEnabled { get; set; }
    [field: Serialize] public float BlurIntensity { get; set; } = 1f;

    /// <summary>The brightness (of a pixel's brightest channel, 0 to 1) above which bloom glows.</summary>
    [field: Serialize] public float BloomThreshold { get; set; } = 0.75f;

    /// <summary>−100 is grey, 0 unchanged, 100 doubly saturated; kept in that range.</summary>
    public float Saturation
    {
        get => _saturation;
        set => _saturation = Math.Clamp(value, -100f, 100f);
    }

    /// <summary>Whether bloom changes the image: switched on with an intensity above 0.</summary>
    public bool BloomDrawn => BloomEnabled && BloomIntensity > 0f;

    /// <summary>Whether blur changes the image: switched on with an intensity above 0.</summary>
    public bool BlurDrawn => BlurEnabled && BlurIntensity > 0f;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        StandInModule.Current.Stacks.Add(this);
    }

    protected override void OnDisabled()
    {
        StandInModule.Current.Stacks.Remove(this);
        // The GPU copies come back on the next use; the textures themselves stay for reuse.
        for (int i = 0; i < _targets.Length; i++)
            _targets[i]?.Release();
        base.OnDisabled();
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

    /// <summary>Reworks the camera's image with the effects that are on; with none on it draws nothing.</summary>
    public void OnImage(RenderTexture src, RenderTexture dst)
    {
        bool bloom = BloomDrawn, blur = BlurDrawn, saturate = _saturation != 0f;
        if (!bloom && !blur && !saturate)
            return;
        var image = src;
        if (bloom)
            image = DrawBloom(image, blur || saturate ? Spare(image, src) : dst);
        if (blur)
            image = DrawBlur(image, src, saturate ? null : dst);
        if (saturate)
        {
            _saturate ??= Make("PostEffects/Saturation");
            _saturate.SetFloat("_Saturation", _saturation);
            Graphics.Blit(image, dst, _saturate);
        }
    }

    private RenderTexture DrawBloom(RenderTexture image, RenderTexture output)
    {
        _bright ??= Make("PostEffects/Bloom Bright");
        _bloomAcross ??= Make("PostEffects/Gaussian Blur");
        _bloomUp ??= Make("PostEffects/Gaussian Blur");
        _bloomAdd ??= Make("PostEffects/Bloom Add");
        int w = Math.Max(1, image.Width / 2), h = Math.Max(1, image.Height / 2);
        var glow = Target(2, w, h);
        var across = Target(3, w, h);
        _bright.SetFloat("_Threshold", Math.Clamp(BloomThreshold, 0f, 1f));
        // Read at half size through bilinear sampling, each glow pixel averages four of the image.
        Graphics.Blit(image, glow, _bright);
        float radius = BloomRadius * h;
        SetGaussian(_bloomAcross, radius, 1f / w, 0f);
        SetGaussian(_bloomUp, radius, 0f, 1f / h);
        Graphics.Blit(glow, across, _bloomAcross);
        Graphics.Blit(across, glow, _bloomUp);
        _bloomAdd.SetTexture("_BloomTex", glow);
        _bloomAdd.SetFloat("_Intensity", BloomIntensity);
        Graphics.Blit(image, output, _bloomAdd);
        return output;
    }

    // Writes to dst, or when dst is null to a kept texture other than the one it read across into.
    private RenderTexture DrawBlur(RenderTexture image, RenderTexture src, RenderTexture? dst)
    {
        _blurAcross ??= Make("PostEffects/Gaussian Blur");
        _blurUp ??= Make("PostEffects/Gaussian Blur");
        float radius = BlurIntensity * BlurRadiusPerUnit * image.Height;
        SetGaussian(_blurAcross, radius, 1f / image.Width, 0f);
        SetGaussian(_blurUp, radius, 0f, 1f / image.Height);
        var across = Spare(image, src);
        // Passes draw in order, so the second may write over the image the first has read.
        var output = dst ?? Spare(across, src);
        Graphics.Blit(image, across, _blurAcross);
        Graphics.Blit(across, output, _blurUp);
        return output;
    }

    // The full-size kept texture that is not `used`.
    private RenderTexture Spare(RenderTexture used, RenderTexture src)
    {
        var first = Target(0, src.Width, src.Height);
        return ReferenceEquals(used, first) ? Target(1, src.Width, src.Height) : first;
    }

    private RenderTexture Target(int slot, int width, int height)
    {
        var t = _targets[slot] ??= new RenderTexture(width, height);
        t.Resize(width, height);
        return t;
    }

    // Lookups one pixel apart up to MaxTaps, spaced out beyond it; radius is in pixels of the image blurred.
    private static void SetGaussian(Material material, float radius, float texelX, float texelY)
    {
        float taps = MathF.Min(MathF.Ceiling(radius), MaxTaps);
        float spacing = taps > 0f ? radius / taps : 0f;
        material.SetFloat("_Taps", taps);
        material.SetVector("_Step", new Vector4(texelX * spacing, texelY * spacing, 0f, 0f));
    }

    private static Material Make(string shader) =>
        new(Shader.Find(shader) ?? throw new InvalidOperationException($"The engine shader {shader} is missing."));
}
