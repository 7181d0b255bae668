using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// The state of one run: the squad, grenades and heart boxes with their refresh timers, wave, kills, score and the
/// experience gained, the one revival and the game-over decision. It hears the stage messages through its own
/// receiver until the game frame drops it.
/// </summary>
public class PlayingData : IStagePlayingData
{
    public const string SURVIVORSLISTID = "Survivors";
    public const string REWARDPOPUP = "kqrewardpopup";

    public readonly List<KQCharacterStat> survivors = [];
    public KQCharacterStat? doctor;
    public KQCharacterStat? leader;
    public SeInt currentFloor = 0;
    public SeInt rescued = 0;
    public bool isContinued;
    public MODE Mode = MODE.STORY;
    public Vector2 lastDeadPos;
    public int clearedAtOnce;
    public bool grenadeUsed;
    public bool hpboxUsed;

    private readonly MessageReceiver _msg = new();
    private readonly WTimer _grenadeRefreshTimer = new();
    private readonly WTimer _hpBoxRefreshTimer = new();
    private readonly DayStamp _dayStamp = new();
    private readonly GameFrame _gf;
    private SeInt _grenadeCount = 0;
    private SeInt _hpboxCount = 0;
    private SeInt _playingScore = 0;
    private SeInt _killed = 0;
    private bool _isPlaying;
    private bool _bestWaveUpdated;
    private int _wave = 1;
    private bool _bestKilledUpdated;
    // What of the run the profile holds already, so a revived run books only what it gained since.
    private int _bookedPoints;
    private long _bookedEXP;
    private int _bookedWaves;
    private int? _pointsBeforeRun;
    private long? _savedEXPBeforeRun;

    public PlayingData(GameFrame gf)
    {
        _gf = gf;
        _msg.Container = this;
        lastDeadPos = Vector2.Zero;
        SimpleInjector.BindInstance<IStagePlayingData>(this);
        GrenadeCount = ParamCenter.GetValueI(IDPACK.STARTGRENADE);
        HPBoxCount = ParamCenter.GetValueI(IDPACK.STARTHPBOX);
    }

    public enum MODE
    {
        STORY = 0,
        UNLIMIT = 1,
    }

    /// <summary>The current wave; a wave past the profile's best becomes the best, greeted once per run.</summary>
    public int Wave
    {
        get => _wave;
        set
        {
            _wave = value;
            var user = _gf.User;
            if (value <= user.BestWave)
                return;
            user.BestWave = value;
            if (FirstOfRun(ref _bestWaveUpdated, value))
                _msg.PostMessage(Messages.BestWaveUpdated, new BestWaveUpdatedArgs { wave = value });
        }
    }

    /// <summary>Enemies killed; a count past the profile's best becomes the best, greeted once per run.</summary>
    public int Killed
    {
        get => _killed;
        set
        {
            _killed = value;
            var user = _gf.User;
            if (value <= user.BestKilled)
                return;
            user.BestKilled = value;
            if (FirstOfRun(ref _bestKilledUpdated, value))
                _msg.PostMessage(Messages.BestKilledUpdated, new BestKilledUpdatedArgs { killed = value });
        }
    }

    /// <summary>The run's score, within the range "score".</summary>
    public int PlayingScore
    {
        get => _playingScore;
        set => _playingScore = ParamCenter.ClampI(IDPACK.SCORE, value);
    }

    public int GrenadeCount
    {
        get => _grenadeCount;
        set
        {
            if (value < _grenadeCount)
                grenadeUsed = true;
            _grenadeCount = value;
        }
    }

    public int HPBoxCount
    {
        get => _hpboxCount;
        set
        {
            if (value < _hpboxCount)
                hpboxUsed = true;
            _hpboxCount = value;
        }
    }

    public float GrenadeProgress => _grenadeRefreshTimer.ProgressOnce;

    public float HPBoxProgress => _hpBoxRefreshTimer.ProgressOnce;

    public bool IsPlaying => _isPlaying;

    /// <summary>
    /// Whether the player accepted the revival offer in this run, whatever the advert then answered. Kept to the run's
    /// end: the game over that ends a revived run shows no interstitial either, so a run shows one advert at most.
    /// </summary>
    public bool Rewarded { get; private set; }

    public float PlayingEXP { get; set; }

    public int CharacterPoint { get; set; }

    public DayStamp DayStamp => _dayStamp;

    public Vector2 LastDeadPos => lastDeadPos;

    /// <summary>The profile's character points before this run booked any: the soldiers the run opened lie above them.</summary>
    public int PointsBeforeRun => _pointsBeforeRun ?? _gf.User.CharacterPoint;

