using Gale;
using ZEK.GaleExt;
using ZEK.Lumora.Tests.Canvas;

namespace ZEK.Lumora.Tests.Talk;

public sealed class VNSettingPopupTests : LumoraTest
{
    private const string SETTINGS = "test/settings_popup";
    private const string CONSENT = "test/consent_popup";

    private readonly StoryCanvas _canvas;

    public VNSettingPopupTests()
    {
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
        _canvas = new StoryCanvas(Host);
    }

    public override void Dispose()
    {
        _canvas.Dispose();
        base.Dispose();
    }

    private (Task<PopupManager.RESULT> Closed, VNSettingPopup Popup) Open()
    {
        var closed = VNCanvas.ShowPopup(Templates.Get(SETTINGS));
        VNSettingPopup? popup = null;
        Host.RunUntil(() => (popup = _canvas.PopupLayer.GetComponentInChildren<VNSettingPopup>()) is { Context: not null }, 120);
        return (closed, popup!);
    }

    public static TheoryData<string, PopupManager.RESULT, bool> Closings() => new()
    {
        { "ok", PopupManager.RESULT.OK, true },
        { "back panel", PopupManager.RESULT.OK, true },
        { "back key", PopupManager.RESULT.CANCEL, false },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void OnlyOKAndTheBackPanelWriteThePreference(string way, PopupManager.RESULT result, bool written)
    {
        var (closed, popup) = Open();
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
            default:
                FuncStack.Run(GamePadDef.ESCAPE, 0f, -1);
                break;
        }

        Assert.Equal(result, Host.Run(closed, 120));
        Assert.Equal(written, Prefs.HasKey(VNSettingInfo.PREFKEY));
        if (written)
            Assert.Equal(0.25f, GaleJson.FromJson<VNSettingInfo>(Prefs.GetString(VNSettingInfo.PREFKEY))!.MusicVolume);
        Assert.Equal(0.25f, VNFrame.Setting.MusicVolume);
    }

    [Fact]
    public void ALocaleChangeSwitchesTheTextsBeforeClosing()
    {
        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"t_ok","Value":"OK"}],"KO":[{"ID":"t_ok","Value":"HWAGIN"}]}""", true);
        VNFrame.Setting.EnableLocale([(ZEKExtDef.LOCALE.EN, "English"), (ZEKExtDef.LOCALE.KO, "Korean")]);
        VNFrame.Setting.TextLocale = ZEKExtDef.LOCALE.EN;
        Assert.Equal("OK", SimpleTextPack.GetText("t_ok"));
        var cleared = 0;
        EventBus.AddHandler<ClearTextCacheArgs>(_ => cleared++, this);
        var (closed, popup) = Open();

        VNFrame.Setting.TextLocaleInt = 1;
        popup.TextLocaleIntChanged(1);

        Assert.Equal(1, cleared);
        Assert.Equal("HWAGIN", SimpleTextPack.GetText("t_ok"));
        Assert.False(closed.IsCompleted);
        Assert.False(Prefs.HasKey(VNSettingInfo.PREFKEY));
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
        popup.GetComponent<UIContextRoot>()!.Context = record ? chosen : "another context";

        _canvas.CloseTop(PopupManager.RESULT.OK);

        Assert.Equal(record ? chosen : null, Host.Run(answer));
    }
}
