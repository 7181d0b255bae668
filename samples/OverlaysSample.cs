using Gale;
using ZEK;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// A sample of the screen overlays: a green screen under a dark circular mask whose hole shows the green at a known
/// point; after half a second a red vertical door opens over it in one second. Run it with
/// <c>./play --scene samples/overlays</c>. Points are window pixels from the top-left at 1280×720.
/// </summary>
internal static class OverlaysSample
{
    public const string Name = "samples/overlays";

    public static readonly Color Beneath = new Color32(40, 200, 80, 255);
    public static readonly Color MaskColor = new Color32(20, 24, 60, 255);
    public static readonly Color DoorColor = new Color32(220, 40, 40, 255);

    /// <summary>The hole's centre in the mask's own units (origin at the screen centre, y up) and its radius.</summary>
    public static readonly Vector2 HoleCentre = new(300, 100);
    public const float HoleRadius = 120f;

    /// <summary>When the door starts opening, and how long it takes.</summary>
    public const float DoorStart = 0.5f;
    public const float DoorSeconds = 1f;

    /// <summary>The hole's centre in window pixels from the top-left.</summary>
    public static (int X, int Y) HolePixel => (640 + (int)HoleCentre.x, 360 - (int)HoleCentre.y);

    public static void Build()
    {
        var canvas = SampleScene.Start(Color.Black).Updates().Canvas();
        var beneath = UiSample.Child(canvas.RectTransform, "Beneath");
        beneath.Stretch();
        beneath.GameObject.AddComponent<Image>().Color = Beneath;

        var maskObject = UiSample.Child(canvas.RectTransform, "Mask");
        CircularMask.StretchCoords(maskObject.GameObject, 0f);
        var mask = maskObject.GameObject.AddComponent<CircularMask>();
        mask.ScreenColor = MaskColor;
        mask.MaskColor = Color.Clear;
        mask.CirclePos = HoleCentre;
        mask.Radius = HoleRadius;
        mask.Block = true;

        ScreenImageTransition.Init()!.showOnStart = false;
        new GameObject("Door").AddComponent<Door>();
    }

    private sealed class Door : GaleBehaviour
    {
        protected override void OnStart()
        {
            base.OnStart();
            ScreenImageTransition.Instance?.Root?.GameObject.SetActive(false);
            Tweens.DelayedCall(DoorStart, static () =>
            {
                var args = ArgsPool.New<VDoorInArgs>();
                args.duration = DoorSeconds;
                args.color = DoorColor;
                EventBus.Post(args);
            });
        }
    }
}
