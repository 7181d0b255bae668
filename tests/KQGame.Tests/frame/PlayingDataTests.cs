/*
 * Tests the rules of a single run in PlayingData: the end of the run and its one revival offer,
 * squad and item limits, refill timers, records, scoring and item effects. The constructor sets up
 * fake popups and adverts and a receiver that notes selected messages in _posts. Most tests call
 * StartedRun, put soldiers on the field with Soldier, and cause deaths by posting the Dead message
 * through Die. The decision at the end of a run is asynchronous, so those tests then advance the
 * host's time before comparing messages, popups and counts.
 */
using Gale;
using Gale.Testing;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

public class PlayingDataTests : GameTest
{
    private readonly FakePopups _popups = new();
    private readonly FakeAds _ads = new();
    private readonly MessageReceiver _heard = new();
    /// <summary>
    /// Messages in the order they arrive. A game over also carries its Rewarded flag, as in
    /// "GameOver True".
    /// </summary>
    private readonly List<string> _posts = [];
    private readonly ToastCanvas _toasts;

    public PlayingDataTests()
    {
        VNCanvas.Presenter = _popups;
        _toasts = new GameObject("toasts").AddComponent<ToastCanvas>();
        // Without a network the run ends with no offer, so a connection is the starting point and
        // the offline row turns it off.
        Application.InternetReachability = NetworkReachability.ViaLocalAreaNetwork;
        // The advert manager has to be ready before the retry slot can be set up, and both must
        // succeed or the offers below would mean nothing.
        Assert.True(Await(AdManager.Init(_ads, FakeAds.Config(), false)));
        Assert.True(Await(AdManager.InitRewardAD(ADNAMES.REWARDRETRY, 2)));
        // A message not listed here does not show up in _posts, so exact comparisons with _posts
        // speak for these names alone.
        foreach (var name in new[] { Messages.GameOver, Messages.AddSurvivor, Messages.Killed, Messages.BestKilledUpdated, Messages.BestWaveUpdated, Messages.SpawnDefaultCharacters, Messages.HPBoxRefreshed, Messages.GrenadeRefreshed })
            _heard.AddFunction(name, (args, _) => _posts.Add(name + (args is GameOverArgs over ? " " + over.Rewarded : "")));
        MessageManager.AddReceiver(_heard);
        // These two texts get a readable format. Texts without one come out as their own id, hence
        // "got TXT_ITEM_HPBOX" below.
        SimpleTextPack.SetText(IDPACK.TXT_RECOVERYPERCENTAGE, "+{0}%");
        SimpleTextPack.SetText(IDPACK.TXT_ITEMACQUIRED, "got {0}");
    }

    private PlayingData Run => Frame.PlayingData;

    private List<string> Toasts => [.. _toasts.Queued.Select(t => t.Text)];

    /// <summary>
    /// Posts StartLevel as the game would and then empties _posts, so a test sees just what follows
    /// the start. Toasts queued by the start are not cleared.
    /// </summary>
    private PlayingData StartedRun()
    {
        // The value is dropped; the read is there so that the profile exists before the run
        // starts.
        _ = Frame.User;
        var run = Run;
        MessageManager.PostMessage(Messages.StartLevel);
        _posts.Clear();
        return run;
    }

    private FakeCharacter OnField(KQCharacterStat stat)
    {
        var character = new GameObject(stat.RefUID).AddComponent<FakeCharacter>();
        character.Stat = stat;
        return character;
    }

    /// <summary>
    /// The same stat object sits in the squad and on the field character, so damage, effects and
    /// death on one side are seen on the other. Adding must succeed, so this cannot be used on a
    /// full squad.
    /// </summary>
    private FakeCharacter Soldier(PlayingData run)
    {
        var stat = new KQCharacterStat("soldier1", 1);
        Assert.True(run.AddSurvivor(stat));
        return OnField(stat);
    }

    /// <summary>
    /// The arguments come from a pool and go back right after the post, so a receiver must copy
    /// what it needs, as the run does with the position checked later.
    /// </summary>
    private static void Die(Character character)
    {
        var args = ArgsPool.New<DeadArgs>();
        args.character = character;
        args.deadPos = new Vector2(3, 4);
        MessageManager.PostMessage(Messages.Dead, args);
        ArgsPool.Delete(args);
    }

    private const string Advert = KQMarks.ADVERT;

