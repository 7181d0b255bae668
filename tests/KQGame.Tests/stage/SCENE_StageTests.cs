/*
 * Drives the stage root from its start to the end of a run, mostly by posting game messages and
 * stepping the host. The constructor prepares tables, services, layers and templates; Root()
 * attaches the stage root on first use, so a test can change tables or run data before it wakes.
 * Tests of a whole run go through StartedRun, Gains or Kills, and Die, while GameOver posts the
 * end directly. Results are read from the live profile, from the save loaded afresh, and from what
 * the popups, adverts, leaderboards and log recorded. The expected numbers depend on the profile a
 * test starts with, so changes to the shared setup reach many of them.
 */
using Gale;
using ZEK;
using ZEK.GaleExt;
using Gale.Testing;
using ZEK.Lumora;

/// <summary>
/// The stage root over a small stage: layer roots "Stage", "Players" (with its spawn area) and "Enemies", stage
/// records opening at levels 1 and 3, soldier records opening at character points 39, 40, 74 and 75, and a story
/// canvas, advert network and play centre that record what reaches them.
/// </summary>
public sealed class SCENE_StageTests : GameTest
{
    /// <summary>
    /// The spelling matters as well as the values: one test replaces the text "openLv":1 with
    /// "openLv":2, which stops matching if a space is put after the colon. The character points sit
    /// in pairs around 40 and 75 to show on which side of each limit a soldier opens.
    /// </summary>
    private const string TABLES = """
        {"characters":[
          {"uid":"soldier1","side":"player","weapontype":"gun","name":"N_SOLDIER1","prefab":"soldierT","hpRate":1,"attackRate":1,"defenseRate":1,"speed":1,"characterPoint":0},
          {"uid":"p39","side":"player","characterPoint":39},{"uid":"p40","side":"player","characterPoint":40},
          {"uid":"p74","side":"player","characterPoint":74},{"uid":"p75","side":"player","characterPoint":75}],
         "stages":[{"uid":"ST1","prefab":"stageT","openLv":1},{"uid":"ST3","prefab":"stageT3","openLv":3}],
         "items":[],"roulette":[],"statEffects":[]}
        """;

    private readonly FakePopups _popups = new();
    private readonly FakeAds _ads = new();
    private readonly Leaderboards _boards = new();
    private readonly Transform _stage;
    private readonly Transform _players;
    private readonly Transform _enemies;
    /// <summary>
    /// Holds NextWave alone, the one name the constructor subscribes to, so its count is the number
    /// of waves ended.
    /// </summary>
    private readonly List<string> _posts = [];
    private readonly MessageReceiver _heard = new();
    private SCENE_Stage? _root;

    public SCENE_StageTests()
        : base(loadTables: false)
    {
        LoadTables(COMMON, TABLES);
        VNCanvas.Presenter = _popups;
        new GameObject("toasts").AddComponent<ToastCanvas>();
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        new GameObject("pool").AddComponent<GameObjectPool>();
        _stage = Layer(LAYERROOTKEYS.SCENE_STAGE_STAGE, default);
        _players = Layer(LAYERROOTKEYS.SCENE_STAGE_PLAYERS, new Vector2(4, 2));
        _enemies = Layer(LAYERROOTKEYS.SCENE_STAGE_ENEMIES, default);
        foreach (var key in new[] { "stageT", "stageT3", "soldierT", ASSETIDPACK.EFFECTANDPANELS_SPAWNEFFECT })
        {
            var template = new GameObject(key);
            // Templates are kept inactive so that they do not act in the scene themselves.
            template.SetActive(false);
            Host.Content.Add(key, template);
        }
        Application.InternetReachability = NetworkReachability.ViaLocalAreaNetwork;
        Assert.True(Await(AdManager.Init(_ads, FakeAds.Config(), false)));
        Assert.True(Await(PlayCenter.Init(_boards, Leaderboards.Config())));
        foreach (var name in new[] { Messages.NextWave })
            _heard.AddFunction(name, (_, _) => _posts.Add(name));
        MessageManager.AddReceiver(_heard);
        _ = Frame.User;
    }

