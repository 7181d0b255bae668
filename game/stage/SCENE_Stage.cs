using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// The root of the stage scene, where one run is played. The story posts the stage messages; the root builds and
/// clears the stage's scenery, puts soldiers on the field, drives the run state each frame, keeps the camera rig's
/// targets clean, starts the next wave once the field is clear, and at game over shows the result and the soldiers
/// the run opened (the run booked and saved before either waits) and hands control back to the story. While the
/// battle is played, the arrows and the select key work the roulette's cards.
/// </summary>
[RequiresComponent(typeof(MessageController))]
[ExecutionOrder(-50000)]
public class SCENE_Stage : SingletonComponent<SCENE_Stage>
{
    public const string SCENENAME = "SCENE_Stage";
    public const float SPAWNINVINCIBLESEC = 1f;
    public const float MINSURVIVORDISTANCE = 0.1f;
    /// <summary>Draws of a soldier's place before the last one is taken, so a crowded area cannot hold the story up.</summary>
    public const int MAXPLACEMENTDRAWS = 32;
    public static readonly Color SPAWNTEXTCOLOR = new(1f, 0.92156863f, 0.015686275f, 1f);

    private GameFrame _gf = null!;
    private VNActor? _playerVNActor;
    private KeyFuncPack? _keyFuncs;
    private UnderButtons? _roulette;
    private KQStoryTalk? _talk;
    private bool _isSpawnCompleted;
    private MessageController? _msg;

    /// <summary>Whether the spawner has released the whole current wave.</summary>
    public bool IsSpawnCompleted => _isSpawnCompleted;

    private static readonly RuntimeValue<Random?> _random = new(null);

    /// <summary>The random source of stage choice and soldier placement; the shared one when none.</summary>
    public static Random? Random
    {
        get => _random.Value;
        set => _random.Value = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        _gf = GameFrame.Current;
        _msg = GetComponent<MessageController>();
        this.StartInit();
    }

    protected override void OnStart()
    {
        base.OnStart();
        FuncStack.Reset();
        _keyFuncs = new KeyFuncPack(true, 0);
        // Only while the battle is played: on the game-over road its popups and adverts come next.
        _keyFuncs.AddFunc(GamePadDef.ESCAPE, new VNBackKeyQuestion(IDPACK.TXT_NOTICE, IDPACK.TXT_SUSPENDBATTLE, ReturnToTitle, () => _gf.PlayingData.IsPlaying).Ask);
        _keyFuncs.AddFunc(GamePadDef.PRESS_FAST, static () => MirelUtil.ShowSetting().Forget());
        // The roulette's cards on the keys while the battle is played; the game-over line reads on with the select key.
        _keyFuncs.AddFunc(GamePadDef.PRESS_SELECT, Select);
        KQKeys.AddArrows(_keyFuncs, _rouletteArrows, step => Roulette()?.MoveRing(step));
        StagePools.Fill(_gf.User.MaxSurvivorCount, StagePools.MostCreatures, GameObject);
        AudioManager.SetDistance(1f, 3f);
        if (Scenes.GetByName(SCENENAME) is { } scene)
            Scenes.SetActive(scene);
        _playerVNActor = AssetLoader.LoadAsset<VNActor>(ASSETIDPACK.VNACTORS_ACTORUSER, true);
        MirelUtil.SizeRigBlitters(new Vector2Int(Screen.Width, Screen.Height));
        MirelUtil.ChromaticSplit(0.05f, 0.1f);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        _gf.PlayingData.Update(Time.DeltaTime);
        DropOneDeadTarget();
        CheckClear();
    }

    protected override void OnDestroyed()
    {
        _keyFuncs?.Destroy();
        _keyFuncs = null;
        base.OnDestroyed();
    }

