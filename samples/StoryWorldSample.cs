using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// A sample of the story's talking balloons: two actors walk towards each other, each with a timed balloon that
/// follows it on screen. Run it with <c>./play --scene samples/story-world</c>. Points are window pixels from the
/// top-left at 1280×720; the camera shows 5 units above and below its centre, 72 pixels a unit.
/// </summary>
internal static class StoryWorldSample
{
    public const string Name = "samples/story-world";

    public const float PixelsPerUnit = 72f;
    public const float Speed = 1f;
    public const float StartX = 5f;
    public const float ActorY = -1f;
    public const float BalloonHeight = 1.5f;

    public static readonly Color Background = new Color32(20, 24, 32, 255);
    public static readonly Color BalloonColor = new Color32(250, 236, 180, 255);
    public static readonly Color LeftColor = new Color32(220, 70, 60, 255);
    public static readonly Color RightColor = new Color32(60, 120, 220, 255);

    /// <summary>The window point of a world point.</summary>
    public static (int X, int Y) ToScreen(float x, float y) => ((int)(640 + x * PixelsPerUnit), (int)(360 - y * PixelsPerUnit));

    /// <summary>The world x of the left actor after <paramref name="seconds"/>; the right one mirrors it.</summary>
    public static float LeftX(float seconds) => -StartX + Speed * seconds;

    public static void Build()
    {
        var scene = SampleScene.Start(Background, 5f).Font().Updates().Pool();
        var camera = scene.Camera;

        var canvas = scene.Canvas();
        canvas.GameObject.SetActive(false);
        var balloons = canvas.GameObject.AddComponent<VNGOTalkingBalloonCanvas>();
        balloons.template = BalloonTemplate();
        balloons.camera = camera;
        canvas.GameObject.SetActive(true);

        var left = Actor("Mina", LeftColor, -StartX, Speed);
        var right = Actor("Jon", RightColor, StartX, -Speed);
        left.GameObject.AddComponent<Talker>().Line = "Hold the gate!";
        right.GameObject.AddComponent<Talker>().Line = "On my way.";
    }

    private static VNGOActorAttachment Actor(string name, Color color, float x, float speed)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, ActorY, 0f);
        var texture = new Texture2D(4, 4) { FilterMode = FilterMode.Point };
        texture.SetPixels32([.. Enumerable.Repeat(new Color32(255, 255, 255, 255), 16)]);
        texture.Apply();
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(texture, 4f);
        renderer.Color = color;
        go.AddComponent<VNGOShowTalkingBalloon>().offset = new Vector3(0f, BalloonHeight, 0f);
        go.AddComponent<Walker>().Speed = speed;
        var attachment = go.GetComponent<VNGOActorAttachment>()!;
        attachment.linkGameObjectToVNVariable = true;
        // The attachment brings a colour cascade, which now owns the renderer's colour.
        go.GetComponent<CascadeColorChanger>()!.Color = color;
        attachment.Actor = new VNActor(name) { actorName = name };
        return attachment;
    }

    private static GameObject BalloonTemplate()
    {
        var go = new GameObject("Balloon");
        go.SetActive(false);
        var rt = (RectTransform)go.AddComponent(typeof(RectTransform));
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.SizeOffset = new Vector2(200f, 56f);
        go.AddComponent<Image>().Color = BalloonColor;
        go.AddComponent<VNGOTalkingBalloon>();
        var text = UiSample.Child(rt, "Text");
        text.Stretch();
        var label = text.GameObject.AddComponent<UiText>();
        label.FontSize = 22;
        label.Color = new Color(0.1f, 0.1f, 0.1f, 1f);
        label.Alignment = BoxAlignment.MiddleCenter;
        return go;
    }

    private sealed class Walker : GaleBehaviour
    {
        public float Speed;

        protected override void OnUpdate()
        {
            base.OnUpdate();
            Transform.Position += new Vector3(Speed * Time.DeltaTime, 0f, 0f);
        }
    }

    // Says one long timed line once the balloon canvas has its pool.
    private sealed class Talker : GaleBehaviour
    {
        public string Line = "";
        private bool _said;

        protected override void OnUpdate()
        {
            base.OnUpdate();
            if (_said)
                return;
            _said = true;
            GetComponent<VNGOActorAttachment>()!.Say(Line, 60f);
        }
    }
}