    public override void Dispose()
    {
        MessageManager.RemoveReceiver(_heard);
        // The random source is static and would otherwise carry over into the next test.
        SCENE_Stage.Random = null;
        base.Dispose();
    }

    /// <summary>
    /// Creates the stage root once and hands back the same one afterwards, which lets StartedRun
    /// begin several runs on one stage. The object is activated after both components are attached,
    /// so each finds the other when it wakes, and one step follows before the first message.
    /// </summary>
    private SCENE_Stage Root()
    {
        if (_root is not null)
            return _root;
        var go = new GameObject(SCENE_Stage.SCENENAME);
        go.SetActive(false);
        go.AddComponent<MessageController>();
        _root = go.AddComponent<SCENE_Stage>();
        go.SetActive(true);
        Host.Step(1);
        return _root;
    }

    /// <summary>
    /// The layer name is set while the object is inactive, so that activation sees the final key. A
    /// zero area means no spawn area is attached; the players' layer, with 4 by 2, is the one that
    /// gets it.
    /// </summary>
    private static Transform Layer(string key, Vector2 area)
    {
        var go = new GameObject(key);
        go.SetActive(false);
        go.AddComponent<LayerRoot>().customLayerName = key;
        if (area != default)
            go.AddComponent<PlayerSpawnArea>().size = area;
        go.SetActive(true);
        return go.Transform;
    }

    private static void Post(string message, MessageReceiver.Args? args = null) => MessageManager.PostMessage(message, args);

    /// <summary>
    /// The half is rounded down, then raised to two: 9 gives 4, 6 gives 3, while 3 and 1 would give
    /// 1 and 0 and both end at 2.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(6, 3)]
    [InlineData(9, 4)]
    [InlineData(1, 2)]
    public void HalfTheSquadStartsAndNeverFewerThanTwo(int max, int soldiers) =>
        Assert.Equal(soldiers, SCENE_Stage.DefaultSoldiers(max));

    [Fact]
    public void DefaultCharactersJoinTheSquadAtTheProfilesLevel()
    {
        Root();
        Post(Messages.SpawnDefaultCharacters);

        var run = Frame.PlayingData;
        Assert.Equal(SCENE_Stage.DefaultSoldiers(Frame.User.MaxSurvivorCount), run.survivors.Count);
        Assert.All(run.survivors, s => Assert.Equal((IDPACK.SOLDIER1, Frame.User.Level), (s.RefUID, s.Level)));
    }

    // Every starting soldier is of one row: each gets its own toast, which names it apart from the others; a number a
    // fallen soldier held goes to the next of its row.
    [Fact]
    public void EachSoldierJoinsWithOneToastThatNamesItApartFromTheOthersOfItsRow()
    {
        SimpleTextPack.SetText(IDPACK.TXT_SPAWNSOLDIER, "{0} joined");
        SimpleTextPack.SetText(IDPACK.TXT_SQUADMEMBER, "{0} {1}");
        SimpleTextPack.SetText("N_SOLDIER1", "Rook");
        Root();
        Post(Messages.SpawnDefaultCharacters);
        var run = Frame.PlayingData;
        Assert.Equal(2, run.survivors.Count);

        // Removing the first soldier frees the unnumbered name. The next to join takes it and is
        // plain "Rook" again; the one after finds that name and "Rook 2" held and becomes "Rook
        // 3".
        run.RemoveSurvivor(run.survivors[0]);
        run.AddSurvivor(IDPACK.SOLDIER1, 1);
        run.AddSurvivor(IDPACK.SOLDIER1, 1);

        Assert.Equal(["Rook joined", "Rook 2 joined", "Rook joined", "Rook 3 joined"], ToastCanvas.Current!.Queued.Select(static t => t.Text));
        Assert.Equal(["Rook 2", "Rook", "Rook 3"], run.survivors.Select(static s => s.CallName));
    }

