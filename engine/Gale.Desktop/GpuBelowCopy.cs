using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gale.Desktop;

/// <summary>
/// The copy of the current target that shaders marked <c>// @samples-below</c> read as <c>_ScreenTex</c> (with its
/// size in <c>_ScreenSize</c>): taken by a framebuffer blit just before such a material draws, so it holds
/// everything drawn beneath it in the pass.
/// </summary>
internal sealed partial class GpuBelowCopy : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;
    private RenderTexture2D _copy;

    public uint TextureId => _copy.Texture.Id;

    public int Width => _copy.Texture.Width;

    public int Height => _copy.Texture.Height;

    /// <summary>Copies the bound framebuffer (<paramref name="width"/> × <paramref name="height"/>) into the copy.</summary>
    public void Take(int width, int height)
    {
        if (_copy.Id == 0 || _copy.Texture.Width != width || _copy.Texture.Height != height)
        {
            uint bound = Rlgl.GetActiveFramebuffer();
            if (_copy.Id != 0)
                Raylib.UnloadRenderTexture(_copy);
            _copy = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_copy.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_copy.Texture, TextureWrap.Clamp);
            Rlgl.BindFramebuffer(Framebuffer, bound);
        }
        uint source = Rlgl.GetActiveFramebuffer();
        // The blit obeys the scissor box; the caller sets it again afterwards.
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, source);
        Rlgl.BindFramebuffer(DrawFramebuffer, _copy.Id);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, source);
    }

    public void Dispose()
    {
        if (_copy.Id != 0)
            Raylib.UnloadRenderTexture(_copy);
        _copy = default;
    }

    // The binding's own declaration of this call takes no arguments; this is raylib's real signature.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
