using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// The game's popups by their keys: a stretched root with the popup component and its context root, and a framed
/// panel "Frame" in the middle holding the texts and buttons the popup's binders read. Each popup tints the frame
/// with its own colour.
/// </summary>
public static class KQPopupTemplates
{
    public const string FRAMENAME = "Frame";
    public const string FRAMESPRITE = "popupframe";

    public static readonly Color AlertTint = Color.White;
    public static readonly Color RewardTint = new(1f, 0.85f, 0.35f, 1f);
    public static readonly Color NewCharacterTint = new(0.45f, 0.7f, 1f, 1f);
    public static readonly Color ResultTint = new(0.7f, 1f, 0.6f, 1f);

    public static readonly Vector2 AlertSize = new(460, 260);
    public static readonly Vector2 RewardSize = new(560, 360);
    public static readonly Vector2 NewCharacterSize = new(520, 420);

    /// <summary>
    /// The result popup's parts, offsets from its frame's centre (y up): the kills line, the lines of the run's other
    /// figures under it (<see cref="ResultLines"/>), the two icon buttons with their names below them, OK.
    /// </summary>
    public static readonly Vector2 ResultSize = new(560, 420);
    public static readonly Vector2 ResultKilledOffset = new(0, 150);
    public static readonly Vector2 ResultLineSize = new(500, 32);
    public const int RESULTLINEFONT = 26;

    /// <summary>The result's figure lines under the kills, top to bottom: the context property each shows and its offset.</summary>
    public static readonly (string Property, Vector2 Offset)[] ResultLines =
    [
        (nameof(RescueUnlimit.RescueUnlimitCtx.Wave), new(0, 98)),
        (nameof(RescueUnlimit.RescueUnlimitCtx.Score), new(0, 62)),
        (nameof(RescueUnlimit.RescueUnlimitCtx.Points), new(0, 26)),
        (nameof(RescueUnlimit.RescueUnlimitCtx.Experience), new(0, -10)),
    ];

    public static readonly Vector2 ResultLeaderboardOffset = new(-170, -105);
    public static readonly Vector2 ResultShareOffset = new(170, -105);
    public static readonly Vector2 ResultIconSize = new(64, 64);
    public static readonly Vector2 ResultCaptionOffset = new(0, -48);
    public static readonly Vector2 ResultOkOffset = new(0, -130);
    public const string SHARESPRITE = "btn_share";
    public const string SHARECAPTION = "Share";

    private static readonly Color _ink = new(0.2f, 0.12f, 0.05f, 1f);

    /// <summary>Every popup key a template is registered for.</summary>
    public static readonly string[] Keys =
    [
        ASSETIDPACK.POPUPS_KQALERTPOPUP, ASSETIDPACK.POPUPS_KQALERTWITHIMAGEPOPUP, ASSETIDPACK.POPUPS_KQCONFIRMPOPUP,
        ASSETIDPACK.POPUPS_KQREWARDPOPUP, ASSETIDPACK.UIS_NEWOPENEDCHARACTER, ASSETIDPACK.POPUPS_RESULTUNLIMITPOPUP,
        ASSETIDPACK.POPUPS_MIRELSETTING, ASSETIDPACK.POPUPS_KQLOADING, ASSETIDPACK.UIS_KQTOASTITEM,
        ASSETIDPACK.POPUPS_KQRANKINGWINDOW, ASSETIDPACK.POPUPS_KQRANKINGITEM, ASSETIDPACK.POPUPS_PRIVACYMIRELPOPUP,
    ];

    /// <summary>The ranking window's list of rows, bound to its context's "Ranks", and one row's size.</summary>
    public const string RANKS = "Ranks";
    public static readonly Vector2 RankingSize = new(560, 520);
    public static readonly Vector2 RankRowSize = new(500, 40);
    public static readonly Color RankingTint = new(0.75f, 0.85f, 1f, 1f);
    public static readonly Color PrivacyTint = new(0.9f, 0.9f, 0.8f, 1f);

