using Gale;

namespace KQGame;

/// <summary>
/// A 1280 × 720 image-sequence clip played once over the whole window: 10 s at 30 frames a second. Its frames are
/// generated, not shipped: <see cref="WriteSequence"/> (or <c>dotnet run --project tools/gen-video</c>) writes them
/// under an asset root, artifacts/run/video-sample by default, and the scene plays them from there
/// (<c>./play --assets artifacts/run/video-sample --scene samples/video</c>). Each
/// frame is eight bands of colour that slide with the frame number, and a patch at the top left whose colour is
/// that of the frame (<see cref="PatchColor"/>). The screen shows the player's own frame texture: with no target
/// texture there is no full-screen copy per frame, which software GL pays for in frame time. When the clip ends the player logs how many frames it showed and
/// dropped, and the scene raises the capture mark <see cref="EndMark"/> with the last frame on screen.
/// </summary>
internal static class VideoSample
{
    public const string Name = "samples/video";
    public const string ClipKey = "movies/sample";
    public const string EndMark = "video-ended";
    public const int Width = 1280, Height = 720, FrameRate = 30, FrameCount = 300;

    /// <summary>Height of a band; the patch is the first band's left quarter.</summary>
    public const int BandHeight = Height / 8, PatchWidth = Width / 4;

    /// <summary>The colour of the patch in frame <paramref name="frame"/>.</summary>
    public static Color32 PatchColor(int frame) => new((byte)(frame * 5 % 256), (byte)(frame / 2), 200, 255);

    /// <summary>The colour of window pixel (<paramref name="x"/>, <paramref name="y"/> from the top) in frame <paramref name="frame"/>.</summary>
    public static Color32 PixelOf(int frame, int x, int y)
    {
        int band = y / BandHeight;
        if (band == 0 && x < PatchWidth)
            return PatchColor(frame);
        return new Color32((byte)(x + 4 * frame + 32 * band), (byte)(30 * band), (byte)(x / 5 + frame), 255);
    }

    /// <summary>Frame <paramref name="frame"/> as a PNG file.</summary>
    public static byte[] FramePng(int frame)
    {
        var rgba = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var c = PixelOf(frame, x, y);
                int i = (y * Width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (c.r, c.g, c.b, c.a);
            }
        }
        return Png.Encode(Width, Height, rgba);
    }

    /// <summary>
    /// Writes the clip's sidecar and frames under the asset root <paramref name="root"/>; frames already there are kept
    /// while their last one is the one this generator makes, so a changed generator writes them anew.
    /// </summary>
    public static void WriteSequence(string root)
    {
        string folder = Path.Combine(root, "movies", "sample");
        string sidecar = Path.Combine(root, "movies", "sample.video.json");
        string last = Path.Combine(folder, $"{FrameCount - 1:0000}.png");
        if (File.Exists(sidecar) && Directory.Exists(folder) && Directory.GetFiles(folder, "*.png").Length == FrameCount
            && File.ReadAllBytes(last).AsSpan().SequenceEqual(FramePng(FrameCount - 1)))
            return;
        Directory.CreateDirectory(folder);
        Parallel.For(0, FrameCount, i => File.WriteAllBytes(Path.Combine(folder, $"{i:0000}.png"), FramePng(i)));
        File.WriteAllText(sidecar, $$"""{"fps": {{FrameRate}}, "loop": false}""");
    }

    public static void Build()
    {
        var canvas = SampleScene.Start(new Color32(0, 0, 0, 255)).Canvas().RectTransform;
        var screen = UiSample.Child(canvas, "Screen");
        screen.AnchorMin = Vector2.Zero;
        screen.AnchorMax = Vector2.One;
        screen.OffsetMin = Vector2.Zero;
        screen.OffsetMax = Vector2.Zero;
        var player = new GameObject("Video").AddComponent<VideoPlayer>();
        var starter = player.GameObject.AddComponent<Starter>();
        starter.player = player;
        starter.screen = screen.GameObject.AddComponent<RawImage>();
    }

    // Plays the clip once and marks its end.
    private sealed class Starter : GaleBehaviour
    {
        public VideoPlayer? player;
        public RawImage? screen;
        private bool _started;

        protected override void OnStart()
        {
            base.OnStart();
            if (!Assets.TryLoad<VideoClip>(ClipKey, out var clip))
            {
                Log.Error($"Sample clip missing: {ClipKey} (dotnet run --project tools/gen-video writes it; play with --assets artifacts/run/video-sample)");
                return;
            }
            player!.Clip = clip;
            player.Play();
            _started = true;
        }

        protected override void OnUpdate()
        {
            base.OnUpdate();
            // The screen shows the player's own frame texture, made with the first frame.
            if (screen!.Texture is null && player!.FrameTexture is { } frame)
                screen.Texture = frame;
            if (!_started || player!.IsPlaying)
                return;
            _started = false;
            ScreenCapture.Mark(EndMark);
        }
    }
}