    /// <summary>The run's experience that reaches the saved profile: a twentieth, cut to a whole number.</summary>
    public long SavedEXPGained => (long)(PlayingEXP / 20);

    /// <summary>
    /// What the run raised the profile's saved experience by: its twentieth, or more where the level the run reached
    /// starts higher. Before the run is booked, the twentieth.
    /// </summary>
    public long SavedEXPAdded => _savedEXPBeforeRun is { } before ? _gf.User.SavedEXP - before : SavedEXPGained;

    /// <summary>The squad in joining order, in one list lent for the id "Survivors": use it before asking again.</summary>
    public List<KQCharacterStat> Survivors
    {
        get
        {
            var list = ListPoolWithID<KQCharacterStat>.New(SURVIVORSLISTID, true);
            list.AddRange(survivors);
            return list;
        }
    }

    /// <summary>Hears the stage messages and starts the refresh timers.</summary>
    public void Init()
    {
        MessageManager.AddReceiver(_msg);
        _msg.Container = this;
        _msg.AddFunction(Messages.StartLevel, OnStartLevel);
        _msg.AddFunction(Messages.NextWave, OnNextWave);
        _msg.AddFunction<DeadArgs>(Messages.Dead, OnDead);
        _msg.AddFunction(Messages.IsNotPlaying, OnIsNotPlaying);
        _msg.AddFunction(Messages.IsPlaying, OnIsPlaying);
        _msg.AddFunction(Messages.GameOver, static (_, _) => { });
        StartTimer(_hpBoxRefreshTimer, IDPACK.HEARTREFRESH, () => AddHPBox(true));
        StartTimer(_grenadeRefreshTimer, IDPACK.GRENADEREFRESH, () => AddGrenade(true));
    }

    /// <summary>Stops hearing messages.</summary>
    public void Destroy() => MessageManager.RemoveReceiver(_msg);

    /// <summary>Advances the refresh timers while the run is playing.</summary>
    public void Update(float dt)
    {
        if (!_isPlaying)
            return;
        _grenadeRefreshTimer.Update(dt);
        _hpBoxRefreshTimer.Update(dt);
    }

    public bool AddSurvivor(string refUID, long level) => AddSurvivor(new KQCharacterStat(refUID, level));

    /// <summary>Adds a soldier unless the squad is full: the profile's level in character points, and "AddSurvivor" posted.</summary>
    public bool AddSurvivor(KQCharacterStat stat)
    {
        var user = _gf.User;
        if (survivors.Count >= user.MaxSurvivorCount)
            return false;
        stat.SquadNumber = FreeSquadNumber(stat.RefUID);
        survivors.Add(stat);
        CharacterPoint += (int)user.Level;
        _msg.PostMessage(Messages.AddSurvivor, new AddSurvivorArgs { soldier = stat });
        return true;
    }

    // The lowest number no soldier of the row holds in the squad now: a fallen soldier's number is free again.
    private int FreeSquadNumber(string refUID)
    {
        for (var n = 1; ; n++)
        {
            var taken = false;
            for (var i = 0; i < survivors.Count && !taken; i++)
                taken = survivors[i].SquadNumber == n && survivors[i].RefUID == refUID;
            if (!taken)
                return n;
        }
    }

    /// <summary>Takes a soldier out of the squad; the leader passes to whoever now stands in its place.</summary>
    public bool RemoveSurvivor(KQCharacterStat stat)
    {
        stat.IsActivated = false;
        var index = survivors.IndexOf(stat);
        if (index < 0)
            return false;
        survivors.RemoveAt(index);
        if (ReferenceEquals(leader, stat))
            leader = survivors.Count == 0 ? null : survivors[index < survivors.Count ? index : 0];
        return true;
    }

    /// <summary>Kills every creature on the field; one that fails is logged and skipped.</summary>
    public void KillAllEnemies()
    {
        var onField = Character.OnField;
        for (var i = onField.Count - 1; i >= 0; i--)
        {
            if (i >= onField.Count)
                continue;
            var character = onField[i];
            if (character.Stat?.Side != CharacterValue.SIDE.ENEMY)
                continue;
            try
            {
                character.Dead();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Warning("An enemy could not be killed: " + e.Message);
            }
        }
    }

