using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Advances, once per frame in the update loop, the effect group of the stat held by its object, and dispatches
/// the effects' view steps (<see cref="StatEffectPartView"/>) to handlers registered per effect class and step.
/// </summary>
public class StatEffectController : GaleBehaviour, ICustomUpdatable, ITimeScale
{
    /// <summary>Advance the effects every frame.</summary>
    public bool updateEffect = true;

    private readonly Dictionary<(Type, STATEFFECTEVT), Action<StatEffect>> _funcs = [];
    private IStatController? _statController;

    public float TimeScale { get; set; } = 1f;

    public bool IsActive => true;

    /// <summary>The stat holder of the same object, looked up once.</summary>
    public IStatController? StatController => _statController.IsMissing() ? _statController = GetComponent<IStatController>() : _statController;

    /// <summary>The effect group of the held stat, or none.</summary>
    protected StatEffectGroup? Effects => StatController?.BaseStat?.Effects;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CustomUpdateManager.Add(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CustomUpdateManager.Remove(this);
    }

    public virtual void CustomFixedUpdate()
    {
    }

    public virtual void CustomUpdate()
    {
        if (updateEffect)
            UpdateEffects();
    }

    public virtual void CustomLateUpdate()
    {
    }

    /// <summary>Advances the held stat's real-time effect group by the scaled frame time times <see cref="TimeScale"/>.</summary>
    public void UpdateEffects()
    {
        var stat = StatController?.BaseStat;
        var group = stat?.Effects;
        // A turn-mode group is advanced by the game's turns, not by frames.
        if (group is null || group.TurnMode)
            return;
        group.OnUpdate(stat!, Time.DeltaTime * TimeScale);
    }

    public static void ViewInit(BaseStat? stat, StatEffect? effect) => Call(stat, effect, STATEFFECTEVT.INIT);

    public static void ViewUpdate(BaseStat? stat, StatEffect? effect) => Call(stat, effect, STATEFFECTEVT.UPDATE);

    public static void ViewEvent(BaseStat? stat, StatEffect? effect) => Call(stat, effect, STATEFFECTEVT.EVENT);

    public static void ViewCompleted(BaseStat? stat, StatEffect? effect) => Call(stat, effect, STATEFFECTEVT.COMPLETED);

    /// <summary>Adds a view handler for effects of exactly <paramref name="type"/> at <paramref name="state"/>; handlers run in the order added.</summary>
    internal void AddFunc(Type type, STATEFFECTEVT state, Action<StatEffect> handler)
    {
        var key = (type, state);
        _funcs[key] = _funcs.TryGetValue(key, out var existing) ? existing + handler : handler;
    }

    private static void Call(BaseStat? stat, StatEffect? effect, STATEFFECTEVT state)
    {
        if (effect is null)
            return;
        if (IStatController.Get(stat) is not Component holder || holder.IsMissing())
        {
            Log.Warning("No Stat - " + stat?.UID);
            return;
        }
        var controller = holder.GetComponent<StatEffectController>();
        if (controller is not null && controller._funcs.TryGetValue((effect.GetType(), state), out var handler))
            handler(effect);
    }
}
