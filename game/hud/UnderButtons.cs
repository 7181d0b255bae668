using Gale;
using ZEK;
using ZEK.GaleExt;

/// <summary>
/// The roulette: a row of cards from which the player picks items and new soldiers. After a pick the row is locked
/// until its timer refills the cards 1.5 s later. On the keys a ring marks the card they are on: the first press
/// brings it up on the first card, the arrows move it and the select key takes the card in it.
/// </summary>
public class UnderButtons : GaleBehaviour, IUICommands
{
    public const string SIGNALCARDSELECTED = "CardSelected";
    public const string ITEMSROOT = "ItemsRoot";
    public const string CARDRING = "CardRing";
    public const float SPAWNEXTRARATE = 0.2f;
    public const float PICKDELAY = 0.35f;

    public Probability characterProb = new(ZEKClock.Seed);

    private static readonly Color _red = new(1f, 0f, 0f, 1f);

    private UIContextRoot? _root;
    private Ctx? _ctx;
    private ParamGroupProbSelector<RouletteValue>? _cardPGS;
    private readonly List<CharacterValue> _soldiers = [];
    private Transform? _cards;
    private GameObject? _ring;
    private int _ringAt;
    private bool _ringShown;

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
        _ring = Transform.Find(ITEMSROOT)?.Find(CARDRING)?.GameObject;
        this.StartInit();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (this.IsInitialized())
            _ctx?.Timer.Update(Time.DeltaTime);
    }

    // The ring follows its card as the row lays out, fills and empties.
    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (_ring is null || !_ringShown)
            return;
        // Away while the row is locked: a picked card fades over it.
        var card = _root is { Interactable: false } ? null : CardAt(RingAt);
        if (card is null)
        {
            if (_ring.ActiveSelf)
                _ring.SetActive(false);
            return;
        }
        if (!_ring.ActiveSelf)
            _ring.SetActive(true);
        _ring.Transform.Position = card.Transform.Position;
    }

    private static PlayingData Run => GameFrame.Current.PlayingData;

    /// <summary>The card the keys are on (0 the first), and whether its ring shows.</summary>
    public int RingAt => Math.Min(_ringAt, Math.Max(CardCount - 1, 0));

    public bool RingShown => _ringShown;

    /// <summary>Moves the ring a card on (or back), stopping at the row's ends; the first press only brings it up.</summary>
    public void MoveRing(int step)
    {
        if (ShowRing())
            _ringAt = Math.Clamp(RingAt + step, 0, Math.Max(CardCount - 1, 0));
    }

    /// <summary>Takes the card in the ring, as its click does; the first press only brings the ring up.</summary>
    public void PickRinged()
    {
        if (ShowRing())
            CardAt(RingAt)?.Pick();
    }

    // Whether the ring was up already.
    private bool ShowRing()
    {
        if (_ringShown)
            return true;
        _ringShown = true;
        _ringAt = 0;
        return false;
    }

    private Transform? Cards => _cards ??= Transform.Find(ITEMSROOT)?.Find(KQHudTemplates.CARDS);

    private int CardCount
    {
        get
        {
            int n = 0;
            if (Cards is { } cards)
            {
                for (int i = 0; i < cards.ChildCount; i++)
                    n += cards.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
            }
            return n;
        }
    }

    // The shown cards in their order along the row.
    private RouletteCard? CardAt(int index)
    {
        if (Cards is not { } cards || index < 0)
            return null;
        for (int i = 0; i < cards.ChildCount; i++)
        {
            var child = cards.GetChild(i);
            if (!child.GameObject.ActiveSelf)
                continue;
            if (index-- == 0)
                return child.GameObject.GetComponent<RouletteCard>();
        }
        return null;
    }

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

    /// <summary>
    /// Takes a card: locks the row, then after 0.35 s grants it and restarts the refill timer. A wait that the row's end
    /// cut short (the battle left) grants nothing: it ends as if elapsed, into a stage being torn down.
    /// </summary>
    internal async Task BTNSelectClicked(CardInfo card)
    {
        ArgumentNullException.ThrowIfNull(card);
        _root?.LockInteraction(this);
        AudioManager.PlaySound(ASSETIDPACK.RES_SND_SELCARD);
        _root?.SendSignal(SIGNALCARDSELECTED, (object?)card, GameObject);
        // The token the wait ends on: cancelled as the object goes, while the row itself may not have heard it yet.
        var ended = GameObject.GetOrAddComponent<AsyncCanceller>().CancellationToken;
        await this.Delay(PICKDELAY);
        if (ended.IsCancellationRequested || !IsAlive)
            return;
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