    // The capture marks of each road, as they come in the order of the run's moments (the offer raises its own once it
    // has settled, so a stand-in offer raises none).
    public static TheoryData<bool, PopupManager.RESULT, AdManager.RESULT, string[], string[], string[]> Revivals => new()
    {
        { false, PopupManager.RESULT.OK, AdManager.RESULT.SUCCESS, ["GameOver False"], [], [KQMarks.GAMEOVER] },
        { true, PopupManager.RESULT.CANCEL, AdManager.RESULT.SUCCESS, ["GameOver False"], ["popup kqrewardpopup"], [KQMarks.GAMEOVER] },
        { true, PopupManager.RESULT.OK, AdManager.RESULT.SUCCESS, ["SpawnDefaultCharacters"], ["popup kqrewardpopup"], [Advert, KQMarks.REVIVED] },
        { true, PopupManager.RESULT.OK, AdManager.RESULT.NOADS, ["SpawnDefaultCharacters"], ["popup kqrewardpopup", "alert TXT_NOADS"], [Advert, KQMarks.REVIVED] },
        { true, PopupManager.RESULT.OK, AdManager.RESULT.CANCELLED, ["GameOver True"], ["popup kqrewardpopup", "alert TXT_ADCANCELLED"], [Advert, KQMarks.GAMEOVER] },
        { true, PopupManager.RESULT.OK, AdManager.RESULT.FAIL, ["GameOver True"], ["popup kqrewardpopup"], [Advert, KQMarks.GAMEOVER] },
        { true, PopupManager.RESULT.OK, AdManager.RESULT.REMAINTIME, ["GameOver True"], ["popup kqrewardpopup"], [Advert, KQMarks.GAMEOVER] },
    };

    /// <summary>
    /// Follows the death of the only soldier down every listed road. Offline or declined, the run
    /// ends unrewarded. Accepted, it goes on after a watched advert and also when there is none to
    /// show. If the advert is cancelled, fails or has to wait, the run ends, but as rewarded.
    /// </summary>
    [Theory]
    [MemberData(nameof(Revivals))]
    public void TheLastDeathOffersOneRevival(bool network, PopupManager.RESULT answer, AdManager.RESULT advert, string[] posts, string[] shown, string[] marks)
    {
        Application.InternetReachability = network ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;
        _popups.Answer = answer;
        _ads.RewardResult = advert;
        var run = StartedRun();
        var soldier = Soldier(run);
        // Drops the AddSurvivor message of the set-up, so the list begins with the death.
        _posts.Clear();
        Die(soldier);
        // Gives the asynchronous decision time to save, ask, show the advert and post its outcome.
        Host.StepSeconds(3);

        Assert.Equal(posts, _posts);
        // Keeps the first two words, kind and name, because the reward popup's entry goes on with
        // its title and rewards.
        Assert.Equal(shown, _popups.Shown.Select(s => s.Split(' ')[0] + " " + s.Split(' ')[1]));
        var revived = posts[0] == Messages.SpawnDefaultCharacters;
        Assert.Equal(revived, run.IsPlaying);
        Assert.Equal(revived, run.isContinued);
        // A run starts with 2 grenades and 1 HP box, and the revival adds 3 and 2, giving 5 and 3.
        // The grenades may pass the limit of 4 that pickups keep to.
        Assert.Equal(revived ? (5, 3) : (2, 1), (run.GrenadeCount, run.HPBoxCount));
        Assert.Equal(new Vector2(3, 4), run.LastDeadPos);
        Assert.True(File.Exists(Path.Combine(Host.DataPath, KQDef.SAVEFILENAME)));
        string[] moments = [Advert, KQMarks.REVIVED, KQMarks.GAMEOVER];
        // The first check wants each expected mark exactly once and in this order. The sum then
        // catches a mark that came twice, which the filter alone would silently drop.
        Assert.Equal(marks, moments.Where(static m => ScreenCapture.Marks.Count(m) == 1));
        Assert.Equal(marks.Length, moments.Sum(static m => ScreenCapture.Marks.Count(m)));
    }

    // The run that was revived for the advert ends rewarded too, so its end shows no interstitial.
    [Fact]
    public void TheOfferNamesTheRewardsAndAfterTheRevivalTheNextLastDeathEndsTheRunRewarded()
    {
        SimpleTextPack.SetText(IDPACK.TXT_REWARDRETRY1, "watch");
        SimpleTextPack.SetText(IDPACK.TXT_REWARDRETRY2, "retry");
        var run = StartedRun();
        Die(Soldier(run));
        Host.StepSeconds(3);
        // After the title come the two text lines, then the amounts granted: 3 grenades and 2 HP
        // boxes.
        Assert.Equal("popup kqrewardpopup TXT_EXITFAIL,watch\nretry,3,2", _popups.Shown[0]);
        Assert.True(run.IsPlaying);

        // The revived run gets a fresh soldier to lose. This death ends the run with no second
        // popup and no second advert.
        var second = Soldier(run);
        _posts.Clear();
        Die(second);
        Host.StepSeconds(3);
        Assert.Equal(["GameOver True"], _posts);
        Assert.Single(_popups.Shown);
        Assert.Equal(1, _ads.RewardShows);
    }

