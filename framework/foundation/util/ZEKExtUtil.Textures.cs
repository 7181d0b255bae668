using Gale;

namespace ZEK.GaleExt;

public static partial class ZEKExtUtil
{
    private static readonly RuntimeValue<CaptureReference?> _captureReferenceResolution = new(default);

    /// <summary>
    /// The reference resolution the story settings ask captures to be sized for, or null for none. The story engine
    /// sets it when its settings load; the framework cannot read those settings itself, as they sit in a layer above.
    /// </summary>
    public static CaptureReference? CaptureReferenceResolution
    {
        get => _captureReferenceResolution.Value;
        set => _captureReferenceResolution.Value = value;
    }

    /// <summary>A new texture of the target size; pixel i (row-major) is the source's bilinear sample at (x / width, y / height).</summary>
    public static Texture2D ScaleTexture(Texture2D source, int targetWidth, int targetHeight)
    {
        ArgumentNullException.ThrowIfNull(source);
        var result = new Texture2D(Math.Max(1, targetWidth), Math.Max(1, targetHeight));
        var width = result.Width;
        var height = result.Height;
        var pixels = result.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var x = i % width;
            var y = i / width;
            pixels[i] = source.SampleBilinear((float)x / width, (float)y / height);
        }
        result.Apply();
        return result;
    }

    /// <summary>Factor 1: the source itself; 0: the engine's black texture; else the source scaled by the factor (sizes rounded, halves to even).</summary>
    public static Texture2D ScaleTexture(Texture2D source, float _scaleFactor)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (_scaleFactor == 1f)
            return source;
        if (_scaleFactor == 0f)
            return Texture2D.Black;
        var width = (int)Math.Round(source.Width * (double)_scaleFactor, MidpointRounding.ToEven);
        var height = (int)Math.Round(source.Height * (double)_scaleFactor, MidpointRounding.ToEven);
        return ScaleTexture(source, width, height);
    }

    /// <summary>The capture size of a texture at a scale, fitted to the story's reference resolution when one is set (never enlarged).</summary>
    public static (int width, int height) GetTexSize(float scale, Texture tex)
    {
        ArgumentNullException.ThrowIfNull(tex);
        return GetTexSize(scale, tex.Width, tex.Height);
    }

    /// <summary>The same for a picture of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static (int width, int height) GetTexSize(float scale, int width, int height)
    {
        var k = 1f;
        if (CaptureReferenceResolution is { } reference)
        {
            k = reference.MatchHeight ? (float)reference.Height / height : (float)reference.Width / width;
            k = Math.Clamp(k, 0f, 1f);
        }
        return ((int)(k * width * scale), (int)(k * height * scale));
    }

    /// <summary>
    /// Captures the screen at the end of this frame; unless the scale is 1, scaled to <see cref="GetTexSize(float, int, int)"/>
    /// of the frame's own size; null when capturing failed. A frame or a scaled size larger than a texture can be
    /// is scaled down to fit, keeping its shape.
    /// </summary>
    public static async Task<Texture2D?> Capture(float scale)
    {
        Texture2D? captured = null;
        Vector2Int frame = default;
        await WTask.CallOnEndOfFrame(() => captured = ScreenCapture.CaptureToTexture(out frame));
        if (captured is null)
            return null;
        if (scale == 1f)
            return captured;
        // From the frame's size, not the capture's, which a frame wider than a texture shrinks.
        var (width, height) = GetTexSize(scale, frame.x, frame.y);
        (width, height) = Texture2D.FitSize(width, height);
        var scaled = ScaleTexture(captured, width, height);
        GaleObject.Destroy(captured);
        return scaled;
    }

    /// <summary>A reference resolution for captures: its size and whether the height (else the width) is matched.</summary>
    public readonly record struct CaptureReference(int Width, int Height, bool MatchHeight);
}
