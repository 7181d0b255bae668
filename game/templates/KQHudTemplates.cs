using Gale;
using ZEK.GaleExt;

/// <summary>
/// The stage's HUD parts by their keys: the damage numbers over hit characters (a hopping panel with a number writer
/// over the digit sheets), and the canvas parts of the stage screen, each a UI root with its context root and the
/// children its component and binders look up.
/// </summary>
public static class KQHudTemplates
{
    public const int POOLCOUNT = 16;
    public const int PLUSONECOUNT = 4;
    public const string STAGECENTERUI = "stagecenterui";
    public const string TIMEPANEL = "timepanel";
    public const string DAMAGEREDCANVAS = "damageredcanvas";

    /// <summary>The roulette row's list of cards, bound to the roulette's "Card", and its layout.</summary>
    public const string CARDS = "Card";
    public const float CARDSPACING = 12f;
    public static readonly Vector2 CardSize = new(96, 112);
    public static readonly Vector2 CardsSize = new(540, 112);

    /// <summary>A card's picture: its centre's offset above the card's middle and its size.</summary>
    public static readonly Vector2 CardPictureOffset = new(0, 12);
    public static readonly Vector2 CardPictureSize = new(56, 56);

    /// <summary>The info panel's anchor (top middle), its centre's offset from it and its size.</summary>
    public static readonly Vector2 InfoPanelAnchor = new(0.5f, 1f);
    public static readonly Vector2 InfoPanelOffset = new(0, -44);
    public static readonly Vector2 InfoPanelSize = new(1000, 72);

    /// <summary>How far down from the screen's top the info panel reaches, in reference pixels.</summary>
    public static float InfoPanelBottom => -InfoPanelOffset.y + InfoPanelSize.y / 2f;

    /// <summary>The level label's and the experience bar's centres on the info panel (from its middle) and the bar's size.</summary>
    public static readonly Vector2 UserLevelOffset = new(-445, 0);
    public static readonly Vector2 ExpBarOffset = new(-350, 0);
    public static readonly Vector2 ExpBarSize = new(110, 12);
    public static readonly Color ExpColor = new(0.3f, 0.9f, 1f, 1f);

    /// <summary>
    /// The toasts' column, in reference pixels from the top left: under the info panel, one toast line per slot of the
    /// toast canvas's stack, clipped so that lines pushed past it never reach the panel.
    /// </summary>
    public static readonly Rect ToastColumn = new(360, 88, 560, 5 * 50);

    /// <summary>The wave banner's centre below the screen's centre, clear of the toast column.</summary>
    public static readonly Vector2 WaveBannerOffset = new(0, -70);
    public static readonly Vector2 WaveBannerSize = new(520, 96);

    /// <summary>The settings button's picture, a gear.</summary>
    public const string SETTINGICON = "btn_setting";

    /// <summary>How the speed button writes the game's speed step.</summary>
    public const string SPEEDFORMAT = "x{0}";
    public static readonly Color SpeedInk = new(0.2f, 0.12f, 0.02f, 1f);

    /// <summary>Every canvas part key a template is registered for.</summary>
    public static readonly string[] CanvasParts =
    [
        ASSETIDPACK.UIS_STAGEINFOPANEL, ASSETIDPACK.UIS_STAGEBUTTONS, ASSETIDPACK.UIS_UNDERBUTTONS, ASSETIDPACK.UIS_CARD,
        STAGECENTERUI, ASSETIDPACK.UIS_WAVETEXT, TIMEPANEL, DAMAGEREDCANVAS, ASSETIDPACK.UIS_ITEMPLUSONE, ASSETIDPACK.UIS_ENEMYPOINT,
    ];

    private static readonly Vector2 _top = new(0.5f, 1f);
    private static readonly Vector2 _bottom = new(0.5f, 0f);
    private static readonly Vector2 _bottomRight = new(1f, 0f);

