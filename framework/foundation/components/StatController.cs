using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Base of the stat-controller components: attaches a stat of <typeparamref name="T"/> to its scene object,
/// registers the pair so that each is found from the other (<see cref="IStatController.Get(GameObject)"/>,
/// <see cref="IStatController.Get(BaseStat)"/>), refreshes the stat's per-frame caches in the late phase and can keep
/// the object's position and the stat's in step.
/// </summary>
[OnePerObject]
public abstract class StatController<T> : GaleBehaviour, IStatController, ICustomUpdatable, IPoolableSub, ITimeScale
    where T : BaseStat, new()
{
    /// <summary>Make an empty stat at start when none is attached.</summary>
    public bool forceInitEmptyStat = true;

    /// <summary>Passed to the stat's per-frame value cache each late phase.</summary>
    public bool frameCaching = true;

    /// <summary>Uid given to a stat made here; empty keeps the generated one.</summary>
    public string statUID = "";

    /// <summary>Reference uid (definition row) given to a stat made here.</summary>
    public string refUID = "";

    public SYNCSTATPOS syncPos = SYNCSTATPOS.NONE;

    protected T? stat;

    /// <summary>Raised with (previous, current) when another stat is attached.</summary>
    public event Action<BaseStat?, BaseStat?>? OnChanged;

    /// <summary>The attached stat. Setting none or the attached stat does nothing.</summary>
    public virtual T? Stat
    {
        get => stat;
        set
        {
            if (value is null || ReferenceEquals(value, stat))
                return;
            var previous = stat;
            stat = value;
            value.ClearCachingValuesForFrame();
            if (previous is not null)
                ObjectManagers.RemoveSafeInternal<BaseStat, IStatController>(ObjectManagers.OBJMGRTYPE.STAT, previous, this);
            ObjectManagers.AddInternal<BaseStat, IStatController>(ObjectManagers.OBJMGRTYPE.STAT, value, this);
            OnChanged?.Invoke(previous, value);
        }
    }

    /// <summary>The attached stat, made first when none is attached and the controller makes empty stats.</summary>
    public BaseStat? BaseStat
    {
        get
        {
            if (stat is null)
                InitEmptyBaseStat();
            return stat;
        }
        set
        {
            if (value is T typed)
                Stat = typed;
        }
    }

    /// <summary>The attached stat's reference uid, else the authored one.</summary>
    public string RefUID => stat?.RefUID ?? refUID;

    public float TimeScale { get; set; } = 1f;

    public bool IsActive => true;

    /// <summary>For the authoring tool: whether the reference uid is shown.</summary>
    public bool ShowRefUID => forceInitEmptyStat;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CustomUpdateManager.AddFixed(this);
        CustomUpdateManager.Add(this);
        CustomUpdateManager.AddLate(this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        InitEmptyBaseStat();
        New();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CustomUpdateManager.RemoveFixed(this);
        CustomUpdateManager.Remove(this);
        CustomUpdateManager.RemoveLate(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Delete();
    }

    public virtual void CustomFixedUpdate()
    {
        if (syncPos == SYNCSTATPOS.FROM)
            SyncFrom();
    }

    public virtual void CustomUpdate()
    {
    }

    public virtual void CustomLateUpdate()
    {
        if (stat is null)
            return;
        stat.ClearCachingValuesForFrame();
        stat.SetCachingValuesForFrame(frameCaching);
        if (syncPos == SYNCSTATPOS.TO)
            SyncTo();
    }

    /// <summary>
    /// With <see cref="forceInitEmptyStat"/> (or outside play): when no stat is attached, makes one
    /// (<see cref="CreateStat"/>), gives it the authored reference uid and uid, and attaches it.
    /// </summary>
    public virtual void InitEmptyBaseStat()
    {
        if (!forceInitEmptyStat && Application.IsPlaying)
            return;
        // A stat attached before start (a loaded one, say) keeps its own reference and values.
        if (stat is not null)
            return;
        var made = CreateStat();
        if (!string.IsNullOrEmpty(refUID))
            made.RefUID = refUID;
        if (!string.IsNullOrEmpty(statUID))
            made.UID = statUID;
        Stat = made;
    }

    /// <summary>A new, empty stat of <typeparamref name="T"/>.</summary>
    public virtual T CreateStat() => new();

    /// <summary>Registers the object (replacing an earlier entry) and the attached stat with this controller.</summary>
    public virtual void New()
    {
        ObjectManagers.AddInternal<GameObject, IStatController>(ObjectManagers.OBJMGRTYPE.STAT, GameObject, this, force: true);
        if (stat is not null)
            ObjectManagers.AddInternal<BaseStat, IStatController>(ObjectManagers.OBJMGRTYPE.STAT, stat, this);
    }

    /// <summary>Removes this controller's entries for its object and its stat.</summary>
    public virtual void Delete()
    {
        ObjectManagers.RemoveSafeInternal<GameObject, IStatController>(ObjectManagers.OBJMGRTYPE.STAT, GameObject, this);
        if (stat is not null)
            ObjectManagers.RemoveSafeInternal<BaseStat, IStatController>(ObjectManagers.OBJMGRTYPE.STAT, stat, this);
    }

    public virtual void SyncTo()
    {
        if (stat is null)
            return;
        var p = Transform.Position;
        stat.WorldPosition = new KVPBoard.Float3(p.x, p.y, p.z);
    }

    public virtual void SyncFrom()
    {
        if (stat is null)
            return;
        var (x, y, z) = stat.WorldPosition;
        Transform.Position = new Vector3(x, y, z);
    }
}
