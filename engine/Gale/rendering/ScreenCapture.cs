namespace Gale;

/// <summary>
/// Reads the frame just drawn. Only the end of a frame holds a finished picture, so captures work from end-of-frame
/// code (an end-of-frame routine, an await of the end of frame, <c>OnEndOfFrame</c>); elsewhere they log and answer null.
/// </summary>
public static class ScreenCapture
{
    /// <summary>The capture marks raised so far in the running engine.</summary>
    public static CaptureMarks Marks => GaleRuntime.Require().Marks;

    /// <summary>
    /// Raises the capture mark <paramref name="name"/>: a moment automation can capture (<c>--capture NAME=FILE</c>
    /// writes this frame's picture) or time input from. Raised between frames, or in a frame after its end-of-frame
    /// captures (work the frame's last pump runs), it belongs to the next one; raised on another thread, to the frame
    /// the main thread takes it in.
    /// </summary>
    public static void Mark(string name)
    {
        var runtime = GaleRuntime.Require();
        if (!runtime.OnMainThread)
        {
            runtime.Context.Post(static n => Mark((string)n!), name);
            return;
        }
        if (string.IsNullOrWhiteSpace(name) || name.Contains('#'))
        {
            Log.Warning($"Capture mark ignored: \"{name}\" is no mark name.");
            return;
        }
        int frame = Time.FrameCount + (runtime.InFrame && !runtime.PastEndOfFrame ? 0 : 1);
        runtime.Marks.Add(name, frame, Time.UnscaledTimeAsDouble);
        Log.Info($"Capture mark \"{name}\" #{runtime.Marks.Count(name)} at frame {frame}.");
    }

    /// <summary>
    /// The last frame as a texture (rows bottom first), or null (logged) outside the end of a frame or without a
    /// device. A frame larger than a texture can be (<see cref="Texture2D.MaxSize"/> on a side) is scaled down to
    /// fit, keeping its shape; a file capture (<see cref="TryCaptureToFile"/>) keeps the frame's own size.
    /// </summary>
    public static Texture2D? CaptureToTexture() => CaptureToTexture(out _);

    /// <summary>As <see cref="CaptureToTexture()"/>, with the frame's own size (larger than the texture's where it was scaled down).</summary>
    public static Texture2D? CaptureToTexture(out Vector2Int frameSize)
    {
        frameSize = default;
        if (CaptureImage(out string? failure) is not { } image)
        {
            if (failure is not null)
                Log.Warning(failure);
            return null;
        }
        frameSize = new Vector2Int(image.Width, image.Height);
        var (width, height) = Texture2D.FitSize(image.Width, image.Height);
        var tex = new Texture2D(width, height);
        if (width == image.Width && height == image.Height)
            tex.LoadRgbaTopDown(image.Rgba);
        else
            tex.LoadRgbaTopDown(image.Rgba, image.Width, image.Height);
        return tex;
    }

    /// <summary>Writes the last frame as a PNG; false (and a log line) when it could not be captured or written.</summary>
    public static bool CaptureToFile(string path)
    {
        if (TryCaptureToFile(path, out var failure))
            return true;
        Log.Error($"Screen capture of {path} failed: {failure}.");
        return false;
    }

    /// <summary>
    /// Writes the last frame as a PNG at the window's size, whatever it is; false with <paramref name="failure"/> saying
    /// why (the system's reason when the file cannot be written, without the path and without a closing full stop),
    /// logging nothing itself, so the caller says it once, path included.
    /// </summary>
    public static bool TryCaptureToFile(string path, out string? failure)
    {
        if (CaptureImage(out string? why) is not { } image)
        {
            failure = why is null ? "the last frame could not be captured" : "the last frame could not be captured: " + char.ToLowerInvariant(why[0]) + why[1..].TrimEnd('.');
            return false;
        }
        byte[] png;
        try
        {
            png = Png.Encode(image.Width, image.Height, image.Rgba);
        }
        catch (Exception e) when (e is ArgumentException or IOException)
        {
            failure = $"the frame of {image.Width} × {image.Height} pixels could not be encoded ({e.Message.TrimEnd('.')})";
            return false;
        }
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null)
                Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, png);
            failure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failure = FileFailure.Reason(e, path);
            return false;
        }
    }

    // The last frame as the device read it (rows top first), or null with why not: outside the end of a frame (said),
    // or a device that gives no pixels (nothing to say).
    private static PngImage? CaptureImage(out string? failure)
    {
        failure = null;
        var runtime = GaleRuntime.Require();
        if (!runtime.InFrame || !RenderingModule.Current.Rendered)
        {
            failure = "Screen capture is only possible at the end of a frame.";
            return null;
        }
        return runtime.Backend.Renderer.CaptureFrame();
    }
}