    public static readonly (string Key, string Digits)[] DamagePanels =
    [
        (ASSETIDPACK.UIS_DAMAGEPANELENEMY, "flipbooks/digits_enemy"), (ASSETIDPACK.UIS_DAMAGEPANELPLAYER, "flipbooks/digits_player"),
    ];

    public static void RegisterAll()
    {
        foreach (var (key, digits) in DamagePanels)
            Templates.Register(key, go => DamagePanel(go, digits));
        Templates.Register(ASSETIDPACK.UIS_STAGEINFOPANEL, StageInfo);
        Templates.Register(ASSETIDPACK.UIS_STAGEBUTTONS, StageButtonsPart);
        Templates.Register(ASSETIDPACK.UIS_UNDERBUTTONS, UnderButtonsPart);
        Templates.Register(ASSETIDPACK.UIS_CARD, Card);
        Templates.Register(STAGECENTERUI, static go => Part<StageCenterUI>(go));
        Templates.Register(ASSETIDPACK.UIS_WAVETEXT, WaveBanner);
        Templates.Register(TIMEPANEL, static go => Part<TimePanel>(go));
        Templates.Register(DAMAGEREDCANVAS, RedCanvas);
        Templates.Register(ASSETIDPACK.UIS_ITEMPLUSONE, PlusOne);
        Templates.Register(ASSETIDPACK.UIS_ENEMYPOINT, EnemyMark);
    }

    /// <summary>
    /// Puts the damage panels into the object pool, which is where characters take them from, and the refill's "+1",
    /// which goes back there once it has risen.
    /// </summary>
    public static void Pool()
    {
        foreach (var (key, _) in DamagePanels)
            GameObjectPool.AddGameObject(key, Templates.Get(key), true, POOLCOUNT);
        GameObjectPool.AddGameObject(ASSETIDPACK.UIS_ITEMPLUSONE, Templates.Get(ASSETIDPACK.UIS_ITEMPLUSONE), true, PLUSONECOUNT);
    }

    private static void DamagePanel(GameObject go, string digits)
    {
        var number = new GameObject("Number");
        number.Transform.SetParent(go.Transform, false);
        number.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        // The writer colours and sorts its digits through these two; it expects them on its own object.
        number.AddComponent<CascadeColorChanger>();
        number.AddComponent<CascadeSortingLayer>();
        var writer = number.AddComponent<NumberWriter>();
        writer.numberSprites = Assets.Load<FlipBook>(digits);
        writer.sortingOrder = 20;
        go.AddComponent<global::DamagePanel>().root = number.Transform;
    }

    private static RectTransform Part<T>(GameObject go)
        where T : Component
    {
        var root = KQUiParts.Root(go);
        go.AddComponent<T>();
        return root;
    }

    // The top panel: level and experience on the left, wave and kills in the middle, squad, speed and settings on the right.
    private static void StageInfo(GameObject go)
    {
        var root = KQUiParts.Root(go);
        var panel = KQUiParts.Picture(root, "Panel", "infopanel", InfoPanelOffset, InfoPanelSize, Color.White, InfoPanelAnchor).RectTransform;
        // The level on the labels' middle line like the others, its experience bar beside it.
        KQUiParts.BoundText(panel, "UserLv", UserLevelOffset, new Vector2(70, 40), 22, Color.White);
        KQUiParts.Gauge(panel, "ExpProgress", ExpBarOffset, ExpBarSize, ExpColor, KQUiParts.TrackColor);
        KQUiParts.BoundText(panel, "Wave", new Vector2(-120, 0), new Vector2(200, 40), 28, Color.White);
        KQUiParts.BoundText(panel, "Killed", new Vector2(100, 0), new Vector2(200, 40), 24, Color.White);
        KQUiParts.BoundText(panel, "SoldierCount", new Vector2(290, 0), new Vector2(160, 40), 22, Color.White);
        // The speed button says its step ("x1", "x2"); the settings button carries a gear.
        var speed = KQUiParts.BoundButton(panel, "BTNSpeed", "button", new Vector2(410, 0), new Vector2(56, 44), "");
        var step = KQUiParts.BoundText((RectTransform)speed.Transform, nameof(StageInfoPanel.StageInfoPanelContext.SpeedRate), Vector2.Zero, new Vector2(56, 44), 24, SpeedInk);
        var stepBinder = step.GameObject.GetComponent<UITextBinder>()!;
        stepBinder.formatString = SPEEDFORMAT;
        stepBinder.useTextPack = false;
        KQUiParts.BoundButton(panel, "BTNSetting", SETTINGICON, new Vector2(470, 0), new Vector2(44, 44), "");
        go.AddComponent<MessageController>();
        go.AddComponent<StageInfoPanel>();
    }

