using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The framework's one per-frame dispatcher. Objects implement <see cref="ICustomUpdatable"/> and register for the
/// fixed, update or late phase; each phase walks them grouped by concrete class. Parallel objects run at the start of
/// the fixed phase, and work handed in with <see cref="Dispatch"/> (from any thread) runs in the update phase.
/// A scene object placed by the scene's authors; without one, registration does nothing.
/// </summary>
/// <remarks>
/// One object that throws is logged and the phase goes on with the next. Every object registered when a pass starts
/// and not removed during it runs once in that pass, also when objects before it remove themselves.
/// </remarks>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_ZEKCUSTOMUPDATER)]
public sealed partial class CustomUpdateManager : SingletonComponent<CustomUpdateManager>
{
    /// <summary>Initial capacity of every list and map of the manager and of each group's object list.</summary>
    public const int DEFBUFFERSIZE = 1024;

    /// <summary>When set, the update phase calls the bound <see cref="IStagePlayingData"/>.</summary>
    public bool updateStagePlayingData;

    /// <summary>Kept for authored scenes; it has no effect.</summary>
    public bool log;

    private readonly List<NoGroupEntry> _noGroupObjs = new(DEFBUFFERSIZE);
    private readonly PhaseTable _fixedUpdateObjects = new();
    private readonly PhaseTable _updateObjects = new();
    private readonly PhaseTable _lateUpdateObjects = new();
    private readonly PhaseTable _disabledFixedUpdateObjects = new();
    private readonly PhaseTable _disabledUpdateObjects = new();
    private readonly PhaseTable _disabledLateUpdateObjects = new();

    /// <summary>What a pending entry of <c>_noGroupObjs</c> does when its group is made.</summary>
    public enum NOGROUPACTION
    {
        ADD = 0,
        REMOVE = 1,
    }

    protected override void OnFixedUpdate()
    {
        RunParallelPhase();
        RunPass<FixedCall>(_fixedUpdateObjects);
    }

    protected override void OnUpdate()
    {
        RunPass<UpdateCall>(_updateObjects);
        if (updateStagePlayingData)
            UpdateStagePlayingData();
        RunDispatched();
    }

    protected override void OnLateUpdate()
    {
        RunPass<LateCall>(_lateUpdateObjects);
        ApplyNoGroupObjects();
    }

    protected override void OnDestroyed()
    {
        ClearTables();
        base.OnDestroyed();
    }

    /// <summary>The live manager; never creates one.</summary>
    public static CustomUpdateManager? GetInstance() => Instance;

    /// <summary>Registers an object for the fixed phase.</summary>
    public static void AddFixed(ICustomUpdatable? u) => Register(u, Phase.Fixed, NOGROUPACTION.ADD);

    /// <summary>Registers an object for the update phase.</summary>
    public static void Add(ICustomUpdatable? u) => Register(u, Phase.Update, NOGROUPACTION.ADD);

    /// <summary>Registers an object for the late phase.</summary>
    public static void AddLate(ICustomUpdatable? u) => Register(u, Phase.Late, NOGROUPACTION.ADD);

    /// <summary>Stops updating an object in the fixed phase.</summary>
    public static void RemoveFixed(ICustomUpdatable? u) => Register(u, Phase.Fixed, NOGROUPACTION.REMOVE);

    /// <summary>Stops updating an object in the update phase.</summary>
    public static void Remove(ICustomUpdatable? u) => Register(u, Phase.Update, NOGROUPACTION.REMOVE);

    /// <summary>Stops updating an object in the late phase.</summary>
    public static void RemoveLate(ICustomUpdatable? u) => Register(u, Phase.Late, NOGROUPACTION.REMOVE);

    /// <summary>Switches the groups of class <typeparamref name="T"/> off (true) or on again (false) in all three phases.</summary>
    public static void IgnoreAll<T>(bool flag)
    {
        var m = Instance;
        if (m is null)
            return;
        m.MoveGroup(typeof(T), m._fixedUpdateObjects, m._disabledFixedUpdateObjects, flag);
        m.MoveGroup(typeof(T), m._updateObjects, m._disabledUpdateObjects, flag);
        m.MoveGroup(typeof(T), m._lateUpdateObjects, m._disabledLateUpdateObjects, flag);
    }

    /// <summary>Empties the three active phases and both dispatch lists.</summary>
    public static void Clear() => Instance?.ClearTables();

    /// <summary>The objects of a class in the update phase, for tests; null when the class has no group.</summary>
    internal IReadOnlyList<ICustomUpdatable>? UpdateGroup(Type type) => _updateObjects.TryGet(type, out var group) ? group.Objects : null;

    private static void Register(ICustomUpdatable? u, Phase phase, NOGROUPACTION action)
    {
        if (u is null || !Application.IsPlaying)
            return;
        var m = Instance;
        if (m is null)
        {
            if (action == NOGROUPACTION.ADD)
                SceneServices.Missing(nameof(CustomUpdateManager), u, "is not updated, nor is anything else that registers with it");
            return;
        }
        var table = m.Table(phase, disabled: false);
        if (action == NOGROUPACTION.ADD)
        {
            if (table.TryGet(u.GetType(), out var group))
                group.Add(u);
            else
                m._noGroupObjs.Add(new NoGroupEntry(table, u, action));
            return;
        }
        if (table.TryGet(u.GetType(), out var active))
        {
            active.Remove(u);
            return;
        }
        // A removal while the class is switched off must not leave the object behind in its parked group.
        if (m.Table(phase, disabled: true).TryGet(u.GetType(), out var parked))
            parked.Remove(u);
        m._noGroupObjs.Add(new NoGroupEntry(table, u, action));
    }

    private void ClearTables()
    {
        _fixedUpdateObjects.Clear();
        _updateObjects.Clear();
        _lateUpdateObjects.Clear();
        ClearDispatched();
    }

    private void UpdateStagePlayingData()
    {
        try
        {
            SimpleInjector.Resolve<IStagePlayingData>()?.OnUpdate(Time.DeltaTime);
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }

    private PhaseTable Table(Phase phase, bool disabled) => phase switch
    {
        Phase.Fixed => disabled ? _disabledFixedUpdateObjects : _fixedUpdateObjects,
        Phase.Update => disabled ? _disabledUpdateObjects : _updateObjects,
        _ => disabled ? _disabledLateUpdateObjects : _lateUpdateObjects,
    };

    private enum Phase
    {
        Fixed,
        Update,
        Late,
    }

    private readonly record struct NoGroupEntry(PhaseTable Table, ICustomUpdatable Obj, NOGROUPACTION Action);
}
