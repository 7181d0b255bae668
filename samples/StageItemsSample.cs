using Gale;
using ZEK;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// What a run hands the player, from the real templates on the field stage: every roulette card along the top, the
/// grenade and heart-box buttons at the bottom right with a refill's "+1" over each, the bonus panels rising over four
/// soldiers and level-up panels over two at the screen's left side, a grenade thrown at the creatures coming from the right, and the run's result popup. Each moment raises
/// a capture mark. Run it with <c>./play --scene samples/stage-items</c>. Points are window pixels from the top-left
/// at 1280×720.
/// </summary>
internal static class StageItemsSample
{
    public const string Name = "samples/stage-items";

    /// <summary>The marks of the moments, in order: the "+1" rising, the first and the second set of panels, the
    /// buttons after the "+1" has gone, the grenade at the top of its flight, its burst, and the settled result.</summary>
    public const string PLUSONEMARK = "plusone";
    public const string PANELSMARK = "panels";
    public const string PANELS2MARK = "panels#2";
    public const string PLUSONEGONEMARK = "plusone-gone";
    public const string ARCMARK = "grenade-arc";
    public const string BLASTMARK = "grenade-blast";
    public const string RESULTMARK = "result";

    public const float REFILLAT = 0.3f;
    public const float PANELSAT = 0.5f;
    public const float PANELS2AT = 1.1f;
    public const float GRENADEAT = 2f;
    public const float RESULTAT = 3.2f;

    /// <summary>Seconds after each step that its mark is raised.</summary>
    public const float SHOWNAFTER = 0.5f;
    public const float GONEAFTER = 1.6f;
    public const int BLASTFRAMES = 4;

    /// <summary>The four soldiers, below the cards' row (which the panels rising over them must not reach).</summary>
    public static readonly Vector2[] SoldierAt = [new(-4.5f, 1f), new(-4.5f, 0f), new(-4.5f, -1f), new(-4.5f, -2f)];

    /// <summary>Two soldiers on the players' area's left edge, at the screen's side, whose level-up panels come with the second set.</summary>
    public static readonly Vector2[] EdgeSoldierAt = [new(KQScenes.PLAYERSAREA.x, -1.5f), new(KQScenes.PLAYERSAREA.x, KQScenes.PLAYERSAREA.y)];
    public static readonly Vector2[] CreatureAt = [new(4.5f, 1.2f), new(5f, -0.3f), new(4.5f, -1.5f)];

    /// <summary>
    /// The creatures: strong enough to live through the burst, whose kill would show the death's own mark in place
    /// of the blast's, and purple, so a blast's orange stands apart from their bodies.
    /// </summary>
    public static readonly string[] Creatures = ["creature11", "creature15", "creature18"];

    /// <summary>The first panels, one per soldier, and the second ones (recovery, level-up, experience).</summary>
    public static readonly string[] Panels =
        [ASSETIDPACK.EFFECTANDPANELS_SHOOTINGUP, ASSETIDPACK.EFFECTANDPANELS_SLASHUP, ASSETIDPACK.EFFECTANDPANELS_DEFESNSEUP, ASSETIDPACK.EFFECTANDPANELS_SPEEDUP];

    public static readonly string[] Panels2 = [ASSETIDPACK.EFFECTANDPANELS_HPUP, ASSETIDPACK.EFFECTANDPANELS_LEVELUP, ASSETIDPACK.EFFECTANDPANELS_EXPUP];

    /// <summary>The cards' row along the top: the centre of card i, and the soldier a soldier card shows.</summary>
    public const float CARDSY = 110f;
    public const string CARDSOLDIER = "soldier1";

    public static Vector2 CardCentre(int i, int count)
    {
        float step = KQHudTemplates.CardSize.x + KQHudTemplates.CARDSPACING;
        return new Vector2(640 + (i - (count - 1) / 2f) * step, CARDSY);
    }

    public static void Build()
    {
        KQInit.LoadContent();
        foreach (string pack in new[] { ASSETIDPACK.RES_TXT_COMMON_JSON, ASSETIDPACK.RES_TXT_NAMES_JSON, ASSETIDPACK.RES_TXT_ITEMS_JSON })
            TextPack.LoadAsset(pack);
        UiSample.UseDefaultFont();

        ArenaSample.Field().Events();
        var players = KQScenes.Root(LAYERROOTKEYS.SCENE_STAGE_PLAYERS, KQScenes.PLAYERSAREA);
        var enemies = KQScenes.Root(LAYERROOTKEYS.SCENE_STAGE_ENEMIES, KQScenes.ENEMIESAREA);
        KQScenes.Root(LAYERROOTKEYS.SCENE_STAGE_INGAMEUI, null);
        KQScenes.Root(LAYERROOTKEYS.SCENE_STAGE_PLAYERBULLETS, null);

        _ = GameFrame.Current.User;
        _ = GameFrame.Current.PlayingData;
        var hud = KQScenes.Canvas("HUD", 10);
        var buttons = Templates.Instantiate(ASSETIDPACK.UIS_STAGEBUTTONS, hud)!.GetComponent<StageButtons>()!;
        CardRow(hud);
        KQScenes.Canvas("Toast", 20).GameObject.AddComponent<ToastCanvas>();
        var popups = UiSample.Child(KQScenes.Canvas("Popups", 40), "Popups");
        popups.GameObject.AddComponent<SimpleUIController>();
        MessageManager.PostMessage(Messages.StartLevel);
        MessageManager.PostMessage(Messages.IsPlaying);

        var director = new GameObject("Director").AddComponent<Director>();
        director.players = players;
        director.enemies = enemies;
        director.buttons = buttons;
    }