    // The grenade and heart-box buttons at the bottom right with their counts.
    private static void StageButtonsPart(GameObject go)
    {
        var root = KQUiParts.Root(go);
        var grenade = KQUiParts.BoundButton(root, nameof(StageButtons.BTNGrenade), ASSETIDPACK.UITEXTURE_MAG_BTN_GNERADE, new Vector2(-190, 70), new Vector2(88, 88), "", _bottomRight);
        var hpBox = KQUiParts.BoundButton(root, nameof(StageButtons.BTNHPBox), ASSETIDPACK.UITEXTURE_MAG_BTN_RECOVERY, new Vector2(-80, 70), new Vector2(88, 88), "", _bottomRight);
        Count(grenade, "GrenadeCount");
        Count(hpBox, "HPBoxCount");
        go.AddComponent<StageButtons>();
    }

    private static void Count(Button button, string name)
    {
        var text = KQUiParts.BoundText((RectTransform)button.Transform, name, new Vector2(30, -30), new Vector2(40, 30), 24, Color.White);
        text.GameObject.AddComponent<CascadeColorChanger>();
    }

    /// <summary>The ring around the card the keys are on, this many pixels wide outside the card.</summary>
    public const float CARDRINGWIDTH = 5f;
    public static readonly Color CardRingColor = new(1f, 0.84f, 0.3f, 1f);

    // The roulette along the bottom: the row "ItemsRoot" with its cards "Card", listed from the roulette's cards, and
    // its refill gauge "Progress". The ring the keys move is behind the cards, so only its edge shows.
    private static void UnderButtonsPart(GameObject go)
    {
        var root = KQUiParts.Root(go);
        var row = KQUiParts.Picture(root, UnderButtons.ITEMSROOT, "panel", new Vector2(0, 70), new Vector2(560, 120), Color.White, _bottom).RectTransform;
        row.GameObject.AddComponent<RouletteRow>();
        var ring = KQUiParts.Centred(row, UnderButtons.CARDRING, Vector2.Zero, CardSize + new Vector2(2 * CARDRINGWIDTH, 2 * CARDRINGWIDTH)).GameObject.AddComponent<Image>();
        ring.Color = CardRingColor;
        ring.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        KQUiParts.List<HorizontalLayout>(row, CARDS, new Vector2(0, 4), CardsSize, CARDSPACING, BoxAlignment.MiddleCenter, ASSETIDPACK.UIS_CARD, false);
        KQUiParts.Gauge(row, "Progress", new Vector2(0, -52), new Vector2(520, 8), new Color(1f, 0.8f, 0.2f, 1f), null);
        go.AddComponent<UnderButtons>();
    }

    // One roulette card: its picture and name from the card it holds; a click takes it.
    private static void Card(GameObject go)
    {
        var root = (RectTransform)go.AddComponent(typeof(RectTransform));
        root.SizeOffset = CardSize;
        go.AddComponent<UIItemRoot>();
        var face = go.AddComponent<Image>();
        face.Sprite = Assets.Load<Sprite>(KQUiParts.UISPRITES + "card");
        go.AddComponent<Button>().TargetGraphic = face;
        KQUiParts.Centred(root, "Image", CardPictureOffset, CardPictureSize).GameObject.AddComponent<Image>().GameObject.AddComponent<UIImageBinder>();
        KQUiParts.BoundText(root, "Name", new Vector2(0, -38), new Vector2(90, 26), 16, new Color(0.1f, 0.1f, 0.2f, 1f));
        go.AddComponent<CascadeColorChanger>();
        go.AddComponent<RouletteCard>();
    }