    /// <summary>The item a chosen card grants.</summary>
    public void AddItem(string refUID, int count = 1)
    {
        switch (refUID)
        {
            case IDPACK.GUN1: AddExtGunAPUp(1); break;
            case IDPACK.GUN2: AddExtGunAPUp(2); break;
            case IDPACK.HPBOX: AddHPBox(false); break;
            case IDPACK.GRENADE: AddGrenade(false); break;
            case IDPACK.HELMET: AddExtDPUp(1); break;
            case IDPACK.SUIT: AddExtDPUp(2); break;
            case IDPACK.BLADE: AddExtSlashAPUp(1); break;
            case IDPACK.EXPPACK: AddUserExp(0.15f); break;
            case IDPACK.ENERGYPACK: Recovery(1.0f); break;
        }
    }

    public void AddHPBox(bool isRefreshed)
    {
        if (isRefreshed)
            _msg.PostMessage(Messages.HPBoxRefreshed);
        else
            KQSound.Play(ASSETIDPACK.RES_SND_GETITEM2);
        _hpboxCount += 1;
        _hpboxCount = CapItem(_hpboxCount, IDPACK.MAXHPBOX, IDPACK.TXT_ITEM_HPBOX, IDPACK.TXT_MAXHPBOX);
    }

    public void AddGrenade(bool isRefreshed)
    {
        if (isRefreshed)
            _msg.PostMessage(Messages.GrenadeRefreshed);
        else
            KQSound.Play(ASSETIDPACK.RES_SND_GETITEM2);
        _grenadeCount += 1;
        _grenadeCount = CapItem(_grenadeCount, IDPACK.MAXGRENADE, IDPACK.TXT_ITEM_GRENADE, IDPACK.TXT_MAXGRENADE);
        if (isRefreshed)
            KQMarks.Raise(KQMarks.GRENADEREFILL);
    }

    public void AddExtGunAPUp(int type) =>
        AddStatEffect(type == 1 ? IDPACK.SEGUNUP1 : IDPACK.SEGUNUP2, ASSETIDPACK.EFFECTANDPANELS_SHOOTINGUP, IDPACK.TXT_INC_GUN_AP, StatEffectValue.BONUS.GUNATK);

    /// <summary>Always "SESLASHUP1", whatever the type.</summary>
    public void AddExtSlashAPUp(int type) =>
        AddStatEffect(IDPACK.SESLASHUP1, ASSETIDPACK.EFFECTANDPANELS_SLASHUP, IDPACK.TXT_INC_SLASH_AP, StatEffectValue.BONUS.SLASHATK);

    public void AddExtDPUp(int type) =>
        AddStatEffect(type == 1 ? IDPACK.SEDEFENSEUP1 : IDPACK.SEDEFENSEUP2, ASSETIDPACK.EFFECTANDPANELS_DEFESNSEUP, IDPACK.TXT_INC_DP, StatEffectValue.BONUS.DEFSENSE);

    public void AddExtSPUp(int type) =>
        AddStatEffect(type == 1 ? IDPACK.SESPEEDUP1 : IDPACK.SESPEEDUP2, ASSETIDPACK.EFFECTANDPANELS_SPEEDUP, IDPACK.TXT_INC_SP, StatEffectValue.BONUS.SPEED);

    /// <summary>Restores that share of each soldier's maximum hp and adds 5 points per percent to the score.</summary>
    public void Recovery(float hpPercent)
    {
        KQSound.Play(ASSETIDPACK.RES_SND_GETITEM1);
        for (var i = 0; i < survivors.Count; i++)
        {
            var stat = survivors[i];
            stat.HP += (int)((float)stat.MaxHP * hpPercent);
            Character.Find(stat)?.ShowEffect(ASSETIDPACK.EFFECTANDPANELS_HPUP);
        }
        var p = Percent(hpPercent);
        PlayingScore += 5 * p;
        ToastCanvas.AddMsg(IDPACK.TXT_RECOVERYPERCENTAGE, Color.White, p);
    }

    /// <summary>That share of the profile's current level span as experience.</summary>
    public void AddUserExp(float expPercent)
    {
        var span = _gf.User.ReqExpToNextLevel;
        ToastCanvas.AddMsg(IDPACK.TXT_ADDUSEREXPPERCENTAGE, Color.White, Percent(expPercent));
        AddUserExpInternal((int)(span * expPercent));
    }

    /// <summary>Experience points from a kill, only while playing: a tenth of them plus one go to the score.</summary>
    public void AddUserExpPoint(int point)
    {
        if (!_isPlaying)
            return;
        PlayingScore += point / 10 + 1;
        ToastCanvas.AddMsg(ExpPointText(point), Color.White);
        AddUserExpInternal(point);
    }

    // One parameter array and one box per point value: every kill toasts, and the text cache then answers without garbage.
    private readonly object?[] _expParameters = new object?[1];
    private readonly Dictionary<int, object> _boxedPoints = [];