    public static void RegisterAll()
    {
        Templates.Register(ASSETIDPACK.POPUPS_KQALERTPOPUP, static go => Dialog<KQAlertPopup>(go, false, false));
        Templates.Register(ASSETIDPACK.POPUPS_KQALERTWITHIMAGEPOPUP, static go => Dialog<KQAlertPopup>(go, false, true));
        Templates.Register(ASSETIDPACK.POPUPS_KQCONFIRMPOPUP, static go => Dialog<KQConfirmPopup>(go, true, false));
        Templates.Register(ASSETIDPACK.POPUPS_KQREWARDPOPUP, Reward);
        Templates.Register(ASSETIDPACK.UIS_NEWOPENEDCHARACTER, NewCharacter);
        Templates.Register(ASSETIDPACK.POPUPS_RESULTUNLIMITPOPUP, Result);
        Templates.Register(ASSETIDPACK.POPUPS_MIRELSETTING, Setting);
        Templates.Register(ASSETIDPACK.POPUPS_KQLOADING, Loading);
        Templates.Register(ASSETIDPACK.UIS_KQTOASTITEM, Toast);
        Templates.Register(ASSETIDPACK.POPUPS_KQRANKINGWINDOW, RankingWindow);
        Templates.Register(ASSETIDPACK.POPUPS_KQRANKINGITEM, RankingRow);
        Templates.Register(ASSETIDPACK.POPUPS_PRIVACYMIRELPOPUP, Privacy);
        ToastCanvas.DefaultItemKey = ASSETIDPACK.UIS_KQTOASTITEM;
    }

    /// <summary>The framed panel of a popup: the child every text and button of the popup sits on.</summary>
    public static Image Frame(RectTransform root, Vector2 size, Color tint) =>
        KQUiParts.Picture(root, FRAMENAME, FRAMESPRITE, Vector2.Zero, size, tint);

    // Alert and confirm: title, content, optional picture, OK and, for confirm, Cancel.
    private static void Dialog<T>(GameObject go, bool cancel, bool image)
        where T : BasePopup
    {
        var frame = Frame(KQUiParts.Root(go), AlertSize + (image ? new Vector2(0, 120) : Vector2.Zero), AlertTint).RectTransform;
        float top = image ? 150 : 90;
        KQUiParts.BoundText(frame, "Title", new Vector2(0, top), new Vector2(400, 40), 30, _ink);
        if (image)
            KQUiParts.Centred(frame, "Image", new Vector2(0, 40), new Vector2(96, 96)).GameObject.AddComponent<Image>().GameObject.AddComponent<UIImageBinder>();
        KQUiParts.BoundText(frame, "Content", new Vector2(0, image ? -40 : 10), new Vector2(400, 90), 22, _ink);
        KQUiParts.BoundButton(frame, "BTNOK", "button", new Vector2(cancel ? 90 : 0, -top + 10), new Vector2(150, 48), "OK");
        if (cancel)
            KQUiParts.BoundButton(frame, "BTNCancel", "button_pressed", new Vector2(-90, -top + 10), new Vector2(150, 48), "Cancel");
        go.AddComponent<T>();
    }

    // The revival offer: title, content and the two counts it grants, OK to watch the advert, Cancel to end the run.
    private static void Reward(GameObject go)
    {
        var frame = Frame(KQUiParts.Root(go), RewardSize, RewardTint).RectTransform;
        KQUiParts.BoundText(frame, "Title", new Vector2(0, 140), new Vector2(500, 40), 30, _ink);
        KQUiParts.BoundText(frame, "Content", new Vector2(0, 60), new Vector2(500, 90), 22, _ink);
        KQUiParts.Picture(frame, "GrenadeIcon", ASSETIDPACK.UITEXTURE_MAG_BTN_GNERADE, new Vector2(-120, -30), new Vector2(56, 56), Color.White);
        KQUiParts.BoundText(frame, "GrenadeCount", new Vector2(-60, -30), new Vector2(60, 40), 28, _ink);
        KQUiParts.Picture(frame, "HPBoxIcon", ASSETIDPACK.UITEXTURE_MAG_BTN_RECOVERY, new Vector2(60, -30), new Vector2(56, 56), Color.White);
        KQUiParts.BoundText(frame, "HPBoxCount", new Vector2(120, -30), new Vector2(60, 40), 28, _ink);
        KQUiParts.BoundButton(frame, "BTNOK", "button", new Vector2(110, -130), new Vector2(170, 52), "Revive");
        KQUiParts.BoundButton(frame, "BTNCancel", "button_pressed", new Vector2(-110, -130), new Vector2(170, 52), "No");
        go.AddComponent<KQRewardPopup>();
    }

