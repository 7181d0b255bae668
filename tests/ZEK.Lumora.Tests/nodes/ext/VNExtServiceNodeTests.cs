/*
 * Each case builds a node graph, runs its cut on a scripted scene through Run, steps the host
 * frame by frame, and then reads how often the exit nodes were entered. Advert answers come from a
 * plugin the test controls, so the moment between showing and answering can be examined. The
 * script manager, the advert switches, the privacy test flag and the popup adapter are static, so
 * the constructor and Dispose set them back around each case. Plugins, preferences and graph
 * variables must be in place before Run, because the cut reads its resources as it starts.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora.Tests.Canvas;
using ZEK.Lumora.Tests.Commands.Nodes;
using ZEK.LumoraExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Nodes.Ext;

// The advert, play-service, consent and review kinds, run on a story with the framework's services.
public sealed class VNExtServiceNodeTests : LumoraTest
{
    private const string AD = "RETRY";

    /// <summary>
    /// Read once when the type is initialised, before a consent case replaces the adapter, so that
    /// Dispose has the real one to put back.
    /// </summary>
    private static readonly Func<GameObject?, PrivacyPlugin> _defaultAdapter = VNNodePrivacyConsent.PopupAdapter;

    private readonly HeldAdPlugin _ads = new();
    private readonly StoryScene _scene;
    private readonly NodeGraph _graph;

    public VNExtServiceNodeTests()
    {
        SimpleScriptManager.Reset();
        VNFrame.UseGameSave = false;
        AdManager.IgnoreAllAd = false;
        _scene = new StoryScene(Host);
        _graph = new NodeGraph();
    }

    public override void Dispose()
    {
        AdManager.IgnoreAllAd = false;
        PrivacyManager.Test = false;
        VNNodePrivacyConsent.PopupAdapter = _defaultAdapter;
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    private int Entries(string name) => _graph.Node<StoryScene.ScriptNode>(name).Entries;

    /// <summary>
    /// The order Won, Failed, NoAds is that of the connectors and of every expected array here: [0,
    /// 1, 0] means only the failure exit was entered, once.
    /// </summary>
    private int[] Exits() => [Entries("Won"), Entries("Failed"), Entries("NoAds")];

    /// <summary>
    /// Initialises the manager with the held plugin and then the one rewarded slot. Both steps must
    /// report true, since a show on a slot that never initialised would test something else. The
    /// useTimer flag is needed only where the remaining reward time is read.
    /// </summary>
    private void StartAds(bool useTimer = false)
    {
        var config = new AdConfig { ids = [new AdConfig.PlatformIDKey { name = AD, type = AdManager.ADTYPE.REWARDAD, androidAdID = "reward-id" }] };
        Assert.True(Host.Run(AdManager.Init(_ads, config, useTimer)));
        Assert.True(Host.Run(AdManager.InitRewardAD(AD, 2)));
    }

    /// <summary>
    /// Starts the cut and steps the host. The graph has to be complete by now, as nodes and links
    /// added later are not part of what was started.
    /// </summary>
    private void Run(int frames = 10)
    {
        _scene.Run(_graph.Cut);
        Host.Step(frames);
    }

    /// <summary>
    /// SUCCESS and NOADS have exits of their own. FAIL, CANCELLED and REMAINTIME share the failure
    /// exit, so a story cannot tell them apart.
    /// </summary>
    public static TheoryData<AdManager.RESULT, int[]> Answers() => new()
    {
        { AdManager.RESULT.SUCCESS, [1, 0, 0] },
        { AdManager.RESULT.FAIL, [0, 1, 0] },
        { AdManager.RESULT.NOADS, [0, 0, 1] },
        { AdManager.RESULT.CANCELLED, [0, 1, 0] },
        { AdManager.RESULT.REMAINTIME, [0, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void ARewardAdvertLeavesOnTheExitOfItsAnswerAFifthOfATenthSecondLater(AdManager.RESULT answer, int[] exits)
    {
        StartAds();
        _graph.Entry(new VNNodeAdsShowRewardAd { rewardAdID = AD }, "Ad", "Won", "Failed", "NoAds");

        // The show is open and unanswered here: one pause handle holds the script, and no exit may
        // have been entered.
        Run();
        Assert.Equal(1, StoryScene.Script.PauseHandleCount());
        Assert.Equal([0, 0, 0], Exits());

        _ads.Held!(answer);
        // Two frames are too few for the delayed resume and ten more are enough, so the pair of
        // checks brackets the delay from both sides.
        Host.Step(2);
        Assert.Equal([0, 0, 0], Exits());

        Host.Step(10);
        Assert.Equal(exits, Exits());
        Assert.Equal(0, StoryScene.Script.PauseHandleCount());
    }

    /// <summary>
    /// With Immediate set, the plugin answers during the show call itself, before the script has
    /// paused. The resume must therefore still find the pause made after it; otherwise the handle
    /// count would stay at one and the story would hang.
    /// </summary>
    [Theory]
    [InlineData(AdManager.RESULT.SUCCESS, new[] { 1, 0, 0 })]
    [InlineData(AdManager.RESULT.NOADS, new[] { 0, 0, 1 })]
    public void AnAnswerGivenBeforeThePauseStillResumesIt(AdManager.RESULT answer, int[] exits)
    {
        StartAds();
        _ads.Immediate = answer;
        _graph.Entry(new VNNodeAdsShowRewardedInterAd(), "Ad", "Won", "Failed", "NoAds");

        Run(1);
        Assert.Equal([0, 0, 0], Exits());
        Host.Step(12);

        Assert.Equal(exits, Exits());
        Assert.Equal(0, StoryScene.Script.PauseHandleCount());
    }

    /// <summary>
    /// Uses the local advert service instead of the held plugin. Its countdown is 1 second: closing
    /// after 1.2 seconds comes past the reward and leaves by Won, while closing after 0.3 seconds
    /// comes before it and leaves by Failed.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0, 1, 0 })]
    [InlineData(true, new[] { 1, 0, 0 })]
    public void OnTheStandInAnAdvertClosedBeforeItsRewardTakesTheFailureExit(bool watched, int[] exits)
    {
        var config = new AdConfig { ids = [new AdConfig.PlatformIDKey { name = AD, type = AdManager.ADTYPE.REWARDAD, androidAdID = "reward-id" }] };
        Assert.True(Host.Run(AdManager.Init(new AdAdmob(false, new LocalMobileAds { LoadDelay = 0.1f, Countdown = 1f }), config, true), 120));
        Assert.True(Host.Run(AdManager.InitRewardAD(AD, 2), 120));
        _graph.Entry(new VNNodeAdsShowRewardAd { rewardAdID = AD }, "Ad", "Won", "Failed", "NoAds");

        Run();
        Host.StepSeconds(watched ? 1.2 : 0.3);
        LocalAdOverlay.Current!.Close();
        Host.Step(12);

        Assert.Equal(exits, Exits());
    }

    [Fact]
    public void ASecondAnswerOfOneShowResumesNothingMore()
    {
        StartAds();
        _graph.Entry(new VNNodeAdsShowRewardAd { rewardAdID = AD }, "Ad", "Won", "Failed", "NoAds");
        Run();

        // Both answers arrive before a frame is stepped, so the second one lands while the first
        // resume is still pending. Only the first may choose the exit.
        _ads.Held!(AdManager.RESULT.SUCCESS);
        _ads.Held!(AdManager.RESULT.FAIL);
        Host.Step(12);

        Assert.Equal([1, 0, 0], Exits());
    }

    /// <summary>
    /// Both nodes need the same script function, so it is registered twice on one script. The story
    /// runs Ad1, Won, Ad2, WonAgain, and two shows prove that the second registration left the
    /// function callable.
    /// </summary>
    [Fact]
    public void TwoAdvertNodesRegisterOneFunctionTwiceAndBothCallsAnswer()
    {
        StartAds();
        _ads.Immediate = AdManager.RESULT.SUCCESS;
        var first = _graph.Entry(new VNNodeAdsShowRewardAd { rewardAdID = AD }, "Ad1", "Won");
        var second = _graph.Add(new VNNodeAdsShowRewardAd { rewardAdID = AD }, "Ad2");
        _graph.Link(_graph.Node<VNNode>("Won"), 0, second);
        _graph.Link(second, 0, _graph.Target("WonAgain"));
        // Replaces the text of Won so that it passes control on to Ad2. The final check therefore
        // counts entries of WonAgain.
        _graph.Node<StoryScene.ScriptNode>("Won").Code = "func Won()\n    invoke(0,\"Ad2\");\nendFunc\n";
        Assert.NotNull(first);

        Run(30);

        Assert.Equal(2, _ads.Shows);
        Assert.Equal(1, Entries("WonAgain"));
    }

    [Fact]
    public void WithoutAStoryControllerNothingIsRegisteredAndNothingFails()
    {
        var cut = new NodeGraph().Cut;
        var node = new VNNodeAdsShowInterAd { Name = "Ad", cut = cut };
        // Taken before the controller is destroyed, so that there is still a script to question
        // afterwards.
        var script = StoryScene.Script;
        GaleObject.Destroy(VNScriptController.Instance!.GameObject);
        Host.Step();

        Host.Run(node.RegisterResources());

        // MaxArgsOf gives -1 for a name that is not registered; a registered function gives its
        // argument count.
        Assert.Equal(-1, script.MaxArgsOf(VNSExtDef.CMDFUNC_SHOWINTERAD));
    }

    [Fact]
    public void HostFunctionsExistBeforeTheFirstStatementAndAResetDropsThemUntilTheCutIsReadAgain()
    {
        // Starts at -1 so that the 0 read later can only come from the call, not from an untouched
        // variable.
        _graph.Var("left", Variable.VARTYPE.NUMBER, -1);
        // The ID goes into the script as typed, so the added quotes make it a string literal.
        // Without them the word would be read as a variable name.
        _graph.Entry(new VNNodeAdsRemainingRewardTime { rewardAdID = "\"" + AD + "\"", toSave = "left" }, "Left");

        Run();
        Assert.Equal(0, StoryScene.Script.GetNumber("left"));

        // The reset leaves a script without the host function. Gathering the cut's resources
        // registers it again, here with one argument.
        VNScriptController.ResetScript();
        Assert.Equal(-1, VNScriptController.Script!.MaxArgsOf(VNSExtDef.CMDFUNC_REMAININGREWARDADTIME));
        Host.Run(_graph.Cut.GatherResources());
        Assert.Equal(1, VNScriptController.Script!.MaxArgsOf(VNSExtDef.CMDFUNC_REMAININGREWARDADTIME));
    }

    [Fact]
    public void TheRemainingTimeOfABareWordReadsThatVariable()
    {
        StartAds(useTimer: true);
        _ads.Immediate = AdManager.RESULT.SUCCESS;
        // A rewarded show has to succeed first, since that is what starts the waiting time the
        // node reads.
        Assert.Equal(AdManager.RESULT.SUCCESS, Host.Run(AdManager.ShowRewardAdAsync(AD, false)));
        _graph.Var("which", Variable.VARTYPE.STRING);
        // Index ^1 picks the variable declared last, so this line must stay between the
        // declarations of "which" and "left".
        _graph.Cut.variables[0]!.variables[^1].defString = AD;
        _graph.Var("left", Variable.VARTYPE.NUMBER, -1);
        _graph.Entry(new VNNodeAdsRemainingRewardTime { rewardAdID = "which", toSave = "left" }, "Left");

        Run();

        var left = StoryScene.Script.GetVariable("left")!.Number;
        Assert.True(left > 0);
        // The time runs down, so the value stored by the script is at least the one read now and
        // at most 2, the figure given to InitRewardAD.
        Assert.InRange(left, AdManager.GetRewardRemainingTime(AD), 2.0);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheIgnoreNodeSwitchesEveryAdvertAndKeepsTheChoice(bool ignore, int stored)
    {
        // Starts from the opposite setting, so that a node that did nothing would fail. The -1
        // default below likewise tells a missing preference from a stored 0.
        AdManager.IgnoreAllAd = !ignore;
        _graph.Entry(new VNNodeAdsIgnore { ignore = ignore }, "Ignore");

        Run();

        Assert.Equal(stored, Prefs.GetInt("ignoreAds", -1));
        Assert.Equal(ignore, AdManager.IgnoreRewardAd);
        Assert.Equal(ignore, AdManager.IgnoreInterAd);
        Assert.Equal(ignore, AdManager.IgnoreBannerAd);
    }

    [Fact]
    public void AReviewAtRateZeroIsMissedAndTheStoryGoesOnAtOnce()
    {
        _graph.Entry(new VNNodeInAppReview { percentage = 0 }, "Review", "After");

        Run(10);

        Assert.Equal(1, Entries("After"));
        Assert.True(Host.Log.Contains("InAppReview : MISS"));
    }

    /// <summary>
    /// A rate of 1 passes the draw and reaches the missing service, which is why the log shows FAIL
    /// rather than MISS. The story must go on in either case.
    /// </summary>
    [Fact]
    public void AReviewWithoutAServiceFailsAndStillResumes()
    {
        InAppReview.Service = null;
        _graph.Entry(new VNNodeInAppReview { percentage = 1 }, "Review", "After");

        Run(10);

        Assert.Equal(1, Entries("After"));
        Assert.True(Host.Log.Contains("InAppReview : FAIL"));
    }

    [Fact]
    public void ConsentHoldsTheStoryUntilItsPopupAnswersAndTheFirstNodesPopupIsUsed()
    {
        var plugins = new List<HeldConsent>();
        // Records each plugin the nodes ask for. Both nodes get one, even the node that no link
        // reaches, but only the first plugin is asked to show its popup.
        VNNodePrivacyConsent.PopupAdapter = template =>
        {
            var p = new HeldConsent(template!.Name);
            plugins.Add(p);
            return p;
        };
        _graph.Entry(new VNNodePrivacyConsent { popup = new GameObject("first"), test = true }, "Consent", "After");
        _graph.Add(new VNNodePrivacyConsent { popup = new GameObject("second") }, "Unused");

        Run();
        Assert.Equal(["first", "second"], plugins.Select(p => p.Template));
        Assert.True(plugins[0].Asked);
        Assert.False(plugins[1].Asked);
        Assert.Equal(0, Entries("After"));

        // Completing the task stands for the player's answer. Until then the story stays inside
        // the consent node.
        plugins[0].Answer.SetResult(new PrivacyManager.PrivacyConsentSetting { ads = true });
        Host.Step(3);

        Assert.Equal(1, Entries("After"));
        Assert.Equal(1, Prefs.GetInt(PrivacyManager.KEY_PRIVACYCONSENTADVERTISE));
    }

    [Fact]
    public void ByDefaultConsentShowsItsPopupOnTheStoryCanvasAndStoresItsRecord()
    {
        using var canvas = new StoryCanvas(Host);
        _graph.Entry(new VNNodePrivacyConsent { popup = StoryCanvas.Template("test/consent"), test = true }, "Consent", "After");

        Run();
        canvas.WaitOpen(1);
        Assert.Equal(0, Entries("After"));
        // The popup makes its own record; the adapter hands it nothing.
        Assert.Empty(canvas.Open()[0].Args);
        // Puts in the record the player would have edited; closing with OK stores it, analytics as
        // 1 and adverts as 0.
        canvas.Open()[0].GetComponent<UIContextRoot>()!.Context = new PrivacyManager.PrivacyConsentSetting { analytics = true };
        canvas.CloseTop(PopupManager.RESULT.OK);
        Host.Step(3);

        Assert.Equal(1, Entries("After"));
        Assert.Equal(1, Prefs.GetInt(PrivacyManager.KEY_PRIVACYCONSENTANALYTICS));
        Assert.Equal(0, Prefs.GetInt(PrivacyManager.KEY_PRIVACYCONSENTADVERTISE));
    }

    [Fact]
    public void SignInStartsThePlayServicesSignIn()
    {
        var play = new SignInRecorder();
        Assert.True(Host.Run(PlayCenter.Init(play, new PlayCenterConfig())));
        _graph.Entry(new VNNodePlayCenterSignin(), "Login", "After");

        Run(30);

        Assert.Equal(1, Entries("After"));
        Assert.Equal(1, play.SignIns);
    }

    /// <summary>
    /// Counts the sign-ins and answers at once with CONNECTED. A total of one shows that
    /// initialising did not sign in by itself.
    /// </summary>
    private sealed class SignInRecorder : PlayCenterPlugin
    {
        public int SignIns;

        public override bool IsSignedIn => SignIns > 0;

        public override void Signin(SIGNINCALLBACK? callback)
        {
            SignIns++;
            callback?.Invoke(PLAYCONNECTIONSTATUS.CONNECTED);
        }
    }

    /// <summary>
    /// Its popup stays open until the test completes Answer, which allows checks while the story is
    /// held.
    /// </summary>
    private sealed class HeldConsent(string template) : PrivacyPlugin
    {
        public readonly TaskCompletionSource<PrivacyManager.PrivacyConsentSetting> Answer = new();

        public string Template { get; } = template;

        public bool Asked { get; private set; }

        public override Task<PrivacyManager.PrivacyConsentSetting> ShowPopup()
        {
            Asked = true;
            return Answer.Task;
        }
    }
}
