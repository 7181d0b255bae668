namespace Gale;

/// <summary>The base of textures: a size, sampling settings, and the backend's copy of it.</summary>
public abstract class Texture : GaleObject
{
    private FilterMode _filter = FilterMode.Bilinear;
    private TextureWrapMode _wrap = TextureWrapMode.Clamp;

    public int Width { get; protected set; }
    public int Height { get; protected set; }

    public FilterMode FilterMode
    {
        get => _filter;
        set
        {
            _filter = value;
            Version++;
        }
    }

    public TextureWrapMode WrapMode
    {
        get => _wrap;
        set
        {
            _wrap = value;
            Version++;
        }
    }

    /// <summary>Raised when pixels or settings change; the backend re-uploads when its copy is older.</summary>
    internal int Version { get; set; } = 1;

    /// <summary>The backend's GPU object for this texture (owned and released by the backend).</summary>
    internal object? Native { get; set; }

    /// <summary>Called when a texture is released, so the backend frees its GPU copy. Set by the windowed host.</summary>
    internal static Action<Texture>? ReleaseNative { get; set; }

    internal override void DestroyImmediateInternal()
    {
        base.DestroyImmediateInternal();
        ReleaseGpu();
    }

    /// <summary>Frees the GPU copy; the CPU side (if any) stays usable and uploads again on next use.</summary>
    public void ReleaseGpu()
    {
        if (Native is not null)
            ReleaseNative?.Invoke(this);
        Native = null;
    }
}