    [Theory]
    [InlineData(1, new[] { "ST1" })]
    [InlineData(2, new[] { "ST1" })]
    [InlineData(3, new[] { "ST1", "ST3" })]
    public void AStageOpensAtItsLevel(long level, string[] open) =>
        Assert.Equal(open, SCENE_Stage.OpenStages(level).Select(s => s.UID));

    [Fact]
    public void LoadingBuildsTheStageUnderItsLayerAndEndsInitialising()
    {
        var root = Root();
        Assert.False(root.IsInitialized());

        Post(Messages.LoadStage);

        Assert.Equal(1, _stage.ChildCount);
        Assert.True(root.IsInitialized());
        Post(Messages.ClearStage);
        // The built stage is counted as gone one step after ClearStage, not at once.
        Host.Step(1);
        Assert.Equal(0, _stage.ChildCount);
    }

    [Fact]
    public void WithNoStageOpenTheLowestOneLoadsWithALogLine()
    {
        // With ST1 moved to level 2 and ST3 at 3, a profile at level 1 has no open stage. The
        // tables are replaced before Root() so that the stage root works with the new ones.
        LoadTables(COMMON, TABLES.Replace("\"openLv\":1", "\"openLv\":2", StringComparison.Ordinal));
        Root();

        Post(Messages.LoadStage);

        Assert.Equal(1, _stage.ChildCount);
        // "stageT" is also the beginning of "stageT3", so looking for the first name would pass
        // for either stage; the absence of the second tells them apart.
        Assert.DoesNotContain("stageT3", _stage.GetChild(0).Name, StringComparison.Ordinal);
        Assert.True(Logs.Contains("the lowest-opening stage ST1 is taken", LogLevel.Warning));
    }

    [Theory]
    // The last creature dies after the spawner released its wave, or the spawner finishes on an empty field.
    [InlineData(true)]
    [InlineData(false)]
    public void EachWaveEndGivesOneNextWave(bool creatureAlive)
    {
        Root();
        // A bare object is enough: being a child of the enemies' layer is what holds the wave
        // open, and leaving that layer counts as the death.
        var creature = new GameObject("creature");
        if (creatureAlive)
            creature.Transform.SetParent(_enemies, false);

        Post(Messages.SpawnCompleted);
        Host.Step(3);
        Assert.Equal(creatureAlive ? 0 : 1, _posts.Count);
        creature.Transform.SetParent(null, false);
        // With a creature, the wave ends in these steps. Without one it has ended already, and
        // they show that no second NextWave follows.
        Host.Step(3);

        Assert.Equal(["NextWave"], _posts);
    }

    [Fact]
    public void ANewSoldierStaysInactiveForOneSecondInsideThePlayersArea()
    {
        Root();
        var soldier = new KQCharacterStat(IDPACK.SOLDIER1, 1);
        Post(Messages.AddSurvivor, new AddSurvivorArgs { soldier = soldier });

        // At 60 steps a second, 50 steps stay below the one second of waiting and the 20 after
        // them pass it.
        Host.Step(50);
        Assert.False(soldier.IsActivated);
        Host.Step(20);

        Assert.True(soldier.IsActivated);
        var placed = _players.GetChild(0).Position;
        Assert.InRange(placed.x, 0f, 4f);
        Assert.InRange(placed.y, 0f, 2f);
        Assert.Equal(1, _players.GetChild(0).ChildCount);
    }

    /// <summary>
    /// The area has no size, so each draw lands on the origin, where three objects already stand. A
    /// search without a limit on its draws would never return; this one gives up and answers with
    /// the crowded point.
    /// </summary>
    [Fact]
    public void PlacementStopsAfterItsDrawsOnACrowdedPoint()
    {
        for (int i = 0; i < 3; i++)
            new GameObject("standing").Transform.SetParent(_players, false);

        var p = SCENE_Stage.DrawPlace(new Rect(0, 0, 0, 0), _players);

        Assert.Equal(Vector2.Zero, p);
    }