    // Whatever revived the run (the advert watched, or none to show) and whatever ends it after (the last death, the
    // stage's time-over), the run stays rewarded to its end; a run whose offer was declined ends unrewarded either way.
    [Theory]
    [InlineData(PopupManager.RESULT.OK, AdManager.RESULT.SUCCESS, false, true)]
    [InlineData(PopupManager.RESULT.OK, AdManager.RESULT.SUCCESS, true, true)]
    [InlineData(PopupManager.RESULT.OK, AdManager.RESULT.NOADS, false, true)]
    [InlineData(PopupManager.RESULT.OK, AdManager.RESULT.NOADS, true, true)]
    [InlineData(PopupManager.RESULT.CANCEL, AdManager.RESULT.SUCCESS, true, false)]
    public void TheRunKeepsItsAcceptedOfferToItsEnd(PopupManager.RESULT answer, AdManager.RESULT advert, bool timeOver, bool rewarded)
    {
        _popups.Answer = answer;
        _ads.RewardResult = advert;
        var run = StartedRun();
        Die(Soldier(run));
        Host.StepSeconds(3);
        // A declined offer has already ended the run at the first death, so there is nothing left
        // to end.
        if (answer == PopupManager.RESULT.OK)
        {
            Assert.True(run.IsPlaying);
            var second = Soldier(run);
            _posts.Clear();
            // A time-over: the decision the stage starts on "Timeover", with the squad standing.
            if (timeOver)
                run.ConfirmGameOver().Forget();
            else
                Die(second);
            Host.StepSeconds(3);
        }
        // Other messages, such as those of the revival, may be in the list; exactly one game over
        // must be among them.
        Assert.Equal(["GameOver " + rewarded], _posts.Where(static p => p.StartsWith(Messages.GameOver, StringComparison.Ordinal)));
        Assert.Equal(rewarded, run.Rewarded);
    }

    [Fact]
    public void AFailingSaveStillEndsTheRun()
    {
        _popups.Answer = PopupManager.RESULT.CANCEL;
        var run = StartedRun();
        var soldier = Soldier(run);
        _posts.Clear();
        // The steps belong inside the block, since the save happens while the decision runs and
        // not at the moment of death.
        using (SimulatedCrash.BetweenTempWriteAndRename())
        {
            Die(soldier);
            Host.StepSeconds(3);
        }
        Assert.Equal(["GameOver False"], _posts);
        Assert.True(Logs.Contains("Profile save failed at game over."));
    }

    [Fact]
    public void ARevivalAfterTimeOverKeepsTheSquadAtTheProfileLevel()
    {
        // 60 experience brings the profile to level 3, while the soldier below is created at level
        // 1.
        Frame.User.EXP = 60;
        Frame.User.LevelUp(false);
        var run = StartedRun();
        var soldier = Soldier(run);
        var decision = run.ConfirmGameOver();
        Host.StepSeconds(3);
        Assert.True(decision.IsCompleted);
        Assert.True(run.IsPlaying);
        // The squad is still standing when time runs out, so the revival must not spawn the
        // default characters as it does after a last death.
        Assert.DoesNotContain(Messages.SpawnDefaultCharacters, _posts);
        Assert.Equal(3, soldier.Stat!.Level);
        Assert.Equal(3, Frame.User.Level);
    }

    [Fact]
    public void ASecondDecisionWhileOneRunsChangesNothing()
    {
        // Keeps the popup unanswered, so the first decision stays open until the test sets a
        // result.
        _popups.Pending = new TaskCompletionSource<PopupManager.RESULT>();
        var run = StartedRun();
        Soldier(run);
        _posts.Clear();
        var first = run.ConfirmGameOver();
        Host.Step(2);
        // The second call completes at once and does not wait for the popup. After the cancel a
        // single GameOver shows that it started nothing of its own.
        Assert.True(run.ConfirmGameOver().IsCompleted);
        _popups.Pending.SetResult(PopupManager.RESULT.CANCEL);
        Await(first);
        Assert.Equal(["GameOver False"], _posts);
    }