    // A soldier type the run opened: its name and description from the character record, and Close.
    private static void NewCharacter(GameObject go)
    {
        var frame = Frame(KQUiParts.Root(go), NewCharacterSize, NewCharacterTint).RectTransform;
        KQUiParts.Centred(frame, "Image", new Vector2(0, 70), new Vector2(128, 128)).GameObject.AddComponent<Image>().GameObject.AddComponent<UIImageBinder>();
        KQUiParts.BoundText(frame, "Name", new Vector2(0, 170), new Vector2(460, 44), 32, _ink);
        KQUiParts.BoundText(frame, "Desc", new Vector2(0, -60), new Vector2(460, 80), 22, _ink);
        KQUiParts.BoundButton(frame, "BTNClose", "button", new Vector2(0, -165), new Vector2(170, 52), "OK");
        go.AddComponent<NewOpenedCharacter>();
    }

    // The run's result: its kills in words and its other figures under them, the leaderboard and the share buttons
    // with their marks and names, and OK.
    private static void Result(GameObject go)
    {
        var frame = Frame(KQUiParts.Root(go), ResultSize, ResultTint).RectTransform;
        KQUiParts.BoundText(frame, nameof(RescueUnlimit.RescueUnlimitCtx.Killed), ResultKilledOffset, new Vector2(500, 60), 44, _ink);
        foreach (var (property, offset) in ResultLines)
            KQUiParts.BoundText(frame, property, offset, ResultLineSize, RESULTLINEFONT, _ink);
        KQUiParts.BoundButton(frame, "BTNLeaderboard", ASSETIDPACK.UITEXTURE_MAG_BTN_ICON_LEADERBOARD, ResultLeaderboardOffset, ResultIconSize, "");
        Caption(frame, ResultLeaderboardOffset + ResultCaptionOffset, 140, 20, SimpleTextPack.GetText(IDPACK.TXT_TITLE_RANKING));
        // The share button is the popup's own child with no handler in the popup: the template shares the screen.
        var share = KQUiParts.Picture(frame, nameof(RescueUnlimit.BTNInstagram), SHARESPRITE, ResultShareOffset, ResultIconSize, Color.White);
        var shareButton = share.GameObject.AddComponent<Button>();
        shareButton.TargetGraphic = share;
        shareButton.OnClick.AddPersistentListener(share.GameObject.AddComponent<ScreenShareButton>(), nameof(ScreenShareButton.Share));
        Caption(frame, ResultShareOffset + ResultCaptionOffset, 140, 20, SHARECAPTION);
        KQUiParts.BoundButton(frame, "BTNClose", "button", ResultOkOffset, new Vector2(170, 52), SimpleTextPack.GetText(IDPACK.TXT_OK));
        go.AddComponent<RescueUnlimit>();
    }

    /// <summary>The settings' rows, top to bottom: the record's property each edits and its label's text id.</summary>
    public static readonly (string Property, string Label)[] SettingRows =
    [
        (nameof(VNSettingInfo.SoundVolume), IDPACK.TXT_SOUND), (nameof(VNSettingInfo.MusicVolume), IDPACK.TXT_MUSIC),
        (nameof(VNSettingInfo.EnableVibration), IDPACK.TXT_VIBRATION),
    ];

    /// <summary>A volume's track (its value shows beside it), and the vibration switch, whose left end lines up with the tracks'.</summary>
    public static readonly Vector2 SettingControlSize = new(220, 30);
    public static readonly Vector2 SettingSwitchSize = new(84, 40);
    public static readonly Color SettingFill = new(0.95f, 0.6f, 0.15f, 1f);
    public const float SETTINGROWSTEP = 64f;

    /// <summary>The centre of a setting row's control, from the frame's centre.</summary>
    public static Vector2 SettingControlAt(int row) => new(50, 70 - row * SETTINGROWSTEP);

