namespace Gale;

/// <summary>
/// Video decoding: whole video files (none is available by default, so clips are image sequences) and the frames of
/// image-sequence clips. Frames are decoded ahead of playback on a worker thread, so <see cref="DecodeFrame"/> is safe
/// from any thread.
/// </summary>
public interface IVideoDecoder
{
    bool IsAvailable { get; }

    /// <summary>
    /// Decodes a frame file (PNG) of <paramref name="width"/> × <paramref name="height"/> pixels into
    /// <paramref name="into"/>, rows bottom first; false when the bytes are no image it reads or of another size.
    /// </summary>
    bool DecodeFrame(ReadOnlySpan<byte> file, int width, int height, Span<Color32> into);
}