    /// <summary>Posts "NextWave" once the spawner released its whole wave and the "Enemies" layer is empty.</summary>
    public void CheckClear()
    {
        if (!_isSpawnCompleted || LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_ENEMIES) is not { } enemies || enemies.Transform.ChildCount > 0)
            return;
        _msg?.PostMessage(Messages.NextWave);
    }

    /// <summary>Submits the run's wave to "Wave"; the kills go to "Kill".</summary>
    public async Task SubmitLeaderboard()
    {
        var run = _gf.PlayingData;
        await PlayCenter.SubmitScore(PLAYCENTERIDS.LB_WAVE, run.Wave);
        await PlayCenter.SubmitScore(PLAYCENTERIDS.LB_KILL, run.Killed);
    }

    /// <summary>The stages open at <paramref name="level"/>, in data order.</summary>
    public static List<StageValue> OpenStages(long level)
    {
        var open = new List<StageValue>();
        var all = ParamGroupManager<StageValue>.Values;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].OpenLv <= level)
                open.Add(all[i]);
        }
        return open;
    }

    /// <summary>The character records open at <paramref name="points"/>: from 1 to below the points.</summary>
    public static List<CharacterValue> OpenCharacters(int points)
    {
        var open = new List<CharacterValue>();
        var all = ParamGroupManager<CharacterValue>.Values;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].CharacterPoint >= 1 && all[i].CharacterPoint < points)
                open.Add(all[i]);
        }
        return open;
    }

    /// <summary>A point of <paramref name="area"/> at least 0.1 from one of <paramref name="layer"/>'s children; the last draw when none is found in time.</summary>
    public static Vector2 DrawPlace(Rect area, Transform layer)
    {
        var p = Draw(area);
        for (int n = 1; n < MAXPLACEMENTDRAWS && layer.ChildCount > 0 && AllCloserThan(layer, p, MINSURVIVORDISTANCE); n++)
            p = Draw(area);
        return p;
    }

    [MsgBinding(Messages.LoadStage)]
    private void LoadStage(MessageReceiver.Args? args, object? sender)
    {
        Time.TimeScale = KQDef.GAMEBASESPEED;
        var open = OpenStages(_gf.User.Level);
        StageValue? stage = null;
        if (open.Count > 0)
        {
            stage = open[ZEKUtil.Rand(0, open.Count, Random)];
        }
        else if (Lowest() is { } lowest)
        {
            stage = lowest;
            Log.Warning($"No stage opens at level {_gf.User.Level}; the lowest-opening stage {lowest.UID} is taken.", GameObject);
        }
        if (stage is null)
            Log.Error("No stage to load.", GameObject);
        else if (AssetLoader.Instantiate(stage.Prefab) is { } built && LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_STAGE) is { } root)
            root.Transform.AddChild(built.Transform, false);
        VNFrame.Resume(true);
        this.EndInit();
        Time.TimeScale = KQDef.GAMEBASESPEED;
    }

    [MsgBinding(Messages.ClearStage)]
    private void ClearStage(MessageReceiver.Args? args, object? sender)
    {
        LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_STAGE)?.Transform.DestroyChildren();
        VNFrame.Resume(true);
    }

    [MsgBinding(Messages.SpawnDefaultCharacters)]
    private void SpawnDefaultCharacters(MessageReceiver.Args? args, object? sender)
    {
        var user = _gf.User;
        user.LevelUp(false);
        int n = DefaultSoldiers(user.MaxSurvivorCount);
        var run = _gf.PlayingData;
        for (int i = 0; i < n; i++)
            run.AddSurvivor(new KQCharacterStat(IDPACK.SOLDIER1, user.Level));
    }

    /// <summary>Soldiers a run starts with: half the squad the profile allows, at least 2.</summary>
    public static int DefaultSoldiers(int maxSurvivors) => Math.Max(2, maxSurvivors / 2);

    [MsgBinding(Messages.AddSurvivor)]
    private void AddSurvivor(MessageReceiver.Args? args, object? sender)
    {
        if (args is AddSurvivorArgs { soldier: { } soldier })
            PlaceSurvivor(soldier).Forget();
    }

    [MsgBinding(Messages.NextWave)]
    private void NextWave(MessageReceiver.Args? args, object? sender) => _isSpawnCompleted = false;

    [MsgBinding(Messages.SpawnCompleted)]
    private void SpawnCompleted(MessageReceiver.Args? args, object? sender) => _isSpawnCompleted = true;

    [MsgBinding(Messages.Timeover)]
    private void Timeover(MessageReceiver.Args? args, object? sender)
    {
        ToastCanvas.AddMsg(IDPACK.TXT_TIMEOVER, new Color(1f, 0f, 0f, 1f));
        _gf.PlayingData.ConfirmGameOver().Forget();
    }

    // A "GameOver" without the run's own arguments still skips the interstitial of a run whose revival was accepted.
    [MsgBinding(Messages.GameOver)]
    private void GameOver(MessageReceiver.Args? args, object? sender) =>
        FinishRun(args is GameOverArgs { Rewarded: true } || _gf.PlayingData.Rewarded).Forget();

    private static readonly (string Arrow, int Step)[] _rouletteArrows = [(GamePadDef.PRESS_LEFTARROW1, -1), (GamePadDef.PRESS_RIGHTARROW1, 1)];

    private void Select()
    {
        if (KQStoryTalk.Live(ref _talk)?.Select() != true)
            Roulette()?.PickRinged();
    }

    private UnderButtons? Roulette()
    {
        if (!_gf.PlayingData.IsPlaying)
            return null;
        return _roulette is { IsAlive: true } kept ? kept : _roulette = GaleObject.FindFirst<UnderButtons>();
    }

    // The back key's OK.
    private static void ReturnToTitle() => VNFrame.CallNode(LABELPACK.CUTSTAGE_RETURNTOTITLE);

    private async Task PlaceSurvivor(KQCharacterStat soldier)
    {
        Log.Info("Spawn Player");
        ToastCanvas.AddMsg(IDPACK.TXT_SPAWNSOLDIER, SPAWNTEXTCOLOR, soldier.CallName);
        soldier.IsActivated = false;
        if (soldier.Value is not { } value || AssetLoader.Instantiate(value.Prefab) is not { } built)
            return;
        if (built.GetComponent<Character>() is { } character)
            character.Stat = soldier;
        AssetLoader.InstantiateWithLocalPos(ASSETIDPACK.EFFECTANDPANELS_SPAWNEFFECT, built.Transform, Vector3.Zero);
        if (LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_PLAYERS) is { } players)
        {
            var area = players.GetComponent<PlayerSpawnArea>() is { } a ? a.Rect : default;
            var p = DrawPlace(area, players.Transform);
            players.Transform.AddChild(built.Transform, false);
            built.Transform.Position = new Vector3(p.x, p.y, 0);
        }
        await this.Delay(SPAWNINVINCIBLESEC);
        soldier.IsActivated = true;
    }

    // The run is booked and saved before the result waits for the player; the game-over decision did both already,
    // so this books only a "GameOver" that came without it and saves again only what is not on disk.
    private async Task FinishRun(bool rewarded)
    {
        SubmitLeaderboard().Forget();
        var run = _gf.PlayingData;
        if (run.BookIntoProfile() || _gf.HasUnsavedProgress)
            await _gf.SaveProgressAsync("after the run");
        var result = VNCanvas.ShowPopup(ASSETIDPACK.POPUPS_RESULTUNLIMITPOPUP);
        KQMarks.RaiseSettled(KQMarks.RESULT);
        await result;
        var opened = OpenedCharacters(run.PointsBeforeRun, _gf.User.CharacterPoint);
        for (int i = 0; i < opened.Count; i++)
        {
            var announced = VNCanvas.ShowPopup(ASSETIDPACK.UIS_NEWOPENEDCHARACTER, opened[i]);
            KQMarks.RaiseSettled(KQMarks.NEWSOLDIER);
            await announced;
        }
        if (!rewarded)
        {
            var advert = AdManager.ShowInterAdAsync();
            KQMarks.RaiseSettled(KQMarks.ADVERT);
            await advert;
        }
        VNFrame.Pause(false, "");
        VNFrame.CallNode(LABELPACK.CUTSTAGE_GAMEOVER);
    }

    /// <summary>The character records open at <paramref name="after"/> points that were not open at <paramref name="before"/>, in data order.</summary>
    public static List<CharacterValue> OpenedCharacters(int before, int after)
    {
        var was = OpenCharacters(before);
        var opened = OpenCharacters(after);
        for (int i = opened.Count - 1; i >= 0; i--)
        {
            for (int j = 0; j < was.Count; j++)
            {
                if (was[j].UID == opened[i].UID)
                {
                    opened.RemoveAt(i);
                    break;
                }
            }
        }
        return opened;
    }

    // At most one per frame, so a burst of deaths clears over several frames.
    private static void DropOneDeadTarget()
    {
        if (CameraRig2D.Instance is not { } rig)
            return;
        var targets = rig.Targets;
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i].Transform;
            if (!t.IsAlive || !t.GameObject.ActiveInHierarchy)
            {
                rig.RemoveTarget(t, 0f);
                return;
            }
        }
    }

    private static StageValue? Lowest()
    {
        StageValue? lowest = null;
        var all = ParamGroupManager<StageValue>.Values;
        for (int i = 0; i < all.Count; i++)
        {
            if (lowest is null || all[i].OpenLv < lowest.OpenLv)
                lowest = all[i];
        }
        return lowest;
    }

    private static Vector2 Draw(Rect area) =>
        new(ZEKUtil.Randf(area.x, area.x + area.width, Random), ZEKUtil.Randf(area.y, area.y + area.height, Random));

    private static bool AllCloserThan(Transform layer, Vector2 p, float distance)
    {
        for (int i = 0; i < layer.ChildCount; i++)
        {
            var c = layer.GetChild(i).Position;
            if (Vector2.Distance(new Vector2(c.x, c.y), p) >= distance)
                return false;
        }
        return true;
    }
}
