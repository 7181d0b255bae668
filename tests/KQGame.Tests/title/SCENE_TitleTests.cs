using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>The title root's start work on a first and a second visit, with a play centre and analytics that record their calls.</summary>
public sealed class SCENE_TitleTests : GameTest
{
    private readonly Recorder _play = new();
    private readonly Events _events = new();
    private readonly FakePopups _popups = new();

    public SCENE_TitleTests()
        : base(loadTables: false)
    {
        // Lowers the level's maximum to 99, the figure the level text is checked for. The
        // replacement needs this exact wording in COMMON; if it differs, nothing is replaced and
        // no error is raised here.
        LoadTables(COMMON.Replace("{\"uid\":\"level\",\"min\":1,\"max\":9999}", "{\"uid\":\"level\",\"min\":1,\"max\":99}", StringComparison.Ordinal), DATAS);
        VNCanvas.Presenter = _popups;
        Assert.True(Await(PlayCenter.Init(_play, new PlayCenterConfig())));
        AnalyticsManager.Init(_events);
        SimpleTextPack.SetText(IDPACK.TXT_USERLV, "Lv {0}/{1}");
    }

    private SCENE_Title Visit()
    {
        var go = new GameObject("SCENE_Title");
        go.AddComponent<UIContextRoot>();
        var title = go.AddComponent<SCENE_Title>();
        Host.Step(1);
        // Waits for the load to end and then gives the title a frame to do its start work.
        Await(title.Loading!);
        Host.Step(1);
        return title;
    }

    [Fact]
    public void ASecondVisitNeitherSignsInNorLogsTheTitleAgain()
    {
        var first = Visit();
        // The first root is gone before the second starts, so what keeps the second visit quiet
        // must outlive the object.
        GaleObject.Destroy(first.GameObject);
        Host.Step(1);

        Visit();

        Assert.Equal(1, _play.Calls.Count(c => c == "Signin"));
        Assert.Equal([SCENE_Title.TITLEEVENT], _events.Names);
    }

    [Fact]
    public void TheProfilesLevelAndItsMaximumMakeTheLevelText()
    {
        SaveProfile(static u => u.Level = 12);

        Visit();

        Assert.Equal((12L, 99L), (Frame.User.Level, Frame.User.MaxLevel));
        Assert.Equal("Lv 12/99", SimpleTextPack.GetText(SCENE_Title.RTXT_USERLV));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRemoveAdsChoiceOfTheLoadedProfileHoldsOnTheFirstVisit(bool removeAds)
    {
        SaveProfile(u => u.RemoveAds = removeAds);
        // Starts from the opposite of the saved choice, so the assertion can hold only if the
        // visit carries the profile's value over.
        AdManager.IgnoreAllAd = !removeAds;

        Visit();

        Assert.Equal((removeAds, removeAds), (AdManager.IgnoreInterAd, AdManager.IgnoreRewardAd));
    }

    [Theory]
    [InlineData(PopupManager.RESULT.OK, true)]
    [InlineData(PopupManager.RESULT.CANCEL, false)]
    public void TheBackKeyAsksBeforeQuitting(PopupManager.RESULT answer, bool quits)
    {
        Visit();
        _popups.Answer = answer;

        FuncStack.Run(GamePadDef.ESCAPE, 1f, 0);
        Host.Step(1);

        Assert.Contains("confirm " + IDPACK.TXT_EXITGAME, _popups.Shown);
        Assert.Equal(quits, Application.QuitRequested);
    }

    // Neither profile file can be read: the title's load ends, and its start can work, only once the player has
    // answered the alert that says so.
    [Fact]
    public void ALostProfileIsToldBeforeTheTitlesStartWorks()
    {
        // Real levels are saved before both the profile and its backup are overwritten with an
        // unclosed brace, so the level of 1 at the end shows that neither 12 nor 13 came back.
        SaveProfile(static u => u.Level = 12);
        SaveProfile(static u => u.Level = 13);
        foreach (var suffix in new[] { "", GameFrame.BACKUPSUFFIX })
            File.WriteAllText(Path.Combine(Host.DataPath, KQDef.SAVEFILENAME + suffix), "{");
        _popups.Hold(FakePopups.ALERT);

        // Visit is not used here because it waits for the load, which cannot end while the alert
        // is held.
        var go = new GameObject("SCENE_Title");
        go.AddComponent<UIContextRoot>();
        var title = go.AddComponent<SCENE_Title>();
        Host.Step(10);
        Assert.Equal(["alert " + IDPACK.TXT_PROFILELOST], _popups.Shown);
        Assert.False(title.Loading!.IsCompleted);

        _popups.Release(FakePopups.ALERT, PopupManager.RESULT.OK);
        Host.Step(1);
        Assert.True(title.Loading.IsCompleted);
        Assert.Equal(1L, Frame.User.Level);
    }

    /// <summary>
    /// Changes the live user and waits until it is saved, so it has to run before the visit that
    /// loads the profile.
    /// </summary>
    private void SaveProfile(Action<KQUserStat> change)
    {
        change(Frame.User);
        Await(Frame.SaveGame());
    }

    private sealed class Recorder : PlayCenterPlugin
    {
        public readonly List<string> Calls = [];

        public override string DisplayName => "recorder";

        /// <summary>
        /// Stays false even after Signin, so the second visit cannot skip signing in merely because
        /// the service reports a signed-in player.
        /// </summary>
        public override bool IsSignedIn => false;

        public override bool IsEnableCloudSave => false;

        public override void Signin(SIGNINCALLBACK? callback)
        {
            Calls.Add("Signin");
            // Answers within the call itself, so sign-in adds no frames to a visit.
            callback?.Invoke(PLAYCONNECTIONSTATUS.CONNECTED);
        }
    }

    private sealed class Events : AnalyticsPlugin
    {
        public readonly List<string> Names = [];

        public override void Log(string name, AnalyticsParam[] values) => Names.Add(name);
    }
}