    [Fact]
    public void AFullSquadRefusesAnotherSoldier()
    {
        var run = StartedRun();
        for (var i = 0; i < 4; i++)
            Soldier(run);
        // Each soldier taken in is worth one character point, so the refused fifth must leave the
        // count at 4.
        Assert.Equal(4, run.CharacterPoint);
        _posts.Clear();

        Assert.False(run.AddSurvivor("soldier1", 1));
        Assert.Empty(_posts);
        Assert.Equal(4, run.CharacterPoint);
        Assert.Equal(4, run.Survivors.Count);
    }

    [Fact]
    public void ItemsAtTheirCapsAreRefused()
    {
        // From 1 HP box, two of the three additions fit under the limit of 3. From 2 grenades,
        // both the item and the first direct addition fit under 4. The refused ones change no
        // count and show the limit's toast instead.
        var run = StartedRun();
        for (var i = 0; i < 3; i++)
            run.AddHPBox(false);
        run.AddItem(IDPACK.GRENADE);
        run.AddGrenade(true);
        run.AddGrenade(false);
        Assert.Equal((3, 4), (run.HPBoxCount, run.GrenadeCount));
        // The first toast was queued before these additions, so it is skipped.
        Assert.Equal(["got TXT_ITEM_HPBOX", "got TXT_ITEM_HPBOX", IDPACK.TXT_MAXHPBOX, "got TXT_ITEM_GRENADE", "got TXT_ITEM_GRENADE", IDPACK.TXT_MAXGRENADE], Toasts.Skip(1));
        Assert.Equal(["GrenadeRefreshed"], _posts);
        Assert.False(run.hpboxUsed);
    }

    [Fact]
    public void TheRefreshTimersRunOnlyWhilePlaying()
    {
        var run = Run;
        // The run has not started, so even 100 seconds refill nothing.
        run.Update(100);
        Assert.Equal((2, 1), (run.GrenadeCount, run.HPBoxCount));
        MessageManager.PostMessage(Messages.StartLevel);
        run.Update(20);
        run.Update(20);
        // After 40 seconds there is one more of each. The results fit intervals of 40 and 30
        // seconds: the grenade timer is back at 0, and the HP box timer is 10 of 30 seconds into
        // its next round.
        Assert.Equal((3, 2), (run.GrenadeCount, run.HPBoxCount));
        Assert.Equal(0f, run.GrenadeProgress, 3);
        Assert.Equal(1f / 3f, run.HPBoxProgress, 3);
    }

    [Fact]
    public void TheRefreshTimersRefillEveryIntervalForTheWholeRun()
    {
        // Set before the run is first asked for, so that it starts empty and with equal intervals
        // of 20 seconds.
        ParamCenter.SetValue(IDPACK.GRENADEREFRESH, 20);
        ParamCenter.SetValue(IDPACK.HEARTREFRESH, 20);
        ParamCenter.SetValue(IDPACK.STARTGRENADE, 0);
        ParamCenter.SetValue(IDPACK.STARTHPBOX, 0);
        var run = StartedRun();
        var counts = new List<(int, int)>();
        for (var second = 1; second <= 60; second++)
        {
            run.Update(1f);
            // Samples at 9, 19, 29 seconds and so on, away from the refills at 20, 40 and 60, so a
            // small rounding of the timer cannot change the result.
            if (second % 10 == 9)
                counts.Add((run.GrenadeCount, run.HPBoxCount));
        }
        Assert.Equal([(0, 0), (0, 0), (1, 1), (1, 1), (2, 2), (2, 2)], counts);
        Assert.Equal(3, run.GrenadeCount);
        Assert.Equal(3, _posts.Count(p => p == Messages.GrenadeRefreshed));
    }

    [Fact]
    public void TheBestKillsAreGreetedOncePerRun()
    {
        // With a best of 1, the first kill equals it, the second beats it and is greeted, and the
        // third raises the record to 3 without another greeting.
        Frame.User.BestKilled = 1;
        var run = StartedRun();
        for (var i = 0; i < 3; i++)
            run.Killed += 1;
        Assert.Equal(["BestKilledUpdated"], _posts);
        Assert.Equal(3, Frame.User.BestKilled);
    }

    /// <summary>
    /// Equalling the record is not beating it: with a best of 1, wave 1 is silent and wave 2 is
    /// greeted. The stored record ends as the larger of the two.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    public void AWaveBeatsTheBestOnlyAboveIt(long best, int wave, bool greeted)
    {
        Frame.User.BestWave = best;
        var run = StartedRun();
        run.Wave = wave;
        Assert.Equal(greeted, _posts.Contains(Messages.BestWaveUpdated));
        Assert.Equal(Math.Max(best, wave), Frame.User.BestWave);
    }

