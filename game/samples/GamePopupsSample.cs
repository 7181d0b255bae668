using Gale;
using ZEK;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// The game's own popups from their real templates: the new-soldier popup on the left, the revival offer on the right
/// and the alert over the middle, opened together on the popup stack and set apart so each frame shows. Run it with
/// <c>./play --scene samples/game-popups</c>. Points are window pixels from the top-left at 1280×720.
/// </summary>
internal static class GamePopupsSample
{
    public const string Name = "samples/game-popups";

    public static readonly Color Background = new Color32(24, 30, 44, 255);

    /// <summary>How far each frame's centre is moved from the middle of the screen, in layout pixels (y up).</summary>
    public static readonly Vector2 NewCharacterOffset = new(-370, 0);
    public static readonly Vector2 RewardOffset = new(350, 0);
    public static readonly Vector2 AlertOffset = new(0, 160);

    /// <summary>The popup's frame tint at full strength over the generated frame's fill.</summary>
    public static readonly Color32 FrameFill = new(240, 236, 225, 255);

    /// <summary>A point inside each frame, an eighth in from its left edge (past the stretched border) at its middle height, where no child is drawn.</summary>
    public static (int X, int Y) Inside(Vector2 offset, Vector2 size) =>
        ((int)(640 + offset.x - size.x / 2 + size.x / 8), (int)(360 - offset.y));

    public static void Build()
    {
        KQInit.LoadTables();
        TextPack.LoadAsset(ASSETIDPACK.RES_TXT_COMMON_JSON);
        TextPack.LoadAsset(ASSETIDPACK.RES_TXT_NAMES_JSON);
        KQTemplates.RegisterAll();
        KQPopupTemplates.RegisterAll();
        UiSample.UseDefaultFont();

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>().BackgroundColor = Background;
        new GameObject("Updater").AddComponent<CustomUpdateManager>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiSample.ScaledCanvas();
        canvas.GameObject.AddComponent<UiHitTester>();
        var ui = UiSample.Child(canvas.RectTransform, "UI");
        ui.GameObject.AddComponent<SimpleUIController>();
        ui.GameObject.AddComponent<Opener>();
    }

    private sealed class Opener : GaleBehaviour
    {
        private bool _placed;

        protected override void OnStart()
        {
            base.OnStart();
            SimpleUIController.EnablePopupOverlapping = true;
            var soldier = ParamGroupManager<CharacterValue>.Get(0);
            EngineLog.Observe(SimpleUIController.ShowPopup(ASSETIDPACK.UIS_NEWOPENEDCHARACTER, [soldier]));
            EngineLog.Observe(SimpleUIController.ShowPopup(ASSETIDPACK.POPUPS_KQREWARDPOPUP, [IDPACK.TXT_REWARDRETRY1, IDPACK.TXT_REWARDRETRY2, 3, 2]));
            EngineLog.Observe(SimpleUIController.ShowPopup(ASSETIDPACK.POPUPS_KQALERTPOPUP, ["Alert", "A new wave is coming"]));
        }

        protected override void OnUpdate()
        {
            base.OnUpdate();
            if (_placed)
                return;
            _placed = Move<NewOpenedCharacter>(NewCharacterOffset) & Move<KQRewardPopup>(RewardOffset) & Move<KQAlertPopup>(AlertOffset);
        }

        private static bool Move<T>(Vector2 offset)
            where T : BasePopup
        {
            if (GaleObject.FindFirst<T>() is not { } popup || popup.Transform.Find(KQPopupTemplates.FRAMENAME) is not RectTransform frame)
                return false;
            frame.AnchoredPosition = offset;
            return true;
        }
    }
}
