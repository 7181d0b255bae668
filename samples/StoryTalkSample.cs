using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// A sample of the story's talk widgets: two actor portraits, a dialog box that fades in and whose typewriter types two lines, the
/// touch panel that finishes or advances a line on a click or on the story's keys (Enter, Space, Z, the pad's south
/// button), and the stock confirm popup after the second line, which a click, Enter, Space, Escape or the pad answers
/// and whose highlight the arrows move. Run it with <c>./play --scene samples/story-talk</c>. Points are window pixels
/// from the top-left at 1280×720; on another screen shape the actors stay about the centre and the box at the foot.
/// </summary>
internal static class StoryTalkSample
{
    public const string Name = "samples/story-talk";

    public static readonly Color Background = new Color32(16, 18, 26, 255);
    public static readonly Color PortraitColor = new Color32(200, 200, 200, 255);

    /// <summary>The portrait of an actor who does not speak, at half the light (about 0.74 of each channel).</summary>
    public static readonly Color DimmedColor = new Color32(147, 147, 147, 255);
    public static readonly Color BoxColor = new Color32(30, 34, 70, 255);

    /// <summary>The portraits: 240 × 360 each, left and right of the centre.</summary>
    public static readonly Rect LeftPortrait = new(230, 80, 240, 360);

    public static readonly Rect RightPortrait = new(810, 80, 240, 360);

    /// <summary>The dialog box and the row its message is typed in.</summary>
    public static readonly Rect BoxArea = new(40, 480, 1200, 200);

    public static readonly Rect MessageArea = new(70, 560, 1140, 60);

    /// <summary>How long the dialog box takes to fade in.</summary>
    public const float FadeSeconds = 0.15f;

    public const string FirstLine = "Hold the gate until the last wave breaks, then fall back to the ridge.";
    public const string SecondLine = "Understood. We will hold the gate and meet you on the ridge at dawn.";

    private const string ConfirmTemplate = "samples/story-talk/confirm";

    public static void Build()
    {
        var scene = SampleScene.Start(Background).Font().Updates().Events();
        new GameObject("Story").AddComponent<VNScriptController>();
        scene.StoryKeys();
        if (!Templates.Contains(ConfirmTemplate))
            Templates.Register(ConfirmTemplate, StoryScreens.BuildDialog);

        var canvas = scene.Canvas(hits: true);
        var root = canvas.RectTransform;
        var touch = UiSample.Child(root, "TouchPanel");
        touch.Stretch();
        touch.GameObject.AddComponent<VNTouchPanel>();
        // The speaker comes to the front of the actors only, never over the box or the popups. The actors stand about
        // the centre, the box at the foot, on any screen shape.
        var actors = StoryScreens.Frame(root, StoryScreens.Centre);
        actors.GameObject.Name = "Actors";
        var mina = Portrait(actors, "Mina", LeftPortrait);
        var jon = Portrait(actors, "Jon", RightPortrait);
        var box = Box(StoryScreens.Frame(root, StoryScreens.Foot));
        var popups = UiSample.Child(root, "Popups");
        popups.Stretch();
        popups.GameObject.AddComponent<Image>();
        var layer = popups.GameObject.AddComponent<VNPopupLayer>();
        var driver = canvas.GameObject.AddComponent<Driver>();
        driver.Set(touch.GameObject.GetComponent<VNTouchPanel>()!, box, layer, mina, jon);
    }

    private static VNActorPanel Portrait(RectTransform parent, string name, Rect area)
    {
        var rt = UiSample.Place(parent, name, area);
        rt.GameObject.SetActive(false);
        var rootRt = UiSample.Child(rt, "_root");
        rootRt.Stretch();
        var panel = rt.GameObject.AddComponent<VNActorPanel>();
        var texture = new Texture2D((int)area.width, (int)area.height);
        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = PortraitColor;
        texture.Apply();
        var actor = new VNActor(name) { actorName = name };
        actor.sprites.Add(new VNActor.SpriteKVP { stateName = "calm", sprite = Sprite.Create(texture, new Rect(0, 0, area.width, area.height), new Vector2(0.5f, 0f)) });
        panel.SetActor(actor);
        panel.offsetY = -area.height / 2f;
        return panel;
    }

