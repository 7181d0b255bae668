using Gale;
using ZEK;
using ZEK.GaleExt;

/// <summary>
/// The roulette: a row of cards from which the player picks items and new soldiers. After a pick the row is locked
/// until its timer refills the cards 1.5 s later.
/// </summary>
public class UnderButtons : GaleBehaviour, IUICommands
{
    public const string SIGNALCARDSELECTED = "CardSelected";
    public const string ITEMSROOT = "ItemsRoot";
    public const float SPAWNEXTRARATE = 0.2f;
    public const float PICKDELAY = 0.35f;

    public Probability characterProb = new(ZEKClock.Seed);

    private static readonly Color _red = new(1f, 0f, 0f, 1f);

    private UIContextRoot? _root;
    private Ctx? _ctx;
    private ParamGroupProbSelector<RouletteValue>? _cardPGS;
    private readonly List<CharacterValue> _soldiers = [];

    public Ctx? Context => _ctx;

    /// <summary>The extra weight of the soldier card: 0.2 while the squad fills less than 30 % of its maximum.</summary>
    public static float SpawnExtraRate(int squad, int maxSurvivors) =>
        maxSurvivors > 0 && (float)squad / maxSurvivors < 0.3f ? SPAWNEXTRARATE : 0f;

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
        _root = GetComponent<UIContextRoot>();
        _ctx = new Ctx();
        _root?.Context = _ctx;
        _cardPGS = ParamGroupProbSelector<RouletteValue>.CreateFromManager();
        _cardPGS.SetExtraRateFunc(IDPACK.R_SPAWN, () => SpawnExtraRate(Run.survivors.Count, GameFrame.Current.User.MaxSurvivorCount));
        _cardPGS.AddCondition(IDPACK.R_HPBOX, _ => Run.HPBoxCount < ParamCenter.GetMaxI(IDPACK.MAXHPBOX));
        _cardPGS.AddCondition(IDPACK.R_GRENADE, _ => Run.GrenadeCount < ParamCenter.GetMaxI(IDPACK.MAXGRENADE));
        this.StartInit();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (this.IsInitialized())
            _ctx?.Timer.Update(Time.DeltaTime);
    }

    private static PlayingData Run => GameFrame.Current.PlayingData;

    /// <summary>Fills the row up to "rouletterbuttoncount" cards and releases the row's lock.</summary>
    public void GenerateCards()
    {
        if (_ctx is null || _cardPGS is null)
            return;
        _root?.UnlockInteraction(this);
        var count = ParamCenter.GetValueI(IDPACK.ROULETTERBUTTONCOUNT);
        if (_ctx.Card.Count >= count)
            return;
        while (_ctx.Card.Count < count)
        {
            var value = _cardPGS.Select();
            _ctx.Card.Add(new CardInfo(value, value.Type == RouletteValue.TYPE.SPAWN ? SelectSpawnActor() : value.RefUID));
        }
        KQMarks.RaiseSettled(KQMarks.ROULETTE);
    }

    /// <summary>One of the soldiers the profile's character points have opened, each with the same chance.</summary>
    public string SelectSpawnActor()
    {
        var points = GameFrame.Current.User.CharacterPoint;
        _soldiers.Clear();
        var n = ParamGroupManager<CharacterValue>.Count;
        for (var i = 0; i < n; i++)
        {
            if (ParamGroupManager<CharacterValue>.Get(i) is { Side: CharacterValue.SIDE.PLAYER } v && v.CharacterPoint <= points)
                _soldiers.Add(v);
        }
        return _soldiers.Count == 0 ? "" : characterProb.SelectFromCollection(_soldiers, null).UID;
    }

    /// <summary>Takes a card: locks the row, then after 0.35 s grants it and restarts the refill timer.</summary>
    internal async Task BTNSelectClicked(CardInfo card)
    {
        ArgumentNullException.ThrowIfNull(card);
        _root?.LockInteraction(this);
        AudioManager.PlaySound(ASSETIDPACK.RES_SND_SELCARD);
        _root?.SendSignal(SIGNALCARDSELECTED, (object?)card, GameObject);
        await this.Delay(PICKDELAY);
        if (card.Value.Type == RouletteValue.TYPE.ITEM)
            Run.AddItem(card.CustomRefUID);
        else if (!Run.AddSurvivor(card.CustomRefUID, GameFrame.Current.User.Level))
            ToastCanvas.AddMsg(IDPACK.TXT_INCMAXSOLDIERCOUNT, _red);
        _ctx?.Card.Remove(card);
        _ctx?.RestartTimer();
    }

    /// <summary>When the full row's view shows, the cards are generated again and its children reset.</summary>
    internal void IsFullShowView(Component? view)
    {
        if (view is null || view.GameObject.Name != ITEMSROOT)
            return;
        GenerateCards();
        var t = view.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            child.LocalScale = Vector3.One;
            child.GetComponent<CascadeColorChanger>()?.MultipliedAlpha = 1f;
        }
    }

    [MsgBinding(Messages.StartLevel)]
    private void StartLevel(MessageReceiver.Args? args, object? sender)
    {
        GenerateCards();
        this.EndInit();
    }

    /// <summary>What the roulette's binders read: the refill timer and the cards.</summary>
    public sealed class Ctx
    {
        public const float REFILLSECONDS = 1.5f;

        public Ctx() => RestartTimer();

        public WTimer Timer { get; } = new();

        public List<CardInfo> Card { get; } = [];

        public bool IsFull => Timer.IsCompleted;

        public float Progress => Timer.Progress;

        public void RestartTimer()
        {
            Timer.Reset();
            Timer.SetTimer(REFILLSECONDS, 1);
            Timer.Run();
        }
    }
}
