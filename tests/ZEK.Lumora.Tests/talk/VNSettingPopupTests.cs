/*
 * Tests the settings popup and the privacy consent adapter on a story canvas. Three templates are
 * registered: a bare settings popup for closing and locale tests, a recording dialog for consent,
 * and a settings popup with four bound controls for keyboard and D-pad navigation. Open shows a
 * template and waits until the popup has its context; tests then change settings, run key
 * functions through FuncStack, and compare the closing result with the stored preference. The
 * popup edits the shared VNFrame.Setting directly, so changes are visible there before anything is
 * written.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora.Tests.Canvas;

namespace ZEK.Lumora.Tests.Talk;

public sealed class VNSettingPopupTests : LumoraTest
{
    private const string SETTINGS = "test/settings_popup";
    private const string CONSENT = "test/consent_popup";
    private const string CONTROLS = "test/settings_controls";

    private readonly StoryCanvas _canvas;

    public VNSettingPopupTests()
    {
        // Has no controls, so tests using it change the setting themselves and call the popup's
        // handlers directly.
        Templates.Register(SETTINGS, go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIContextRoot>();
            go.AddComponent<VNSettingPopup>();
        });
        Templates.Register(CONSENT, go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIContextRoot>();
            go.AddComponent<StoryCanvas.RecordingDialog>();
        });
        // Four stops for the arrows: a typing-speed slider, the vibration toggle, a language selector and OK.
        Templates.Register(CONTROLS, go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIContextRoot>();
            // The first three stops carry the names of the settings they edit, and BTNOK that of
            // the popup's BTNOKClicked handler. Renaming a stop would part it from its setting.
            var slider = Stop(go, "TypingSpeed", 0).AddComponent<Slider>();
            (slider.MinValue, slider.MaxValue) = (0f, 5f);
            slider.GameObject.AddComponent<UISliderBinder>();
            Stop(go, "EnableVibration", 1).AddComponent<Toggle>().GameObject.AddComponent<UIToggleBinder>();
            var selector = Stop(go, "TextLocaleInt", 2);
            // Gives the selector a button of its own, which a confirm on the selector must leave
            // unpressed.
            TalkFixtures.Child(selector, "Left").AddComponent<Button>();
            selector.AddComponent<Selector>();
            selector.AddComponent<UISelectorBinder>().itemsPropertyName = nameof(VNSettingInfo.Locales);
            Stop(go, "BTNOK", 3).AddComponent<Button>().GameObject.AddComponent<UIButtonBinder>();
            go.AddComponent<VNSettingPopup>();
        });
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        _canvas = new StoryCanvas(Host);
    }

    private static GameObject Stop(GameObject parent, string name, int order)
    {
        var stop = TalkFixtures.Child(parent, name);
        // The order value sets the sequence the up and down arrows follow, here 0 to 3 from slider
        // to OK.
        stop.AddComponent<UISelectionOrderForGamepad>().order = order;
        return stop;
    }

    public override void Dispose()
    {
        // The canvas was built on the host, so it goes first, while the host still exists.
        _canvas.Dispose();
        base.Dispose();
    }

    private (Task<PopupManager.RESULT> Closed, VNSettingPopup Popup) Open(string template = SETTINGS)
    {
        var closed = VNCanvas.ShowPopup(Templates.Get(template));
        VNSettingPopup? popup = null;
        // Finding the component is not enough: the context arrives separately, and a test reading
        // popup.Context too early would see null. The wait is capped at 120.
        Host.RunUntil(() => (popup = _canvas.PopupLayer.GetComponentInChildren<VNSettingPopup>()) is { Context: not null }, 120);
        return (closed, popup!);
    }

    /// <summary>
    /// Pairs each way of closing with its result. A click on the back panel counts as OK, whereas
    /// the back key, cancel and the close button give CANCEL.
    /// </summary>
    public static TheoryData<string, PopupManager.RESULT> Closings() => new()
    {
        { "ok", PopupManager.RESULT.OK },
        { "back panel", PopupManager.RESULT.OK },
        { "back key", PopupManager.RESULT.CANCEL },
        { "cancel", PopupManager.RESULT.CANCEL },
        { "close button", PopupManager.RESULT.CANCEL },
    };

    // What the reader set stays on screen whichever way the popup closes, so every way writes it.
    [Theory]
    [MemberData(nameof(Closings))]
    public void EveryWayOfClosingWritesThePreference(string way, PopupManager.RESULT result)
    {
        var (closed, popup) = Open();
        // The context is the very instance in VNFrame.Setting, so the assignment below does what a
        // bound control would do.
        Assert.Same(VNFrame.Setting, popup.Context);
        VNFrame.Setting.MusicVolume = 0.25f;

        switch (way)
        {
            case "ok":
                popup.BTNOKClicked();
                break;
            case "back panel":
                popup.BackPanelClicked();
                break;
            case "cancel":
                FuncStack.Run(GamePadDef.PRESS_CANCEL, 0f, -1);
                break;
            case "close button":
                popup.Return(PopupManager.RESULT.CANCEL);
                break;
            // Handles the "back key" row, the only name without a case of its own.
            default:
                FuncStack.Run(GamePadDef.ESCAPE, 0f, -1);
                break;
        }

        Assert.Equal(result, Host.Run(closed, 120));
        Assert.True(Prefs.HasKey(VNSettingInfo.PREFKEY));
        // Reads the stored JSON back, so the check covers what was written and not just the object
        // in memory.
        Assert.Equal(0.25f, GaleJson.FromJson<VNSettingInfo>(Prefs.GetString(VNSettingInfo.PREFKEY))!.MusicVolume);
        Assert.Equal(0.25f, VNFrame.Setting.MusicVolume);
    }

    [Fact]
    public void ALocaleChangeSwitchesTheTextsBeforeClosing()
    {
        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"t_ok","Value":"OK"}],"KO":[{"ID":"t_ok","Value":"HWAGIN"}]}""", true);
        // Positions in this list are what TextLocaleInt counts: 0 is English and 1 is Korean.
        VNFrame.Setting.EnableLocale([(ZEKExtDef.LOCALE.EN, "English"), (ZEKExtDef.LOCALE.KO, "Korean")]);
        VNFrame.Setting.TextLocale = ZEKExtDef.LOCALE.EN;
        Assert.Equal("OK", SimpleTextPack.GetText("t_ok"));
        var cleared = 0;
        EventBus.AddHandler<ClearTextCacheArgs>(_ => cleared++, this);
        var (closed, popup) = Open();

        VNFrame.Setting.TextLocaleInt = 1;
        // This template has no selector to report the change, so the handler is called by hand,
        // after the value it acts on has been set.
        popup.TextLocaleIntChanged(1);

        Assert.Equal(1, cleared);
        Assert.Equal("HWAGIN", SimpleTextPack.GetText("t_ok"));
        Assert.False(closed.IsCompleted);
        // The texts have already switched while the popup is open, but the preference is written
        // only on closing.
        Assert.False(Prefs.HasKey(VNSettingInfo.PREFKEY));
    }

    [Fact]
    public void TheArrowsAndTheDpadMoveOverTheControlsAndChangeThemAndConfirmPressesOK()
    {
        VNFrame.Setting.EnableLocale([(ZEKExtDef.LOCALE.EN, "English"), (ZEKExtDef.LOCALE.FR, "Francais")]);
        VNFrame.Setting.TextLocale = ZEKExtDef.LOCALE.EN;
        (VNFrame.Setting.TypingSpeed, VNFrame.Setting.EnableVibration) = (1f, false);
        var (closed, popup) = Open(CONTROLS);
        // Lets the popup settle with the slider as the selected stop before the first key.
        Host.Step(5);

        Press(GamePadDef.PRESS_RIGHTARROW1);
        Press(GamePadDef.PRESS_DPADRIGHTARROW);
        // Two presses to the right, one arrow key and one D-pad, take the speed from 1 to 2: 0.5
        // each, a tenth of the slider's range of 0 to 5.
        Assert.Equal(2f, VNFrame.Setting.TypingSpeed, 3);
        Press(GamePadDef.PRESS_DOWNARROW1);
        // On a toggle a sideways arrow flips the value, here from false to true, and the confirm
        // below flips it back.
        Press(GamePadDef.PRESS_LEFTARROW1);
        Assert.True(VNFrame.Setting.EnableVibration);
        Press(GamePadDef.PRESS_CONFIRM);
        Assert.False(VNFrame.Setting.EnableVibration);
        Press(GamePadDef.PRESS_DPADDOWNARROW);
        // The selector is the third stop; right moves it from the first locale, English, to the
        // second, French.
        Press(GamePadDef.PRESS_RIGHTARROW1);
        Assert.Equal(ZEKExtDef.LOCALE.FR, VNFrame.Setting.TextLocale);
        // Confirm on the selector does not press its own arrow button.
        Press(GamePadDef.PRESS_CONFIRM);
        Assert.Equal(ZEKExtDef.LOCALE.FR, VNFrame.Setting.TextLocale);
        Assert.False(closed.IsCompleted);
        Press(GamePadDef.PRESS_DOWNARROW1);
        Press(GamePadDef.PRESS_CONFIRM);

        Assert.Equal(PopupManager.RESULT.OK, Host.Run(closed, 120));
        Assert.Equal(2f, GaleJson.FromJson<VNSettingInfo>(Prefs.GetString(VNSettingInfo.PREFKEY))!.TypingSpeed, 3);
        Assert.Same(popup.GetType(), typeof(VNSettingPopup));
    }

    private void Press(string key)
    {
        // A key function runs at once, but selection and bindings need frames to follow, so three
        // are stepped before the next key or check.
        FuncStack.Run(key, 0f, -1);
        Host.Step(3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheConsentAdapterAnswersTheRecordOfThePopupsContext(bool record)
    {
        var chosen = new PrivacyManager.PrivacyConsentSetting { ads = true, analytics = true };
        var answer = new PrivacyVNPopup(Templates.Get(CONSENT)).ShowPopup();
        _canvas.WaitOpen(1);
        var popup = _canvas.Open()[0];
        // The context is replaced while the dialog is open, so the adapter has to read it when the
        // popup closes. A context that is not a consent record gives null, even though the result
        // is OK.
        popup.GetComponent<UIContextRoot>()!.Context = record ? chosen : "another context";

        _canvas.CloseTop(PopupManager.RESULT.OK);

        Assert.Equal(record ? chosen : null, Host.Run(answer));
    }
}
