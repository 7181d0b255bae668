using Gale;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// A sample of the effect cascades: a flipbook of solid-colour frames played by a sprite animator under a parent
/// colour changer that fades it to half in its first 0.2 s, over black. Run it with <c>./play --scene samples/effects</c>.
/// </summary>
internal static class EffectsSample
{
    public const string Name = "samples/effects";
    public const int FramesPerSecond = 5;
    public const float FadeTo = 0.5f;
    public const float FadeSeconds = 0.2f;

    /// <summary>The flipbook's frames, in play order.</summary>
    public static readonly Color32[] FrameColors =
    [
        new(220, 60, 40, 255),
        new(40, 200, 90, 255),
        new(60, 90, 230, 255),
        new(230, 210, 50, 255),
    ];

    public static void Build()
    {
        SampleScene.Start(Color.Black).Updates();

        var fader = new GameObject("Fader");
        fader.AddComponent<CascadeColorChanger>();
        fader.AddComponent<FadeOnStart>();

        var flip = new GameObject("Flip");
        flip.Transform.SetParent(fader.Transform);
        flip.Transform.LocalScale = new Vector3(3, 3, 1);
        flip.AddComponent<SpriteRenderer>();
        flip.AddComponent<CascadeColorChanger>();
        flip.AddComponent<SpriteAnimator>().FlipBook = Book();
    }

    private static FlipBook Book()
    {
        var book = DataAsset.CreateInstance<FlipBook>();
        book.fps = FramesPerSecond;
        foreach (var color in FrameColors)
        {
            var texture = new Texture2D(64, 64);
            texture.Pixels.Fill(color);
            texture.Apply();
            book.frames.Add(Sprite.Create(texture, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 64f, default));
        }
        return book;
    }

    private sealed class FadeOnStart : GaleBehaviour
    {
        protected override void OnStart()
        {
            base.OnStart();
            GetComponent<CascadeColorChanger>()!.DOFade(FadeTo, FadeSeconds);
        }
    }
}