    private static VNDialogBox Box(RectTransform parent)
    {
        var rt = UiSample.Place(parent, "Dialog_", BoxArea);
        rt.GameObject.SetActive(false);
        var panel = UiSample.Child(rt, "Panel");
        panel.Stretch();
        panel.GameObject.AddComponent<Image>().Color = BoxColor;
        // The box fades in: its parts take their colours from colour changers that follow the box's.
        panel.GameObject.AddComponent<CascadeColorChanger>().Color = BoxColor;
        var header = UiSample.Place(rt, "Header", new Rect(30, 20, 600, 40));
        var headerText = header.GameObject.AddComponent<UiText>();
        headerText.FontSize = 28;
        header.GameObject.AddComponent<CascadeColorChanger>();
        var message = UiSample.Place(rt, "Message", new Rect(MessageArea.x - BoxArea.x, MessageArea.y - BoxArea.y, MessageArea.width, MessageArea.height));
        var text = message.GameObject.AddComponent<UiText>();
        text.FontSize = 28;
        text.Color = Color.White;
        message.GameObject.AddComponent<CascadeColorChanger>();
        rt.GameObject.AddComponent<VNTypeWriterEffector>();
        var box = rt.GameObject.AddComponent<VNDialogBox>();
        box.showAndHideDuration = FadeSeconds;
        rt.GameObject.AddComponent<VNDialogBox_AniFade>();
        return box;
    }

    // Plays the two lines: a tap or a key while a line types finishes it, one on a whole line moves on, and after
    // the second line the confirm popup asks.
    private sealed class Driver : GaleBehaviour
    {
        private VNTouchPanel? _touch;
        private VNDialogBox? _box;
        private VNPopupLayer? _layer;
        private VNActorPanel? _mina;
        private VNActorPanel? _jon;
        private int _line;

        public void Set(VNTouchPanel touch, VNDialogBox box, VNPopupLayer layer, VNActorPanel mina, VNActorPanel jon) =>
            (_touch, _box, _layer, _mina, _jon) = (touch, box, layer, mina, jon);

        protected override void OnStart()
        {
            base.OnStart();
            EventBus.AddHandler<VNNextTalkMessageArgs>(_ => Next(), this);
            _mina!.Show(0f);
            _jon!.Show(0f);
            _box!.Show();
            Next();
        }

        protected override void OnUpdate()
        {
            base.OnUpdate();
            // Taps of the sample come one or two frames apart when the machine is fast.
            _touch!.minTouchTerm = 0f;
        }

        protected override void OnDestroyed()
        {
            EventBus.RemoveHandlers(this);
            base.OnDestroyed();
        }

        private void Next()
        {
            switch (_line++)
            {
                case 0:
                    Say(_mina!, _jon!, FirstLine);
                    break;
                case 1:
                    Say(_jon!, _mina!, SecondLine);
                    break;
                case 2:
                    EngineLog.Observe(Confirm());
                    break;
            }
        }

        private void Say(VNActorPanel speaker, VNActorPanel other, string line)
        {
            speaker.Active();
            other.Deactive();
            _box!.ShowText(speaker.Actor, speaker.Actor!.ActorName, line, 0f);
        }

        private async Task Confirm()
        {
            var args = VNPopupDialog.ConvertToParams("Ready?", "Hold the gate", null, VNPopupLayer.STYLE.OKCANCEL, "");
            var (result, _) = await _layer!.ShowPopupWithContext(Templates.Get(ConfirmTemplate), args);
            Log.Info("Confirm closed: " + result);
        }
    }
}