    [Fact]
    public void ADeadEnemyScoresItsLevelAndAKillAndADeadSoldierNothing()
    {
        var run = StartedRun();
        var score = run.PlayingScore;
        Die(OnField(new KQCharacterStat("creature1", 1)));
        Host.Step();
        // One dead creature of level 1 adds 4 points and one kill.
        Assert.Equal((score + 4, 1), (run.PlayingScore, run.Killed));
        Assert.Contains(Messages.Killed, _posts);

        // Two soldiers, so that losing one does not end the run. The leader is the one that dies,
        // and the lead must pass to the first who is left.
        Soldier(run);
        var leader = Soldier(run);
        run.leader = leader.Stat;
        Die(leader);
        Host.Step();
        Assert.Equal((score + 4, 1), (run.PlayingScore, run.Killed));
        Assert.Same(run.survivors[0], run.leader);
        Assert.False(leader.Stat!.IsActivated);
    }

    [Fact]
    public void RecoveryHealsTheSquadAndScoresFivePointsAPercent()
    {
        var run = StartedRun();
        var soldier = Soldier(run);
        soldier.Stat!.HP = 10;
        var score = run.PlayingScore;
        run.Recovery(1.0f);
        // Full recovery is 100 percent at 5 points each, so 500 are added.
        Assert.Equal(score + 500, run.PlayingScore);
        Assert.Equal("+100%", Toasts[^1]);
        Assert.Equal(75, soldier.Stat.HP, 3);
        Assert.Equal([ASSETIDPACK.EFFECTANDPANELS_HPUP], soldier.Calls);
    }

    [Fact]
    public void ExperiencePointsScoreOnlyWhilePlaying()
    {
        var run = Run;
        _ = Frame.User;
        // Before the start, experience is dropped altogether: neither the run's score nor the
        // profile changes. The same call after the start counts for both.
        run.AddUserExpPoint(25);
        Assert.Equal((0, 0L), (run.PlayingScore, Frame.User.EXP));
        MessageManager.PostMessage(Messages.StartLevel);
        var score = run.PlayingScore;
        run.AddUserExpPoint(25);
        Assert.Equal(score + 3, run.PlayingScore);
        Assert.Equal((25L, 25f, 2L), (Frame.User.EXP, run.PlayingEXP, Frame.User.Level));
    }

    /// <summary>
    /// Both types give the same effect; type 2 has none of its own.
    /// </summary>
    [Theory]
    [InlineData(1, "SESLASHUP1")]
    [InlineData(2, "SESLASHUP1")]
    public void SlashUpGrantsTheOneSlashEffect(int type, string effect)
    {
        var run = StartedRun();
        var soldier = Soldier(run);
        run.AddExtSlashAPUp(type);
        Assert.Equal(effect, Assert.Single(soldier.Stat!.Effects!.TotalEffects).RefUID);
        Assert.Equal([ASSETIDPACK.EFFECTANDPANELS_SLASHUP], soldier.Calls);
    }

    [Fact]
    public void ItemsDispatchOnTheirId()
    {
        var run = StartedRun();
        var soldier = Soldier(run);
        run.AddItem(IDPACK.GUN1);
        run.AddItem(IDPACK.GUN2);
        run.AddItem(IDPACK.HELMET);
        // An unknown id is ignored: no exception and no fourth effect in the list below.
        run.AddItem("nothing");
        Assert.Equal(["SEGUNUP1", "SEGUNUP2", "SEDEFENSEUP1"], soldier.Stat!.Effects!.TotalEffects.Select(e => e.RefUID));
    }

    [Fact]
    public void KillAllEnemiesSkipsOneThatFails()
    {
        var run = StartedRun();
        // Its Dead throws. The healthy creature must still die and the failure be logged, so one
        // bad enemy cannot stop the others. Soldiers are left out altogether.
        var broken = new GameObject("broken").AddComponent<BrokenCharacter>();
        broken.Stat = new KQCharacterStat("creature1", 1);
        var creature = OnField(new KQCharacterStat("creature1", 1));
        var soldier = Soldier(run);
        run.KillAllEnemies();
        Assert.Equal(["dead"], creature.Calls);
        Assert.Empty(soldier.Calls);
        Assert.True(Logs.Contains("An enemy could not be killed"));
    }

    private sealed class BrokenCharacter : Character
    {
        public override void Dead() => throw new InvalidOperationException("broken");
    }
}
