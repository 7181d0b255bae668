using Gale;
using ZEK;
using ZEK.GaleExt;

/// <summary>
/// The roulette: a row of cards from which the player picks items and new soldiers. After a pick the row is locked
/// until its timer refills the cards 1.5 s later.
/// </summary>
public class UnderButtons : GaleBehaviour
{
    public const string SIGNALCARDSELECTED = "CardSelected";
    public const string ITEMSROOT = "ItemsRoot";
    public const float SPAWNEXTRARATE = 0.2f;
    public const float PICKDELAY = 0.35f;

    /// <summary>Reference pixels between the centres of two cards of the row.</summary>
    public const float CARDSTEP = 112f;

    public Probability characterProb = new(ZEKClock.Seed);

    private static readonly Color s_red = new(1f, 0f, 0f, 1f);

    private UIContextRoot? _root;
    private Ctx? _ctx;
    private ParamGroupProbSelector<RouletteValue>? _cardPGS;
    private readonly List<CharacterValue> _soldiers = [];
    private readonly List<GameObject> _cardViews = [];
    private RectTransform? _row;
    private bool _picking;
    private bool _refillPending;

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
        if (!this.IsInitialized() || _ctx is null)
            return;
        _ctx.Timer.Update(Time.DeltaTime);
        // The row refills once its timer has run out after a pick, as its full view would on showing.
        if (_refillPending && _ctx.IsFull)
        {
            _refillPending = false;
            GenerateCards();
        }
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
        ShowCards();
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
    public async Task BTNSelectClicked(CardInfo card)
    {
        ArgumentNullException.ThrowIfNull(card);
        _picking = true;
        _root?.LockInteraction(this);
        AudioManager.PlaySound(ASSETIDPACK.RES_SND_SELCARD);
        _root?.SendSignal(SIGNALCARDSELECTED, (object?)card, GameObject);
        await this.Delay(PICKDELAY);
        if (card.Value.Type == RouletteValue.TYPE.ITEM)
            Run.AddItem(card.CustomRefUID);
        else if (!Run.AddSurvivor(card.CustomRefUID, GameFrame.Current.User.Level))
            ToastCanvas.AddMsg(IDPACK.TXT_INCMAXSOLDIERCOUNT, s_red);
        _ctx?.Card.Remove(card);
        _picking = false;
        ShowCards();
        _ctx?.RestartTimer();
        _refillPending = true;
    }

    /// <summary>The centre of the card at <paramref name="index"/> of a row of <paramref name="count"/>, from the row's centre.</summary>
    public static Vector2 CardAnchor(int index, int count) => new((index - (count - 1) / 2f) * CARDSTEP, 6f);

    // One view per card of the row, each bound to its card and taking it on a click; rebuilt only when the row changes.
    private void ShowCards()
    {
        for (int i = 0; i < _cardViews.Count; i++)
            Destroy(_cardViews[i]);
        _cardViews.Clear();
        if (_ctx is null || (_row ??= FindRow()) is not { } row)
            return;
        var cards = _ctx.Card;
        for (int i = 0; i < cards.Count; i++)
        {
            // Made apart and parented once its own root holds the card, so its binders find that root and not the row's.
            if (Templates.Instantiate(ASSETIDPACK.UIS_CARD) is not { } view)
                return;
            var card = cards[i];
            view.GetOrAddComponent<UIContextRoot>().Context = card;
            var rt = (RectTransform)view.Transform;
            rt.SetParent(row, keepWorld: false);
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = CardAnchor(i, cards.Count);
            var button = view.GetOrAddComponent<Button>();
            button.TargetGraphic = view.GetComponent<Image>();
            button.OnClick.AddListener(() =>
            {
                if (!_picking)
                    BTNSelectClicked(card).Forget();
            });
            _cardViews.Add(view);
        }
    }

    private RectTransform? FindRow()
    {
        var list = new List<RectTransform>();
        GetComponentsInChildren(list, true);
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].GameObject.Name == ITEMSROOT)
                return list[i];
        }
        return null;
    }

    /// <summary>When the full row's view shows, the cards are generated again and its children reset.</summary>
    public void IsFullShowView(Component? view)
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