    [Theory]
    [InlineData(true, PopupManager.RESULT.OK, true)]
    [InlineData(true, PopupManager.RESULT.CANCEL, false)]
    [InlineData(true, PopupManager.RESULT.FAIL, false)]
    [InlineData(false, PopupManager.RESULT.OK, false)]
    public void OnlyAnOkToTheBackKeyLeavesForTheTitleAndOnlyABattleInPlayAsks(bool playing, PopupManager.RESULT answer, bool left)
    {
        Root();
        _popups.Answer = answer;
        if (playing)
            Post(Messages.IsPlaying);

        FuncStack.Run(GamePadDef.ESCAPE, 1f, 0);
        Host.Step(1);
        // A second press once answered asks nothing more: an OK is already on its way to the title.
        FuncStack.Run(GamePadDef.ESCAPE, 1f, 0);
        Host.Step(1);

        var asked = _popups.Shown.Count(static s => s == "confirm " + IDPACK.TXT_SUSPENDBATTLE);
        // No battle asks nothing. An OK asks once, because the second press finds the departure
        // under way. CANCEL and FAIL both leave the battle running, so the second press asks
        // again.
        Assert.Equal(!playing ? 0 : left ? 1 : 2, asked);
        Assert.Equal(left, Logs.Entries.Any(e => e.Message.Contains(LABELPACK.CUTSTAGE_RETURNTOTITLE, StringComparison.Ordinal)));
    }

    [Fact]
    public void OneDeadCameraTargetLeavesPerFrame()
    {
        Root();
        var rig = new GameObject("rig");
        rig.AddComponent<Camera>();
        var camera = rig.AddComponent<CameraRig2D>();
        var targets = Enumerable.Range(0, 3).Select(i => new GameObject("t" + i).Transform).ToArray();
        foreach (var t in targets)
            camera.AddTarget(t);
        // The first and the last target are switched off, leaving the middle one. One step takes
        // the list from three to two and the next from two to one.
        targets[0].GameObject.SetActive(false);
        targets[2].GameObject.SetActive(false);

        Host.Step(1);
        Assert.Equal(2, camera.Targets.Count);
        Host.Step(1);

        Assert.Equal([targets[1]], camera.Targets.Select(t => t.Transform));
    }

    /// <summary>
    /// Fills in the run before the stage root exists, then posts the end of the run without any
    /// soldier dying. The five steps let the saving and the popups that follow the message play
    /// out.
    /// </summary>
    private void GameOver(bool rewarded, int points = 0, float exp = 0, int wave = 3, int killed = 12)
    {
        var run = Frame.PlayingData;
        run.CharacterPoint = points;
        run.PlayingEXP = exp;
        run.Wave = wave;
        run.Killed = killed;
        Root();
        Post(Messages.GameOver, new GameOverArgs { Rewarded = rewarded });
        Host.Step(5);
    }

    /// <summary>
    /// 40 points plus 35 make 75. Soldiers from the old total up to, but not including, the new one
    /// open: p40 and p74 do, p39 was open before, and p75 needs more than 75.
    /// </summary>
    [Fact]
    public void ARunOpensExactlyTheCharactersBelowTheNewPoints()
    {
        Frame.User.CharacterPoint = 40;

        GameOver(false, points: 35);

        Assert.Equal(75, Frame.User.CharacterPoint);
        // Each popup is recorded with the whole character record as text; removing the record's
        // opening and cutting at the first comma leaves just the id.
        Assert.Equal(["popup resultunlimitpopup", "popup newopenedcharacter p40", "popup newopenedcharacter p74"],
            _popups.Shown.Select(s => s.Replace("CharacterValue { UID = ", "", StringComparison.Ordinal)).Select(s => s.Split(',')[0]));
    }

