using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Gale.Desktop;

/// <summary>
/// Keeps GPU copies of the engine's textures: uploads a <see cref="Texture2D"/> when its version moved on, makes
/// render targets on first use, and frees both when the engine releases them. Main thread, window open.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly List<Texture> _live = [];
    private RlTexture _white;

    public GpuTextures()
    {
        var white = new Color32[] { new(255, 255, 255, 255) };
        _white = Upload(white, 1, 1);
        Gale.Texture.ReleaseNative = Release;
    }

    /// <summary>The GL id of a 1×1 white texture, drawn when a command has none.</summary>
    public uint WhiteId => _white.Id;

    /// <summary>The GL texture id to sample for <paramref name="texture"/>, uploading or creating it as needed.</summary>
    public uint IdOf(Texture? texture) => Get(texture).Id;

    /// <summary>The GPU texture to sample for <paramref name="texture"/> (white for none).</summary>
    public RlTexture Get(Texture? texture) => texture switch
    {
        Gale.Texture2D t2 => Texture2DOf(t2),
        RenderTexture rt => TargetOf(rt).Texture,
        _ => _white,
    };

    /// <summary>The render target of <paramref name="rt"/>, made (and cleared to transparent) on first use.</summary>
    public RenderTexture2D TargetOf(RenderTexture rt)
    {
        if (rt.Native is Gpu { IsTarget: true } g && g.Target.Texture.Width == rt.Width && g.Target.Texture.Height == rt.Height)
        {
            if (g.Version != rt.Version)
            {
                Apply(g.Target.Texture, rt);
                g.Version = rt.Version;
            }
            return g.Target;
        }
        Release(rt);
        var target = Raylib.LoadRenderTexture(rt.Width, rt.Height);
        Apply(target.Texture, rt);
        rt.Native = new Gpu { Target = target, IsTarget = true, Version = rt.Version };
        _live.Add(rt);
        // A fresh target holds whatever the driver left in it; clear it once.
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        return target;
    }

    private RlTexture Texture2DOf(Gale.Texture2D tex)
    {
        if (tex.Native is Gpu g)
        {
            if (g.Version == tex.Version)
                return g.Texture;
            if (g.Texture.Width == tex.Width && g.Texture.Height == tex.Height)
            {
                fixed (Color32* p = tex.Pixels)
                    Raylib.UpdateTexture(g.Texture, p);
                Apply(g.Texture, tex);
                g.Version = tex.Version;
                return g.Texture;
            }
            Release(tex);
        }
        var gpu = Upload(tex.Pixels, tex.Width, tex.Height);
        Apply(gpu, tex);
        tex.Native = new Gpu { Texture = gpu, Version = tex.Version };
        _live.Add(tex);
        return gpu;
    }

    // Rows go up bottom first, so texture coordinate v = 0 is the image's bottom, as in the engine.
    private static RlTexture Upload(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        fixed (Color32* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private static void Apply(RlTexture gpu, Texture tex)
    {
        Raylib.SetTextureFilter(gpu, tex.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, tex.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    private void Release(Texture tex)
    {
        if (tex.Native is not Gpu g)
            return;
        if (g.IsTarget)
            Raylib.UnloadRenderTexture(g.Target);
        else
            Raylib.UnloadTexture(g.Texture);
        tex.Native = null;
        _live.Remove(tex);
    }

    public void Dispose()
    {
        for (int i = _live.Count - 1; i >= 0; i--)
            Release(_live[i]);
        Raylib.UnloadTexture(_white);
        Gale.Texture.ReleaseNative = null;
    }

    private sealed class Gpu
    {
        public RlTexture Texture;
        public RenderTexture2D Target;
        public bool IsTarget;
        public int Version;
    }
}
