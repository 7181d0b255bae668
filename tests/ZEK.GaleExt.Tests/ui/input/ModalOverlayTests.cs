using Gale;
using ZEK.GaleExt.Tests.Services;

namespace ZEK.GaleExt.Tests.Ui.Input;

/// <summary>
/// The back key over the stand-in platform views: each modal one takes it alone and closes as its own close does,
/// and while one is up no key of any kind reaches the popups and the screen behind it.
/// </summary>
public class ModalOverlayTests : ServicesTest
{
    private readonly LocalMobileAds _ads = new() { LoadDelay = 0.1f, Countdown = 1f };
    private readonly LocalPlayGames _playGames = new();
    private readonly List<string> _heard = [];
    private KeyFuncPack? _screen;

    public ModalOverlayTests()
    {
        FuncStack.Reset();
        Make<GaleInputLinker>("linker");
        Screen();
        var config = new AdConfig
        {
            ids =
            [
                new AdConfig.PlatformIDKey { name = "REWARD", type = AdManager.ADTYPE.REWARDAD, androidAdID = "reward" },
                new AdConfig.PlatformIDKey { name = "INTER", type = AdManager.ADTYPE.INTERAD, androidAdID = "inter" },
                new AdConfig.PlatformIDKey { name = "TOP", type = AdManager.ADTYPE.BANNERAD, androidAdID = "banner" },
            ],
        };
        Assert.True(Await(AdManager.Init(new AdAdmob(false, _ads), config, true)));
        Assert.True(Await(AdManager.InitRewardAD("REWARD", 2)));
        Assert.True(Await(AdManager.InitInterAD("INTER", 2)));
        Assert.True(Await(PlayCenter.Init(new PlayCenterGPGS(false, false, _playGames), new PlayCenterConfig())));
    }

    public override void Dispose()
    {
        FuncStack.Reset();
        base.Dispose();
    }

    // The screen behind: a modal key group at order 0 that records the back key and the confirm press.
    private void Screen()
    {
        _screen = new KeyFuncPack(true, 0);
        _screen.AddFunc(GamePadDef.ESCAPE, () => _heard.Add("back"));
        _screen.AddFunc(GamePadDef.PRESS_CONFIRM, () => _heard.Add("confirm"));
    }

    // Escape, with the pad's confirm in the same frame.
    private void Press()
    {
        Host.Input.Tap(KeyCode.Escape);
        Host.Input.SetButton("Fire1", true);
        Host.Step();
        Host.Input.SetButton("Fire1", false);
        Host.Step(2);
    }

    public static TheoryData<string, string> Views => new()
    {
        { "sign-in", "CONNECTIONERROR" },
        { "rating", "CANCEL" },
        { "leaderboards", "True" },
        { "achievements", "True" },
        { "rewarded advert before its reward", "CANCELLED" },
        { "rewarded advert after its reward", "SUCCESS" },
        { "interstitial", "SUCCESS" },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void TheBackKeyClosesTheViewAsItsOwnCloseDoesAndNothingBehindHearsAKey(string view, string answer)
    {
        Task<string> answered = Open(view);
        Host.Step(2);
        Assert.NotNull(ModalOverlay.Front);

        Press();

        Assert.Equal(answer, Await(answered, 1));
        Assert.Null(ModalOverlay.Front);
        Assert.Null(StandInDialog.Current);
        Assert.Null(LocalAdOverlay.Current);
        Assert.Empty(_heard);
        // The screen hears the key again once nothing stands in front of it.
        Press();
        Assert.Equal(["confirm", "back"], _heard);
    }

    private Task<string> Open(string view)
    {
        switch (view)
        {
            case "sign-in":
                return Said(PlayCenter.SigninAsync());
            case "rating":
                InAppReview.Service = new LocalReviewService();
                return Said(InAppReview.ShowAsync(0.999f));
            case "leaderboards":
                _playGames.SignInAnswer = true;
                return Said(PlayCenter.ShowLeaderboard(""), static () => StandInDialog.Current is null);
            case "achievements":
                _playGames.SignInAnswer = true;
                return Said(PlayCenter.ShowAchievements(), static () => StandInDialog.Current is null);
            case "rewarded advert after its reward":
                var watched = Said(AdManager.ShowRewardAdAsync("REWARD", false));
                Host.StepSeconds(1.2);
                return watched;
            case "rewarded advert before its reward":
                return Said(AdManager.ShowRewardAdAsync("REWARD", false));
            default:
                return Said(AdManager.ShowInterAdAsync());
        }
    }

    // The view's answer in words; a view that answers on opening is read once it has gone.
    private async Task<string> Said<T>(Task<T> answer, Func<bool>? gone = null)
    {
        var value = await answer;
        if (gone is not null)
            await WTask.WaitUntil(gone, null);
        return value!.ToString()!;
    }

    [Fact]
    public void TheBannerIsNoOverlayAndLetsTheBackKeyThrough()
    {
        AdManager.ShowBanner("TOP");
        Host.Step(2);
        Assert.NotNull(GaleObject.FindFirst<Canvas>());
        Assert.Null(ModalOverlay.Front);

        Press();

        Assert.Equal(["confirm", "back"], _heard);
    }

    [Fact]
    public void TheFrontMostTakesTheKeyFirstAndANewSceneStartLosesNone()
    {
        var advert = AdManager.ShowRewardAdAsync("REWARD", false);
        Host.Step(2);
        var signin = PlayCenter.SigninAsync();
        Host.Step();
        // A scene that starts now drops the key functions and makes its own; the overlays stay in front of them.
        FuncStack.Reset();
        Screen();

        Press();
        Assert.Equal(PlayCenterPlugin.PLAYCONNECTIONSTATUS.CONNECTIONERROR, Await(signin, 1));
        Assert.NotNull(LocalAdOverlay.Current);
        Assert.Same(LocalAdOverlay.Current!.GetComponent<ModalOverlay>(), ModalOverlay.Front);

        Press();
        Assert.Equal(AdManager.RESULT.CANCELLED, Await(advert, 1));
        Assert.Empty(_heard);
    }

    [Fact]
    public void AnOverlayWithoutABackActionKeepsTheKeyAndDoesNothing()
    {
        var cover = StandInUi.NewCanvas("Cover");
        cover.GameObject.AddComponent<ModalOverlay>();
        Host.Step();

        Press();
        Assert.Empty(_heard);
        Assert.True(cover.IsAlive);

        GaleObject.Destroy(cover.GameObject);
        Host.Step();
        Press();
        Assert.Equal(["confirm", "back"], _heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABusyIndicatorKeepsTheKeyAndOnlyOneWithACancelActionIsCancelledByIt(bool cancellable)
    {
        var canvas = StandInUi.NewCanvas("UI");
        var layer = StandInUi.Child(canvas.RectTransform, "IndicatorLayer").GameObject.AddComponent<IndicatorLayer>();
        var template = new GameObject("Busy");
        template.SetActive(false);
        template.AddComponent(typeof(RectTransform));
        template.AddComponent<Indicator>();
        layer.ShowIndicator(template);
        Host.Step();
        var cancelled = false;
        if (cancellable)
            Indicator.SetCancelAction(() => cancelled = true);

        Press();

        Assert.Equal(cancellable, cancelled);
        Assert.Equal(!cancellable, layer.IsUp);
        Assert.Empty(_heard);
        layer.CloseIndicator();
        Press();
        Assert.Equal(["confirm", "back"], _heard);
    }
}
