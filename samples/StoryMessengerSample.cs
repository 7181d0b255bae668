/*
 * Build sets up the scene, registers two templates and adds a Chat object, whose start-up then
 * opens the messenger and posts the lines. The phone template holds the message list and refers to
 * the balloon template, so both have to be registered before Chat fetches the phone. Layout
 * constants are shared between the template builders and BoxPoint, which works out where a
 * balloon's box lands on screen, so a change to the balloon's geometry has to be carried into
 * BoxPoint as well.
 */
using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// A sample of the story messenger: a chat screen opened on the canvas's messenger layer with three lines, Mina's
/// balloons on the left and the user Jon's mirrored to the right. Run it with
/// <c>./play --scene samples/story-messenger</c>. Points are window pixels from the top-left at 1280×720.
/// </summary>
internal static class StoryMessengerSample
{
    public const string Name = "samples/story-messenger";

    public static readonly Color Background = new Color32(16, 18, 26, 255);
    public static readonly Color ScreenColor = new Color32(230, 230, 235, 255);
    public static readonly Color MinaColor = new Color32(220, 120, 160, 255);
    public static readonly Color JonColor = new Color32(90, 140, 220, 255);

    public static readonly Rect ScreenArea = new(340, 40, 600, 640);
    public static readonly Rect MessagesArea = new(360, 120, 560, 540);
    public const int BalloonHeight = 70;
    public const int BoxWidth = 240;
    public const int Spacing = 10;

    /// <summary>A point in the message box of line i: on the left for Mina, mirrored to the right for the user.</summary>
    public static (int X, int Y) BoxPoint(int i, bool user)
    {
        var y = (int)MessagesArea.y + i * (BalloonHeight + Spacing) + 35;
        var left = (int)MessagesArea.x + 20 + BoxWidth / 2;
        // The left box centre is 360 + 20 + 120 = 500, which is 140 in from the area's left edge;
        // the user's is 140 in from the right edge, 920 - 140 = 780.
        return (user ? (int)(MessagesArea.x + MessagesArea.width) - (left - (int)MessagesArea.x) : left, y);
    }

    private const string MockupTemplate = "samples/story-messenger/phone";
    private const string BalloonTemplate = "samples/story-messenger/balloon";

    public static void Build()
    {
        StoryScreens.Scene(Background);
        // One check covers both templates because they are registered together.
        if (!Templates.Contains(MockupTemplate))
        {
            // The balloon goes first, since BuildMockup looks it up by name.
            Templates.Register(BalloonTemplate, BuildBalloon);
            Templates.Register(MockupTemplate, BuildMockup);
        }
        new GameObject("Chat").AddComponent<Chat>();
    }

    private static void BuildMockup(GameObject go)
    {
        var whole = (RectTransform)go.AddComponent(typeof(RectTransform));
        whole.Stretch();
        go.AddComponent<UIContextRoot>();
        var rect = StoryScreens.Frame(whole, StoryScreens.Centre);
        StoryScreens.Box(rect, "Screen", ScreenArea, ScreenColor);
        var title = StoryScreens.Label(rect, "Title", new Rect(360, 60, 560, 40), 30);
        title.Color = Background;
        // Three balloons need 3 × 70 + 2 × 10 = 230 of the 540 pixels here, so they fit without
        // scrolling.
        UiSample.VerticalList(rect, "Messages", MessagesArea, Spacing, ScrollMovement.Clamped, null);
        var toast = UiSample.Place(rect, "Toast", new Rect(360, 620, 560, 40));
        toast.GameObject.AddComponent<CascadeColorChanger>();
        StoryScreens.Label(toast, "ToastMsg", new Rect(0, 0, 560, 40), 24);
        var mockup = go.AddComponent<VNMessengerMockup>();
        mockup.talkBalloonPrefab = Templates.Get(BalloonTemplate);
        mockup.spacing = Spacing;
    }

    // The balloon's content hangs from the middle of its top edge, so mirroring it moves the box to the other side.
    private static void BuildBalloon(GameObject go)
    {
        var rect = (RectTransform)go.AddComponent(typeof(RectTransform));
        rect.SizeOffset = new Vector2(MessagesArea.width, BalloonHeight);
        // The preferred height gives the list the row size that BoxPoint counts on.
        go.AddComponent<LayoutElement>().PreferredHeight = BalloonHeight;
        go.AddComponent<UIItemRoot>();
        var root = UiSample.Child(rect, "Root");
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 1f);
        root.Pivot = new Vector2(0.5f, 1f);
        root.SizeOffset = new Vector2(MessagesArea.width, BalloonHeight);
        // Inset 20 from the left and 5 from the top, the box has its centre at (140, 35) in the
        // balloon, the offsets BoxPoint uses.
        var box = StoryScreens.Box(root, "MessageBox", new Rect(20, 5, BoxWidth, BalloonHeight - 10), Color.White);
        box.GameObject.AddComponent<CascadeColorChanger>();
        // The label is bound to the Message property, which Say fills for each line.
        var text = StoryScreens.Label((RectTransform)box.Transform, "Message", new Rect(10, 15, BoxWidth - 20, 30), 22, nameof(TalkBalloonMsg.Message));
        text.Color = Background;
        go.AddComponent<VNMessageTalkBalloon>();
    }

    private sealed class Chat : GaleBehaviour
    {
        protected override void OnStart()
        {
            base.OnStart();
            EngineLog.Observe(Run());
        }

        private async Task Run()
        {
            await this.Delay(0.1f);
            // The layers are made before the messenger is shown on the canvas.
            VNCanvas.Instance?.MakeLayers(new VNLayers());
            var template = Templates.Get(MockupTemplate)!.GetComponent<VNMessengerMockup>();
            // Awaited so that the messenger layer is read only after the show call completes.
            await VNCanvas.ShowMessenger(template, false, "Mina", "Jon", "");
            var layer = VNCanvas.Instance!.MessengerLayer!;
            var mina = new VNActor("Mina") { actorName = "Mina" };
            var jon = new VNActor("Jon") { actorName = "Jon" };
            Say(layer, mina, MinaColor, "Hold the gate.");
            Say(layer, jon, JonColor, "On my way.");
            Say(layer, mina, MinaColor, "Hurry.");
        }

        /// <summary>
        /// The colour travels with each message, so one balloon template serves both speakers.
        /// </summary>
        private static void Say(VNMessengerLayer layer, VNActor actor, Color color, string text) =>
            layer.AddMessage(actor, new TalkBalloonMsg(actor.UID) { ActorName = actor.Name, Name = actor.actorName, Message = text, UseColor = true, Color = color });
    }
}
