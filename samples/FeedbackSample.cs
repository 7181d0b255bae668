using Gale;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// A sample of game-feel feedback: a white square on grey, hit once by a preset with a sound, a camera shake, one
/// red blink and a chromatic split, each lasting about a second. Run it with <c>./play --scene samples/feedback</c>.
/// </summary>
internal static class FeedbackSample
{
    public const string Name = "samples/feedback";
    public static readonly Color Background = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color MarkerColor = new(0.1f, 0.1f, 0.1f, 1f);

    /// <summary>The marker's centre in window pixels from the top-left: world (−4, 3) at 72 pixels a unit.</summary>
    public static readonly (int X, int Y) MarkerPixel = (352, 144);

    /// <summary>The square's side in window pixels at 1280×720 (3 units at 72 pixels a unit), centred.</summary>
    public const int SquarePixels = 216;

    public static void Build()
    {
        var cameraObject = SampleScene.Start(Background).Updates().Camera.GameObject;
        cameraObject.AddComponent<AudioListener>();
        cameraObject.AddComponent<CameraRig2D>();
        cameraObject.AddComponent<ChromaticAberrationMask>().Split = 0f;

        var texture = new Texture2D(3, 3) { FilterMode = FilterMode.Point };
        texture.SetPixels32([.. Enumerable.Repeat(new Color32(255, 255, 255, 255), 9)]);
        texture.Apply();
        new GameObject("Square").AddComponent<SpriteRenderer>().Sprite = Sprite.Create(texture, 1f);
        // Off-centre and dark, so a capture shows that the effect pass keeps the image the right way up.
        var marker = new GameObject("Marker").AddComponent<SpriteRenderer>();
        marker.Sprite = Sprite.Create(texture, 6f);
        marker.Color = MarkerColor;
        marker.Transform.Position = new Vector3(-4f, 3f, 0f);

        AudioManager.Init(true);
        new GameObject("Hitter").AddComponent<Hitter>();
    }

    /// <summary>The hit: everything for one second, the split along the x axis.</summary>
    public static FeedbackPreset HitPreset()
    {
        var p = DataAsset.CreateInstance<FeedbackPreset>();
        p.commonDuration = 1f;
        p.sound = AudioClip.Silent("hit", 0.5f);
        p.useCameraShake = true;
        p.shakeStrength = new Vector3(0.1f, 0.1f, 0f);
        p.useBlink = true;
        p.blinkRepeat = 1;
        p.screenBlinkColor = new Color(1f, 0f, 0f, 0.5f);
        p.useChromaSplit = true;
        p.splitAmount = 0.5f;
        p.splitAngle = 0f;
        return p;
    }

    private sealed class Hitter : GaleBehaviour
    {
        protected override void OnStart()
        {
            base.OnStart();
            FeedbackManager.Action(HitPreset());
        }
    }
}