    // Every roulette card from the card template, each holding its record as the roulette deals it.
    private static void CardRow(RectTransform hud)
    {
        var cards = ParamGroupManager<RouletteValue>.Values;
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            if (Templates.Instantiate(ASSETIDPACK.UIS_CARD, hud) is not { } go)
                continue;
            var rt = (RectTransform)go.Transform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0.5f, 0.5f);
            var at = CardCentre(i, cards.Count);
            rt.AnchoredPosition = new Vector2(at.x, -at.y);
            go.GetComponent<UIItemRoot>()!.Context = new CardInfo(card, card.Type == RouletteValue.TYPE.SPAWN ? CARDSOLDIER : card.RefUID);
        }
    }

    private sealed class Director : GaleBehaviour
    {
        public Transform? players;
        public Transform? enemies;
        public StageButtons? buttons;

        private readonly List<Character> _soldiers = [];
        private readonly List<Character> _edgeSoldiers = [];
        private float _time;
        private int _step;
        private int _blastFrames = -1;

        protected override void OnStart()
        {
            base.OnStart();
            // The pool is up only once the scene has loaded; the panels, marks and the "+1" come from it.
            KQScenes.PoolTemplates();
            for (int i = 0; i < SoldierAt.Length; i++)
            {
                // Unarmed, so no shot crosses the field the grenade's blast is pictured on.
                if (ArenaSample.Spawn("soldier" + (i + 1), players!, SoldierAt[i], 5, false) is { } soldier)
                    _soldiers.Add(soldier);
            }
            for (int i = 0; i < EdgeSoldierAt.Length; i++)
            {
                if (ArenaSample.Spawn("soldier" + (i + 1), players!, EdgeSoldierAt[i], 5, false) is { } soldier)
                    _edgeSoldiers.Add(soldier);
            }
            for (int i = 0; i < CreatureAt.Length; i++)
                ArenaSample.Spawn(Creatures[i], enemies!, CreatureAt[i], 0);
        }

        protected override void OnUpdate()
        {
            base.OnUpdate();
            _time += Time.DeltaTime;
            if (_blastFrames >= 0 && ++_blastFrames == BLASTFRAMES)
                ScreenCapture.Mark(BLASTMARK);
            if (_blastFrames < 0 && _step > 6 && GaleObject.FindFirst<GrenadeExplosion>() is { } burst && burst.GameObject.ActiveInHierarchy)
                _blastFrames = 0;
            switch (_step)
            {
                case 0 when _time >= REFILLAT:
                    GameFrame.Current.PlayingData.AddGrenade(true);
                    GameFrame.Current.PlayingData.AddHPBox(true);
                    _step++;
                    break;
                case 1 when _time >= PANELSAT:
                    Show(Panels);
                    _step++;
                    break;
                case 2 when _time >= REFILLAT + SHOWNAFTER:
                    ScreenCapture.Mark(PLUSONEMARK);
                    _step++;
                    break;
                case 3 when _time >= PANELSAT + SHOWNAFTER:
                    ScreenCapture.Mark(PANELSMARK);
                    _step++;
                    break;
                case 4 when _time >= PANELS2AT:
                    Show(Panels2);
                    foreach (var soldier in _edgeSoldiers)
                        soldier.ShowEffect(ASSETIDPACK.EFFECTANDPANELS_LEVELUP);
                    _step++;
                    break;
                case 5 when _time >= PANELS2AT + SHOWNAFTER:
                    ScreenCapture.Mark(PANELSMARK);
                    _step++;
                    break;
                case 6 when _time >= REFILLAT + GONEAFTER:
                    ScreenCapture.Mark(PLUSONEGONEMARK);
                    _step++;
                    break;
                case 7 when _time >= GRENADEAT:
                    buttons?.UseGrenade();
                    _step++;
                    break;
                case 8 when _time >= GRENADEAT + GrenadeThrow.THROWV / GrenadeThrow.GRAVITY:
                    // The top of the flight: a third of a second after the throw.
                    ScreenCapture.Mark(ARCMARK);
                    _step++;
                    break;
                case 9 when _time >= RESULTAT:
                    OpenResult().Forget();
                    _step++;
                    break;
            }
        }

        private void Show(string[] panels)
        {
            for (int i = 0; i < panels.Length && i < _soldiers.Count; i++)
                _soldiers[i].ShowEffect(panels[i]);
        }

        private static async Task OpenResult()
        {
            var shown = SimpleUIController.ShowPopup(ASSETIDPACK.POPUPS_RESULTUNLIMITPOPUP, null);
            await WTask.Delay(KQMarks.SETTLESEC, true);
            ScreenCapture.Mark(RESULTMARK);
            await shown;
        }
    }
}