    /// <summary>
    /// Fills a toast canvas's placement objects before its component comes: the clipping column and, at its bottom
    /// slot, where the newest line sits (older lines move up a slot each).
    /// </summary>
    public static void ToastPlaces(RectTransform canvas, int slots)
    {
        // Clipped above and below only: a line sliding in from the left is whole all the way, not cut at the
        // column's side.
        var mask = KQUiParts.Centred(canvas, ToastCanvas.ROOTMASKNAME, Vector2.Zero, new Vector2(0f, ToastColumn.height), _top);
        mask.AnchorMin = new Vector2(0f, 1f);
        mask.AnchorMax = Vector2.One;
        mask.AnchoredPosition = new Vector2(ToastColumn.Center.x - REFERENCEWIDTH / 2f, -ToastColumn.Center.y);
        mask.GameObject.AddComponent<RectClip>();
        // The lines' slots, a slot's height apart (and the lift of a pushed one), centred in the column so that
        // neither the newest line nor the top one reaches past its edges.
        var pitch = ToastColumn.height / slots;
        var start = KQUiParts.Centred(mask, ToastCanvas.STARTPOSNAME, new Vector2(0, (pitch - ToastItem.SLOTLIFT) / 2f), Vector2.Zero, _bottom);
        start.GameObject.AddComponent<ToastStartPos>();
    }

    private const float REFERENCEWIDTH = 1280f;

    // The wave banner: "Wave N" in large yellow letters on a dark strip, below the middle of the field (the banner
    // itself stands where its part puts it, at the middle).
    private static void WaveBanner(GameObject go)
    {
        var root = (RectTransform)go.AddComponent(typeof(RectTransform));
        root.SizeOffset = WaveBannerSize;
        var strip = KQUiParts.Picture(root, "Strip", "toast", WaveBannerOffset, WaveBannerSize, Color.White);
        strip.RaycastTarget = false;
        var text = KQUiParts.Centred(strip.RectTransform, "Text", Vector2.Zero, WaveBannerSize).GameObject.AddComponent<UiText>();
        text.Alignment = BoxAlignment.MiddleCenter;
        text.FontSize = 60;
        text.Color = WaveBannerColor;
        text.RaycastTarget = false;
        go.AddComponent<WaveText>();
    }

    public static readonly Color WaveBannerColor = new(1f, 0.92f, 0.3f, 1f);

    // The red flash over the whole screen; it never takes the pointer.
    private static void RedCanvas(GameObject go)
    {
        KQUiParts.Root(go);
        var red = go.AddComponent<Image>();
        red.Color = new Color(1f, 0f, 0f, 1f);
        red.RaycastTarget = false;
        go.AddComponent<CascadeColorChanger>();
        go.AddComponent<DamageRedCanvas>();
    }

    private static void PlusOne(GameObject go)
    {
        var root = (RectTransform)go.AddComponent(typeof(RectTransform));
        root.SizeOffset = new Vector2(48, 32);
        var image = KQUiParts.Picture(root, "Image", ASSETIDPACK.UITEXTURE_MAG_ITEMPLUSONE, Vector2.Zero, new Vector2(48, 32), Color.White);
        image.RaycastTarget = false;
        go.AddComponent<ItemPlusOne>().image = image;
    }

    private static void EnemyMark(GameObject go)
    {
        var root = (RectTransform)go.AddComponent(typeof(RectTransform));
        root.SizeOffset = new Vector2(8, 8);
        var image = go.AddComponent<Image>();
        image.Sprite = Assets.Load<Sprite>(KQUiParts.UISPRITES + ASSETIDPACK.UITEXTURE_MAG_RADARPOINT);
        image.RaycastTarget = false;
        go.AddComponent<EnemyPoint>();
    }
}