    /// <summary>
    /// One point is booked for each full twenty and the rest is dropped: 59 / 20 = 2.95 gives 2,
    /// and 60 / 20 gives 3.
    /// </summary>
    [Theory]
    [InlineData(59f, 2L)]
    [InlineData(60f, 3L)]
    public void TheRunsExperienceIsBookedInTwentieths(float exp, long added)
    {
        var before = Frame.User.SavedEXP;

        GameOver(false, exp: exp);

        Assert.Equal(before + added, Frame.User.SavedEXP);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ARewardedGameOverShowsNoInterstitial(bool rewarded, int shows)
    {
        GameOver(rewarded);

        Assert.Equal(shows, _ads.InterShows);
    }

    [Fact]
    public void TheWaveAndTheKillsGoToTheirBoards()
    {
        GameOver(false, wave: 7, killed: 31);

        Assert.Equal(["SubmitScore wave 7", "SubmitScore kill 31"], _boards.Calls);
    }

    [Fact]
    public void AFailedSaveIsLoggedAndTheStoryStillGetsTheGameOver()
    {
        // GameOver steps the host itself, so the save is attempted while the simulated crash is
        // still in force.
        using (SimulatedCrash.BetweenTempWriteAndRename())
            GameOver(false);

        Assert.Contains(Logs.Errors, e => e.Message.StartsWith("Profile save failed after the run.", StringComparison.Ordinal));
        Assert.Contains(Logs.Entries, e => e.Message.Contains(LABELPACK.CUTSTAGE_GAMEOVER, StringComparison.Ordinal));
    }

    // A run that plays, with one soldier of the squad on the field; no revival is offered without a network.
    private (PlayingData Run, FakeCharacter Soldier) StartedRun(bool network = false)
    {
        // Starts a run whose whole squad is one soldier, so a single Die ends it. The run object
        // is fetched before StartLevel is posted, and the tests keep using it afterwards, so
        // StartLevel has to reset that object and not replace it.
        Application.InternetReachability = network ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;
        Root();
        var run = Frame.PlayingData;
        Post(Messages.StartLevel);
        var stat = new KQCharacterStat(IDPACK.SOLDIER1, 1);
        Assert.True(run.AddSurvivor(stat));
        return (run, OnField(stat));
    }

    private static FakeCharacter OnField(KQCharacterStat stat)
    {
        var character = new GameObject(stat.RefUID).AddComponent<FakeCharacter>();
        character.Stat = stat;
        return character;
    }

    /// <summary>
    /// The arguments come from a pool and go back as soon as the message has been handled, so a
    /// receiver must not hold on to them.
    /// </summary>
    private static void Die(Character character)
    {
        var args = ArgsPool.New<DeadArgs>();
        args.character = character;
        MessageManager.PostMessage(Messages.Dead, args);
        ArgsPool.Delete(args);
    }

    /// <summary>
    /// Sets the run's totals and adds nothing to them; a caller that wants an increase includes the
    /// old value itself.
    /// </summary>
    private static void Gains(PlayingData run, int points, float exp, int wave) =>
        (run.CharacterPoint, run.PlayingEXP, run.Wave) = (points, exp, wave);

    // The profile as the next start of the game finds it.
    private (int Points, long SavedExp, int Waves) OnDisk()
    {
        // A separate GameFrame does the loading, so the comparison is with the file and the live
        // profile stays untouched.
        var frame = new GameFrame();
        Await(frame.LoadGame());
        return (frame.User.CharacterPoint, frame.User.SavedEXP, frame.User.TotalWave);
    }

    private (int Points, long SavedExp, int Waves) Live => (Frame.User.CharacterPoint, Frame.User.SavedEXP, Frame.User.TotalWave);

    private IEnumerable<string> Opened => _popups.Shown.Where(static s => s.StartsWith("popup " + ASSETIDPACK.UIS_NEWOPENEDCHARACTER, StringComparison.Ordinal))
        .Select(static s => s.Split("UID = ")[1].Split(',')[0]);

    // A player who closes the game on the result screen keeps the run: it is booked and saved before the result waits.
    [Fact]
    public void TheRunIsOnDiskWhileTheResultWaitsAndIsBookedOnce()
    {
        Frame.User.CharacterPoint = 40;
        var (run, soldier) = StartedRun();
        // Expected booking: 40 + 35 = 75 points, 60 / 20 = 3 experience and wave 4. The same three
        // numbers after the popup is released show that nothing was booked a second time.
        Gains(run, 35, 60f, 4);
        _popups.Hold(ASSETIDPACK.POPUPS_RESULTUNLIMITPOPUP);

        Die(soldier);
        Host.Step(5);
        Assert.Equal(["popup " + ASSETIDPACK.POPUPS_RESULTUNLIMITPOPUP], _popups.Shown);
        Assert.Equal((75, 3L, 4), OnDisk());

        _popups.Release(ASSETIDPACK.POPUPS_RESULTUNLIMITPOPUP, PopupManager.RESULT.OK);
        Host.Step(5);
        Assert.Equal(["p40", "p74"], Opened);
        Assert.Equal((75, 3L, 4), Live);
        Assert.Equal((75, 3L, 4), OnDisk());
    }

    // The revival offer waits for the player too: what the run gained so far is on disk by then, and after the
    // revival the run books only what it gained since, the soldiers it opened counted from before the run.
    [Fact]
    public void ARevivedRunIsOnDiskAtTheOfferAndBooksWhatItGainedAfterOnce()
    {
        // The revival offer needs a loaded rewarded advert as well as the network that StartedRun
        // switches on.
        Assert.True(Await(AdManager.InitRewardAD(ADNAMES.REWARDRETRY, 2)));
        Frame.User.CharacterPoint = 40;
        var (run, soldier) = StartedRun(network: true);
        Gains(run, 20, 50f, 3);
        _popups.Hold(PlayingData.REWARDPOPUP);

        Die(soldier);
        Host.Step(5);
        // Booked at the offer: 40 + 20 = 60 points, 50 / 20 = 2 full twenties and 3 waves.
        Assert.Equal((60, 2L, 3), OnDisk());
        _popups.Release(PlayingData.REWARDPOPUP, PopupManager.RESULT.OK);
        Host.StepSeconds(4);
        Assert.True(run.IsPlaying);

        Gains(run, run.CharacterPoint + 15, 130f, 6);
        // Taken from the run because its points also rise around the revival: 40 + 20 + 15 would
        // be 75, which leaves p75 closed, yet p75 is expected to open.
        var points = 40 + run.CharacterPoint;
        // The squad is copied first, so a death may change the survivor list during the loop.
        foreach (var stat in run.survivors.ToArray())
            Die(OnField(stat));
        Host.Step(10);

        // 130 experience is 6 full twenties over the whole run. Booking the first part again would
        // give 2 + 6 = 8, and the waves would come to 3 + 6 = 9.
        Assert.Equal((points, 6L, 6), Live);
        Assert.Equal((points, 6L, 6), OnDisk());
        Assert.Equal(["p40", "p74", "p75"], Opened);
    }

    // Two runs into one profile, the second revived once: after each the title's load finds the level the run reached
    // with experience that reaches it, no counter below zero, and the next run's first kill moves the bar.
    [Fact]
    public void AfterEachRunTheLoadedLevelIsTheOneItsExperienceReachesAndTheNextKillMovesTheBar()
    {
        Assert.True(Await(AdManager.InitRewardAD(ADNAMES.REWARDRETRY, 2)));
        var (run, soldier) = StartedRun();
        // 100 kills of 10 give 1000 experience, which brings the new profile to level 10 while the
        // run is still going.
        Kills(run, 100);
        Assert.Equal(10, Frame.User.Level);
        Die(soldier);
        Host.Step(10);
        // This reloads the live profile from the save, so the second run starts from what was
        // stored, as it would after a visit to the title.
        var first = LoadedAgrees(10);

        (run, soldier) = StartedRun(network: true);
        Kills(run, 1);
        Assert.True(Frame.User.ExpProgress > first, $"The bar stayed at {first} after the first kill.");
        Kills(run, 59);
        Die(soldier);
        Host.Step(5);
        Host.StepSeconds(4);
        Assert.True(run.IsPlaying, "The run was not revived.");
        Kills(run, 60);
        var level = Frame.User.Level;
        foreach (var stat in run.survivors.ToArray())
            Die(OnField(stat));
        Host.Step(10);

        Assert.True(level > 10, $"The second run stayed at level {level}.");
        var second = LoadedAgrees(level);
        (run, _) = StartedRun();
        Kills(run, 1);
        Assert.True(Frame.User.ExpProgress > second, $"The bar stayed at {second} after the first kill of the third run.");
    }

    // Kills of ten experience each, as creatures of level ten give.
    private static void Kills(PlayingData run, int count)
    {
        for (int i = 0; i < count; i++)
            run.AddUserExpPoint(10);
    }

    // The title's load: the level kept, the experience within that level's span, nothing saved below zero; answers
    // where the bar stands.
    private float LoadedAgrees(long level)
    {
        Await(Frame.LoadGame());
        var user = Frame.User;
        Assert.Equal(level, user.Level);
        // The range runs from the experience at which the level begins to one below the start of
        // the next.
        Assert.InRange(user.EXP, KQFomulas.LevelToExp(user, "", level), KQFomulas.LevelToExp(user, "", level + 1) - 1);
        var text = Obfuscator.DecStringFromKey(File.ReadAllBytes(Path.Combine(Host.DataPath, KQDef.SAVEFILENAME)), KQDef.SAVEKEY, KQDef.SAVEREPEAT);
        // Matches a negative number after a letters-only key, quoted or not, such as "EXP":-5 or
        // "EXP":"-5".
        Assert.DoesNotMatch("\"[A-Za-z]+\"\\s*:\\s*\"?-\\d", text);
        return user.ExpProgress;
    }

    [Fact]
    public void ASaveThatFailsAtTheEndIsToldOnceAndTheTitleKeepsTheRun()
    {
        var (run, soldier) = StartedRun();
        Gains(run, 35, 60f, 4);
        // The disk stays full through both saves, at game over and after the run, so two errors
        // are logged while the player sees one alert, ahead of the result.
        using (SimulatedDiskFull.During())
        {
            Die(soldier);
            Host.Step(5);
        }

        Assert.Equal(["alert " + IDPACK.TXT_SAVEFAILED, "popup " + ASSETIDPACK.POPUPS_RESULTUNLIMITPOPUP], _popups.Shown.Take(2));
        Assert.Single(_popups.Shown, static s => s.StartsWith("alert", StringComparison.Ordinal));
        Assert.True(Logs.Contains("Profile save failed at game over.", LogLevel.Error));
        Assert.True(Logs.Contains("Profile save failed after the run.", LogLevel.Error));
        // Loading after the failed saves must keep the unsaved gains in memory: 35 points, 60 / 20
        // = 3 experience and 4 waves. A fresh frame finds zeros, since nothing reached the disk.
        Await(Frame.LoadGame());
        Assert.Equal((35, 3L, 4), Live);
        Assert.Equal((0, 0L, 0), OnDisk());
    }

    /// <summary>A play centre that records the scores it is given.</summary>
    private sealed class Leaderboards : PlayCenterPlugin
    {
        public readonly List<string> Calls = [];

        public static PlayCenterConfig Config()
        {
            var wave = new PlayCenterConfig.IDSet { name = PLAYCENTERIDS.LB_WAVE };
            var kill = new PlayCenterConfig.IDSet { name = PLAYCENTERIDS.LB_KILL };
            // Each entry of a set gets the same name, so the board is found under "wave" or "kill"
            // whichever entry is looked up.
            for (int i = 0; i < wave._ids.Count; i++)
                (wave._ids[i], kill._ids[i]) = ("wave", "kill");
            return new PlayCenterConfig { _leaderboards = [wave, kill] };
        }

        public override string DisplayName => "boards";

        public override bool IsSignedIn => true;

        public override bool IsEnableCloudSave => false;

        /// <summary>
        /// Answers within the call, so the Init awaited in the constructor has no sign-in to wait
        /// for.
        /// </summary>
        public override void Signin(SIGNINCALLBACK? callback) => callback?.Invoke(PLAYCONNECTIONSTATUS.CONNECTED);

        public override void SubmitScore(string? rankingName, int score) => Calls.Add($"SubmitScore {rankingName} {score}");
    }
}