    /// <summary>The settings' OK, from the frame's centre.</summary>
    public static readonly Vector2 SettingOkAt = new(0, -130);

    /// <summary>The strip behind the row the keys are on (a row's label and control, or OK), at the row's height.</summary>
    public const string SETTINGHIGHLIGHT = "Highlight";
    public static readonly Vector2 SettingHighlightSize = new(500, 56);
    public static readonly Color SettingHighlightColor = new(1f, 0.78f, 0.3f, 0.4f);

    // Settings: a touchable dark back panel that closes, the frame with its title, a labelled slider for the sound
    // and the music volume and a toggle for vibration, each editing the player's story settings, and OK. The controls
    // and OK are the stops of the keys, in that order, with the strip behind the one they are on.
    private static void Setting(GameObject go)
    {
        var root = KQUiParts.Root(go);
        BackPanel(root);
        var frame = Frame(root, RewardSize, AlertTint).RectTransform;
        var highlight = KQUiParts.Centred(frame, SETTINGHIGHLIGHT, SettingControlAt(0) with { x = 0 }, SettingHighlightSize).GameObject.AddComponent<Image>();
        highlight.Color = SettingHighlightColor;
        highlight.RaycastTarget = false;
        Caption(frame, new Vector2(0, 135), 500, 30, SimpleTextPack.GetText(IDPACK.TXT_SETTING));
        for (int i = 0; i < SettingRows.Length; i++)
        {
            var (property, label) = SettingRows[i];
            var at = SettingControlAt(i);
            Caption(frame, new Vector2(-160, at.y), 160, 24, SimpleTextPack.GetText(label)).Alignment = BoxAlignment.MiddleLeft;
            Component control = property == nameof(VNSettingInfo.EnableVibration)
                ? KQUiParts.BoundToggle(frame, property, new Vector2(at.x - (SettingControlSize.x - SettingSwitchSize.x) / 2f, at.y), SettingSwitchSize, SettingFill, _ink,
                    SimpleTextPack.GetText(IDPACK.TXT_ON), SimpleTextPack.GetText(IDPACK.TXT_OFF))
                : KQUiParts.BoundSlider(frame, property, at, SettingControlSize, SettingFill, _ink);
            control.GameObject.AddComponent<UISelectionOrderForGamepad>().order = i;
        }
        var ok = KQUiParts.BoundButton(frame, "BTNOK", "button", SettingOkAt, new Vector2(170, 52), SimpleTextPack.GetText(IDPACK.TXT_OK));
        ok.GameObject.AddComponent<UISelectionOrderForGamepad>().order = SettingRows.Length;
        go.AddComponent<KQSettingPopup>();
    }

    // The spinning indicator: a turning picture "Image" in the middle of a dark screen that takes the taps meant for
    // the scene going away, and a caption under it. It keeps the back key from both scenes, and nothing closes it.
    private static void Loading(GameObject go)
    {
        var root = KQUiParts.Root(go);
        var shade = go.AddComponent<Image>();
        shade.Color = LoadingShade;
        KQUiParts.Picture(root, "Image", ASSETIDPACK.UITEXTURE_MAG_RADAR, Vector2.Zero, new Vector2(96, 96), Color.White).RaycastTarget = false;
        Caption(root, new Vector2(0, -80), 400, 26, "Loading").Color = Color.White;
        go.AddComponent<KQLoading>();
        go.AddComponent<ModalOverlay>();
    }

    public static readonly Color LoadingShade = new(0.02f, 0.03f, 0.06f, 0.85f);

