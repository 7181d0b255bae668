using Gale;
using ZEK;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// The game's own popups from their real templates: the new-soldier popup on the left, the revival offer on the right
/// and the alert over the middle, opened together on the popup stack and set apart so each frame shows; below them the
/// stage's roulette row with the cards it dealt. Run it with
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

    /// <summary>The middle of the roulette row's cards, in window pixels, and the card face's fill.</summary>
    public static readonly Vector2 CardsCentre = new(640, 720 - 70 - 4);
    public static readonly Color32 CardFill = new(250, 250, 245, 255);

    /// <summary>A point on card i's face of n laid out side by side, left of its picture.</summary>
    public static (int X, int Y) OnCard(int i, int n)
    {
        float step = KQHudTemplates.CardSize.x + KQHudTemplates.CARDSPACING;
        float x = CardsCentre.x + (i - (n - 1) / 2f) * step - KQHudTemplates.CardSize.x * 3 / 8;
        return ((int)x, (int)CardsCentre.y);
    }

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
        TextPack.LoadAsset(ASSETIDPACK.RES_TXT_ITEMS_JSON);
        KQTemplates.RegisterAll();
        KQPopupTemplates.RegisterAll();
        KQHudTemplates.RegisterAll();
        UiSample.UseDefaultFont();

        var canvas = SampleScene.Start(Background).Updates().Events().Canvas(hits: true);
        var ui = UiSample.Child(canvas.RectTransform, "UI");
        ui.GameObject.AddComponent<SimpleUIController>();
        ui.GameObject.AddComponent<Opener>();
        Templates.Instantiate(ASSETIDPACK.UIS_UNDERBUTTONS)?.Transform.SetParent(canvas.RectTransform, false);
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
            // The roulette deals its cards when a level starts.
            MessageManager.PostMessage(Messages.StartLevel);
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
