using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gale.Desktop;

/// <summary>What the graphics device of the open window can draw, asked of its OpenGL context.</summary>
internal static unsafe class DeviceLimits
{
    private const int MaxViewportDims = 0x0D3A;

    /// <summary>
    /// The widest and the tallest viewport the current context draws, or null where it cannot be asked (no context,
    /// or a build of raylib that does not export its loaded OpenGL functions).
    /// </summary>
    public static (int Width, int Height)? MaxViewport()
    {
        // raylib loads OpenGL through glad, whose function pointers it exports once its window made the context.
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out nint raylib) ||
            !NativeLibrary.TryGetExport(raylib, "glad_glGetIntegerv", out nint slot))
            return null;
        var getIntegers = *(delegate* unmanaged<int, int*, void>*)slot;
        if (getIntegers == null)
            return null;
        int* dims = stackalloc int[2] { 0, 0 };
        getIntegers(MaxViewportDims, dims);
        return dims[0] > 0 && dims[1] > 0 ? (dims[0], dims[1]) : null;
    }

    /// <summary>
    /// The line that refuses a window of <paramref name="width"/> × <paramref name="height"/> pixels on a device that
    /// draws at most <paramref name="most"/>; null when it fits, or when the device could not be asked.
    /// </summary>
    public static string? Refusal(int width, int height, (int Width, int Height)? most) =>
        most is { } m && (width > m.Width || height > m.Height)
            ? $"The window of {width} × {height} pixels is larger than this graphics device draws ({m.Width} × {m.Height} at most): give --size a smaller one."
            : null;
}