    // A toast line: a dark strip with the icon and the text its context holds. The icon and the text carry colour
    // changers of their own, so the line's colour and fades reach them as they reach the strip.
    private static void Toast(GameObject go)
    {
        var rt = (RectTransform)go.AddComponent(typeof(RectTransform));
        rt.SizeOffset = new Vector2(520, 44);
        go.AddComponent<UIContextRoot>();
        var strip = go.AddComponent<Image>();
        strip.Sprite = Assets.Load<Sprite>(KQUiParts.UISPRITES + "toast");
        strip.RaycastTarget = false;
        go.AddComponent<CascadeColorChanger>();
        var icon = KQUiParts.Centred(rt, "Image", new Vector2(-236, 0), new Vector2(36, 36)).GameObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.GameObject.AddComponent<UIImageBinder>();
        icon.GameObject.AddComponent<CascadeColorChanger>();
        KQUiParts.BoundText(rt, "Text", new Vector2(20, 0), new Vector2(460, 40), 22, Color.White).GameObject.AddComponent<CascadeColorChanger>();
        go.AddComponent<KQToastItem>();
    }

    // A leaderboard: a touchable back panel that cancels, the board's title, the player's own rank, the rows from
    // the pooled row template and OK.
    private static void RankingWindow(GameObject go)
    {
        var root = KQUiParts.Root(go);
        BackPanel(root);
        var frame = Frame(root, RankingSize, RankingTint).RectTransform;
        KQUiParts.BoundText(frame, "Title", new Vector2(0, 225), new Vector2(500, 40), 30, _ink);
        KQUiParts.BoundText(frame, "MyRank", new Vector2(0, 185), new Vector2(500, 30), 22, _ink);
        KQUiParts.List<VerticalLayout>(frame, RANKS, new Vector2(0, -10), new Vector2(RankRowSize.x, 340), 4f, BoxAlignment.UpperCenter, ASSETIDPACK.POPUPS_KQRANKINGITEM, true);
        KQUiParts.BoundButton(frame, "BTNOk", "button", new Vector2(0, -220), new Vector2(170, 52), "OK");
        go.AddComponent<RankingPopupTemplate>();
    }

    // One row of a leaderboard: its place, the player's name and the points.
    private static void RankingRow(GameObject go)
    {
        var rt = (RectTransform)go.AddComponent(typeof(RectTransform));
        rt.SizeOffset = RankRowSize;
        go.AddComponent<UIItemRoot>();
        var strip = go.AddComponent<Image>();
        strip.Sprite = Assets.Load<Sprite>(KQUiParts.UISPRITES + "panel");
        strip.RaycastTarget = false;
        KQUiParts.BoundText(rt, "No", new Vector2(-210, 0), new Vector2(60, 36), 22, _ink);
        KQUiParts.BoundText(rt, "Nickname", new Vector2(-20, 0), new Vector2(300, 36), 22, _ink);
        KQUiParts.BoundText(rt, "Points", new Vector2(190, 0), new Vector2(110, 36), 22, _ink);
        go.AddComponent<RankingItemTemplate>();
    }

    // The consent question: a caption and the two answers, whose flags the popup leaves in its context.
    private static void Privacy(GameObject go)
    {
        var frame = Frame(KQUiParts.Root(go), AlertSize, PrivacyTint).RectTransform;
        Caption(frame, new Vector2(0, 90), 420, 30, "Privacy");
        Caption(frame, new Vector2(0, 20), 420, 20, "Allow adverts, notifications and analytics?");
        KQUiParts.BoundButton(frame, "BTNAccept", "button", new Vector2(90, -80), new Vector2(150, 48), "Accept");
        KQUiParts.BoundButton(frame, "BTNDecline", "button_pressed", new Vector2(-90, -80), new Vector2(150, 48), "Decline");
        go.AddComponent<PrivacyTemplate>();
    }

    private static void BackPanel(RectTransform root)
    {
        var back = KQUiParts.Centred(root, "BackPanel", Vector2.Zero, Vector2.Zero);
        back.Stretch();
        var shade = back.GameObject.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.5f);
        back.GameObject.AddComponent<Button>().TargetGraphic = shade;
        back.GameObject.AddComponent<UIButtonBinder>();
    }

    private static UiText Caption(RectTransform frame, Vector2 offset, float width, int size, string text)
    {
        var caption = KQUiParts.Centred(frame, "Caption", offset, new Vector2(width, 40)).GameObject.AddComponent<UiText>();
        caption.Alignment = BoxAlignment.MiddleCenter;
        caption.FontSize = size;
        caption.Color = _ink;
        caption.RaycastTarget = false;
        caption.Text = text;
        return caption;
    }
}