    private string ExpPointText(int point)
    {
        if (!_boxedPoints.TryGetValue(point, out var boxed))
            _boxedPoints.Add(point, boxed = point);
        _expParameters[0] = boxed;
        var text = SimpleTextPack.GetFmtTextCached(IDPACK.TXT_ADDUSEREXPPOINT, _expParameters);
        _expParameters[0] = null;
        return text;
    }

    /// <summary>
    /// Books what the run gained and the profile does not hold yet: its character points, the saved share of its
    /// experience (at least the start of the level the run reached, see <see cref="KQUserStat.SaveExperience"/>)
    /// and its waves. Answers whether anything was booked; a second call with nothing gained since books nothing.
    /// </summary>
    public bool BookIntoProfile()
    {
        var user = _gf.User;
        _pointsBeforeRun ??= user.CharacterPoint;
        _savedEXPBeforeRun ??= user.SavedEXP;
        int points = CharacterPoint - _bookedPoints;
        int waves = _wave - _bookedWaves;
        user.CharacterPoint += points;
        user.TotalWave += waves;
        bool saved = user.SaveExperience(SavedEXPGained - _bookedEXP);
        (_bookedPoints, _bookedEXP, _bookedWaves) = (CharacterPoint, SavedEXPGained, _wave);
        return points != 0 || waves != 0 || saved;
    }

    /// <summary>
    /// The game-over decision: stop, book the run and save the profile while the screen greys, then offer one revival
    /// for a rewarded advert or post "GameOver". The run is on disk before anything waits for the player, so a game
    /// closed at the offer or the result keeps it; a failed save is told and the decision goes on, so a run never
    /// hangs grey.
    /// </summary>
    public async Task ConfirmGameOver()
    {
        if (!_isPlaying)
            return;
        _isPlaying = false;
        KQDef.SpeedRate = 1f;
        MirelUtil.PauseCamera(true);
        var grey = MirelUtil.Saturate(false, 1f);
        BookIntoProfile();
        await _gf.SaveProgressAsync("at game over");
        await grey;
        if (!isContinued && AdManager.IsAvailableShowingReward(ADNAMES.REWARDRETRY) && Native.IsNetworkConnected)
        {
            var offer = SimpleTextPack.GetText(IDPACK.TXT_REWARDRETRY2);
            if (!AdManager.IgnoreRewardAd)
                offer = SimpleTextPack.GetText(IDPACK.TXT_REWARDRETRY1) + "\n" + offer;
            var gc = ParamCenter.GetValueI(IDPACK.RETRYGRENADE);
            var hc = ParamCenter.GetValueI(IDPACK.RETRYHPBOX);
            // The offer raises its own mark once it has settled and takes answers.
            if (await VNCanvas.ShowPopup(REWARDPOPUP, IDPACK.TXT_EXITFAIL, offer, gc, hc) == PopupManager.RESULT.OK)
            {
                Rewarded = true;
                var advert = AdManager.ShowRewardAdAsync(ADNAMES.REWARDRETRY, false);
                KQMarks.RaiseSettled(KQMarks.ADVERT);
                switch (await advert)
                {
                    case AdManager.RESULT.SUCCESS:
                        await Resurrect(gc, hc);
                        return;
                    case AdManager.RESULT.NOADS:
                        await VNCanvas.ShowAlert(IDPACK.TXT_NOTICE, IDPACK.TXT_NOADS);
                        await Resurrect(gc, hc);
                        return;
                    case AdManager.RESULT.CANCELLED:
                        await VNCanvas.ShowAlert(IDPACK.TXT_NOTICE, IDPACK.TXT_ADCANCELLED);
                        break;
                }
            }
        }
        KQMarks.Raise(KQMarks.GAMEOVER);
        Log.Info($"Run over: wave {Wave}, kills {Killed}, score {PlayingScore}, experience {PlayingEXP}, character points {CharacterPoint}.");
        var args = ArgsPool.New<GameOverArgs>();
        args.Rewarded = Rewarded;
        _msg.PostMessage(Messages.GameOver, args);
        ArgsPool.Delete(args);
    }

