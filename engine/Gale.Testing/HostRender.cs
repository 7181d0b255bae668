namespace Gale.Testing;

/// <summary>The rendering recorder of a headless host.</summary>
public sealed class HostRender
{
    private readonly GaleRuntime _runtime;

    internal HostRender(GaleRuntime runtime, SoftRaster? raster)
    {
        _runtime = runtime;
        Raster = raster;
    }

    /// <summary>The draw list of the last rendered frame (camera, source, texture, material, sort key, rect, colour per entry).</summary>
    public DrawList LastFrame => _runtime.Module<RenderingModule>().LastFrame;

    /// <summary>The software renderer drawing each frame, or null unless the host was made with one.</summary>
    public SoftRaster? Raster { get; }

    /// <summary>A pixel of the last frame (origin bottom-left); throws when the host draws no pixels.</summary>
    public Color32 Pixel(int x, int y) =>
        (Raster ?? throw new InvalidOperationException("This host draws no pixels; make it with HostOptions.SoftRaster.")).GetPixel(x, y);
}
