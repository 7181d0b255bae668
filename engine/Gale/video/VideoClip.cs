namespace Gale;

/// <summary>
/// A video as an image sequence: PNG frames in the folder of the clip's key ("movies/intro/0000.png", …, in key
/// order) and a sidecar "movies/intro.video.json" <c>{"fps": 24, "loop": false, "audio": "…"}</c>. Frames on disk
/// are decoded as they are played (ahead of time, off the main thread, by the backend's decoder), so a long clip
/// never sits in memory whole.
/// </summary>
public sealed class VideoClip : GaleObject
{
    private readonly string[] _frameKeys;
    private readonly AssetSource[] _sources;
    private readonly IVideoDecoder? _decoder;
    private readonly Texture2D[] _frames;

    /// <summary>A clip over frames already in memory (generated content, tests).</summary>
    public VideoClip(string name, float frameRate, IReadOnlyList<Texture2D> frames, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(frames);
        Name = name;
        FrameRate = frameRate > 0 ? frameRate : 1f;
        Loop = loop;
        _frameKeys = [];
        _sources = [];
        _frames = [.. frames];
        if (frames.Count > 0)
        {
            Width = frames[0].Width;
            Height = frames[0].Height;
        }
    }

    private VideoClip(string name, float frameRate, bool loop, string? audio, string[] frameKeys, AssetSource[] sources, IVideoDecoder decoder, int width, int height)
    {
        Name = name;
        FrameRate = frameRate;
        Loop = loop;
        AudioKey = audio;
        _frameKeys = frameKeys;
        _sources = sources;
        _decoder = decoder;
        _frames = [];
        Width = width;
        Height = height;
    }

    /// <summary>Frames per second (at least a tiny positive rate).</summary>
    public float FrameRate { get; }

    public int FrameCount => _frameKeys.Length > 0 ? _frameKeys.Length : _frames.Length;

    /// <summary>Size of the frames in pixels (that of the first one; 0 without frames).</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>Seconds the clip lasts.</summary>
    public double Length => FrameCount / (double)FrameRate;

    /// <summary>Whether the clip was authored to loop; players start from it and may change it.</summary>
    public bool Loop { get; }

    /// <summary>The key of the clip's sound as authored; played by nobody yet.</summary>
    public string? AudioKey { get; }

    /// <summary>
    /// Writes frame <paramref name="index"/> into <paramref name="into"/>, resizing it to the frame; false (content
    /// kept) out of range or when the frame cannot be read.
    /// </summary>
    public bool ReadFrame(int index, Texture2D into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if ((uint)index >= (uint)FrameCount)
            return false;
        if (IsStreamed)
        {
            var pixels = new Color32[Width * Height];
            byte[] file = [];
            if (Width == 0 || !DecodeFrame(index, pixels, ref file))
                return false;
            if (into.Width != Width || into.Height != Height)
                into.Resize(Width, Height);
            into.SetPixels32(pixels);
            return true;
        }
        var frame = _frames[index];
        if (into.Width != frame.Width || into.Height != frame.Height)
            into.Resize(frame.Width, frame.Height);
        into.SetPixels32(frame.Pixels);
        return true;
    }

    /// <summary>Whether the frames are files decoded as they play (not textures in memory).</summary>
    internal bool IsStreamed => _frameKeys.Length > 0;

    /// <summary>The key of frame <paramref name="index"/>'s file.</summary>
    internal string FrameKey(int index) => _frameKeys[index];

    /// <summary>
    /// Decodes frame <paramref name="index"/> into <paramref name="into"/> (the clip's size), reading the file into
    /// <paramref name="file"/>, a buffer the caller keeps; safe from any thread.
    /// </summary>
    internal bool DecodeFrame(int index, Span<Color32> into, ref byte[] file)
    {
        if ((uint)index >= (uint)_sources.Length || _decoder is null)
            return false;
        try
        {
            int length = _sources[index].ReadInto(ref file);
            return length > 0 && _decoder.DecodeFrame(file.AsSpan(0, length), Width, Height, into);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException
                                      or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            // A file gone or a decoder tripping on broken bytes: the frame is unreadable, the caller says so.
            return false;
        }
    }

    /// <summary>The frame shown at <paramref name="seconds"/> from the start, clamped to the clip.</summary>
    public int FrameAt(double seconds)
    {
        if (FrameCount == 0)
            return -1;
        // A hair over the exact boundary keeps 1.0 s at 10 fps on frame 10 despite summed frame steps.
        int i = (int)Math.Floor(seconds * FrameRate + 1e-6);
        return Math.Clamp(i, 0, FrameCount - 1);
    }

    /// <summary>Reads a clip from its sidecar text and the frames under <paramref name="key"/>; null when unreadable.</summary>
    internal static VideoClip? FromSidecar(string key, string name, string json, IReadOnlyList<AssetSource> frames)
    {
        VideoFile? file;
        try
        {
            file = System.Text.Json.JsonSerializer.Deserialize<VideoFile>(json, _json);
        }
        catch (System.Text.Json.JsonException)
        {
            file = null;
        }
        if (file is null || !(file.fps > 0) || float.IsInfinity(file.fps))
        {
            Log.Warning($"Video clip could not be read: {key}");
            return null;
        }
        if (frames.Count == 0)
            Log.Warning($"Video clip has no frames: {key}");
        var keys = new string[frames.Count];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = frames[i].Key;
        // The first frame's header gives the clip its size.
        int width = 0, height = 0;
        if (frames.Count > 0 && !TryReadSize(frames[0].ReadBytes(), out width, out height))
            Log.Warning($"Video clip's first frame could not be read: {keys[0]}");
        return new VideoClip(name, file.fps, file.loop, file.audio, keys, [.. frames], GaleRuntime.Require().Backend.Video, width, height);
    }

    // The size in a PNG's header chunk, which comes first.
    private static bool TryReadSize(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = height = 0;
        if (png.Length < 24 || !png[12..16].SequenceEqual("IHDR"u8))
            return false;
        width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png[16..]);
        height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png[20..]);
        if (width is > 0 and <= Texture2D.MaxSize && height is > 0 and <= Texture2D.MaxSize)
            return true;
        width = height = 0;
        return false;
    }

    private static readonly System.Text.Json.JsonSerializerOptions _json = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    };

    private sealed record VideoFile(float fps, bool loop, string? audio);
}