    /// <summary>The revival: enemies gone, the squad back if it was lost, the granted grenades and heart boxes, then playing again.</summary>
    public async Task Resurrect(int gc, int hc)
    {
        KQSound.Play(ASSETIDPACK.RES_SND_RESURRECT);
        KQSound.WhiteOut(0.3f);
        KillAllEnemies();
        await WTask.Delay(1f);
        if (survivors.Count == 0)
            _msg.PostMessage(Messages.SpawnDefaultCharacters);
        isContinued = true;
        GrenadeCount += gc;
        HPBoxCount += hc;
        MirelUtil.EnableCameraRig();
        KQSound.WhiteIn(0.5f);
        await MirelUtil.Saturate(true, 1f);
        await WTask.Delay(0.5f);
        MirelUtil.PauseCamera(false);
        _isPlaying = true;
        KQMarks.Raise(KQMarks.REVIVED);
    }

    // A new best is greeted once per run, and only from 1 on.
    private static bool FirstOfRun(ref bool greeted, int value)
    {
        if (greeted || value < 1)
            return false;
        greeted = true;
        return true;
    }

    private static int Percent(float share) => (int)MathF.Round(share * 100f, MidpointRounding.ToEven);

    // A negative repeat count is endless: the timer refills every interval for the whole run (0 would be once).
    private static void StartTimer(WTimer timer, string intervalKey, Action onTimeover)
    {
        timer.Reset();
        timer.SetTimer(ParamCenter.GetValueI(intervalKey), -1);
        timer.OnTimeover = onTimeover;
        timer.Run();
    }

    // At the cap the item's own sentence: an item's name does not read as the plural the sentence needs.
    private static int CapItem(int count, string rangeKey, string itemTextId, string atCapTextId)
    {
        var max = ParamCenter.GetMaxI(rangeKey);
        if (count > max)
        {
            ToastCanvas.AddMsg(atCapTextId, Color.White);
            return max;
        }
        ToastCanvas.AddMsg(IDPACK.TXT_ITEMACQUIRED, Color.White, itemTextId);
        return count;
    }

    private void AddStatEffect(string effectId, string effectKey, string toastId, StatEffectValue.BONUS bonus)
    {
        KQSound.Play(ASSETIDPACK.RES_SND_GETITEM1);
        for (var i = 0; i < survivors.Count; i++)
        {
            survivors[i].Effects?.Add(effectId);
            Character.Find(survivors[i])?.ShowEffect(effectKey);
        }
        var value = ParamGroupManager<StatEffectValue>.Get(effectId);
        ToastCanvas.AddMsg(toastId, Color.White, Percent(value?.BonusOf(bonus) ?? 0f));
    }

    private void AddUserExpInternal(int v)
    {
        KQSound.Play(ASSETIDPACK.RES_SND_GETITEM3, true);
        var user = _gf.User;
        if (user.Level >= user.MaxLevel)
            return;
        user.EXP += v;
        PlayingEXP += v;
        if (user.LevelUp(true) == 0)
            return;
        user.ShowLevelUp().Forget();
        KQSound.Play(ASSETIDPACK.RES_SND_LVUP);
        for (var i = 0; i < survivors.Count; i++)
        {
            if (Character.Find(survivors[i]) is not { } character)
                continue;
            var stat = survivors[i];
            stat.Level += 1;
            stat.RecoveryHPFull().Forget();
            character.ShowEffect(ASSETIDPACK.EFFECTANDPANELS_LEVELUP);
            KQSound.Play(ASSETIDPACK.RES_SND_CHARACTERLEVELUP, true);
        }
    }

    private void OnStartLevel(MessageReceiver.Args? args, object? sender)
    {
        MirelUtil.BatchNormalTalk();
        _isPlaying = true;
        Recovery(0.1f);
    }

    private void OnNextWave(MessageReceiver.Args? args, object? sender) => Wave += 1;

    private void OnIsNotPlaying(MessageReceiver.Args? args, object? sender) => _isPlaying = false;

    private void OnIsPlaying(MessageReceiver.Args? args, object? sender) => _isPlaying = true;

    // The pooled record goes back after delivery: read it now, then run the step on its own.
    private void OnDead(DeadArgs? args, object? sender)
    {
        if (args is null)
            return;
        HandleDeath(args.character?.Stat, args.deadPos);
    }

    // Not async itself: a death is posted every few frames of a big wave, and only the squad's last one waits.
    private void HandleDeath(KQCharacterStat? stat, Vector2 deadPos)
    {
        if (stat is not null && RemoveSurvivor(stat))
        {
            lastDeadPos = deadPos;
            if (survivors.Count == 0)
                ConfirmGameOver().Forget();
            else
                leader = survivors[0];
            return;
        }
        if (stat is null)
            return;
        PlayingScore += (int)stat.Level;
        if (stat.Side == CharacterValue.SIDE.ENEMY)
        {
            Killed += 1;
            _msg.PostMessage(Messages.Killed);
        }
    }
}
