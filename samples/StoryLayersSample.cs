using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// A sample of the story canvas's media and effect layers on a grey screen, in quarters: top left a fine
/// checkerboard whose right half lies under a blur layer; top right a red patch whose right half lies under an
/// HSL layer turning its hue by 120°; bottom left a movie layer playing the image sequence "movies/storylayers"
/// (10 frames a second, frame i coloured (20·i, 200 − 10·i, 60)); bottom right a flipbook layer (2 frames a second,
/// red, green, blue) beside an object-template layer showing a yellow card. Run it with
/// <c>./play --scene samples/story-layers</c>. Points are window pixels from the top-left at 1280×720.
/// </summary>
internal static class StoryLayersSample
{
    public const string Name = "samples/story-layers";
    public const string ClipKey = "movies/storylayers";

    public static readonly Color Background = new Color32(90, 90, 90, 255);
    public static readonly Color Red = new Color32(220, 30, 30, 255);
    public static readonly Color Card = new Color32(240, 210, 40, 255);
    public static readonly Color32[] FlipbookColors = [new(230, 40, 40, 255), new(40, 200, 60, 255), new(50, 80, 230, 255)];
    public const float Blur = 4f;
    public const float Hue = 120f;

    /// <summary>Plain and blurred halves of the board, plain and turned halves of the patch.</summary>
    public static readonly (int X, int Y) BoardPlain = (160, 180), BoardBlurred = (448, 180), PatchPlain = (800, 180), PatchTurned = (1088, 180);
    public static readonly (int X, int Y) MovieAt = (320, 540), FlipbookAt = (832, 540), CardAt = (1120, 540), BackgroundAt = (1260, 540);

    /// <summary>The colour of the movie's frame <paramref name="i"/>.</summary>
    public static Color32 MovieFrame(int i) => new((byte)(20 * i), (byte)(200 - 10 * i), 60, 255);

    public static void Build()
    {
        var canvas = SampleScene.Start(Background).Updates().Canvas().RectTransform;

        var board = Region(canvas, "Board", 0.05f, 0.55f, 0.45f, 0.95f);
        var image = board.GameObject.AddComponent<Image>();
        image.Sprite = Sprite.Create(Checkerboard(128, 72), 1f);
        var blur = Region(canvas, "BlurLayer", 0.25f, 0.55f, 0.45f, 0.95f).GameObject.AddComponent<VNScreenEffectLayer>();
        blur.Blur = Blur;

        Region(canvas, "Patch", 0.55f, 0.55f, 0.95f, 0.95f).GameObject.AddComponent<Image>().Color = Red;
        var hsl = Region(canvas, "HSLLayer", 0.75f, 0.55f, 0.95f, 0.95f).GameObject.AddComponent<VNScreenEffectLayer>();
        hsl.Hue = Hue;

        // The movie's target is screen-sized; the layer is scaled to show it over one quarter.
        var movieRect = Region(canvas, "MovieLayer", 0f, 0f, 0.5f, 0.5f);
        movieRect.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var starter = canvas.GameObject.AddComponent<Starter>();
        starter.movie = movieRect.GameObject.AddComponent<VNMovieLayer>();
        starter.flipbook = Region(canvas, "FlipbookLayer", 0.55f, 0.05f, 0.75f, 0.45f).GameObject.AddComponent<VNFlipbookLayer>();
        starter.prefabs = Region(canvas, "PrefabLayer", 0.8f, 0.05f, 0.95f, 0.45f).GameObject.AddComponent<VNPrefabLayer>();
    }

    // The layers set themselves up as the scene starts, so they are shown from the first start.
    private sealed class Starter : GaleBehaviour
    {
        public VNMovieLayer? movie;
        public VNFlipbookLayer? flipbook;
        public VNPrefabLayer? prefabs;

        protected override void OnStart()
        {
            base.OnStart();
            if (Assets.TryLoad<VideoClip>(ClipKey, out var clip))
                movie?.Show(clip, true, 0f, VNMovieLayer.TRANSITION.FADE).Forget();
            else
                Log.Error("Sample clip missing: " + ClipKey);
            flipbook?.Show(Book(), 0f, VNFlipbookLayer.TRANSITION.FADE).Forget();
            prefabs?.Show(CardTemplate(), 0f, VNPrefabLayer.TRANSITION.FADE).Forget();
        }
    }

    // A region of the canvas by anchor fractions (x, y from the bottom left).
    private static RectTransform Region(RectTransform canvas, string name, float x0, float y0, float x1, float y1)
    {
        var rect = UiSample.Child(canvas, name);
        rect.AnchorMin = new Vector2(x0, y0);
        rect.AnchorMax = new Vector2(x1, y1);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }

    // One texel a cell, drawn four pixels wide.
    private static Texture2D Checkerboard(int width, int height)
    {
        var texture = new Texture2D(width, height) { FilterMode = FilterMode.Point };
        var pixels = texture.Pixels;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                pixels[x + y * width] = ((x + y) & 1) == 0 ? new Color32(0, 0, 0, 255) : new Color32(255, 255, 255, 255);
        }
        texture.Apply();
        return texture;
    }

    private static FlipBook Book()
    {
        var book = new FlipBook { Name = "storylayers", fps = 2, isLoop = true };
        foreach (var c in FlipbookColors)
        {
            var texture = new Texture2D(100, 100) { FilterMode = FilterMode.Point };
            texture.Pixels.Fill(c);
            texture.Apply();
            book.frames.Add(Sprite.Create(texture));
        }
        return book;
    }

    // The template stays out of sight: nothing draws a UI image that no canvas holds.
    private static GameObject CardTemplate()
    {
        var card = new GameObject("Card");
        card.AddComponent<RectTransform>();
        card.AddComponent<Image>().Color = Card;
        return card;
    }
}
