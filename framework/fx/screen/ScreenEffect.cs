using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Base of the full-screen effects on a camera: the material is made from the named shader when the component is
/// switched on without one, and destroyed with the component when it was made here. A frame in which the effect
/// draws nothing leaves the camera's image as it was.
/// </summary>
public abstract class ScreenEffect : GaleBehaviour, IImageEffect
{
    [Serialize] private Material? _material;
    private bool _instanced;

    /// <summary>The material drawn with; made from <see cref="ShaderName"/> when missing.</summary>
    public Material? Material
    {
        get => _material;
        set => _material = value;
    }

    protected abstract string ShaderName { get; }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (_material is null && Shader.Find(ShaderName) is { } shader)
        {
            _material = new Material(shader);
            _instanced = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (_instanced)
        {
            Destroy(_material);
            _material = null;
            _instanced = false;
        }
        base.OnDestroyed();
    }

    public void OnImage(RenderTexture src, RenderTexture dst)
    {
        if (_material is null || !ShouldDraw(src))
            return;
        Apply(_material, src);
        Graphics.Blit(src, dst, _material);
    }

    /// <summary>Whether this frame draws at all.</summary>
    protected abstract bool ShouldDraw(RenderTexture src);

    /// <summary>Writes the shader's parameters before the draw.</summary>
    protected abstract void Apply(Material material, RenderTexture src);
}
