using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A time scale for its object, multiplied down from the parent cascade or taken from a named time key, and pushed
/// to the object's tweens, particle systems, <see cref="ITimeScale"/> components and animators when it moves.
/// </summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_CASCADETIME)]
public class CascadeTime : CascadeBase<CascadeTime>
{
    public bool isCascade = true;
    public bool useInheritanceValue;
    public string timeKey = "";
    public float localTimeScale = 1f;

    private readonly List<Component> _components = [];
    private readonly List<Tween> _tweenersCache = [];
    private bool _componentsFetched;
    private int _tweensFrame = -1;
    private float _prevTimeScale = 1f;
    private Action<GlobalCascadeTimeChangedArgs>? _onChanged;

    /// <summary>The parent's scale (or the key's, or the engine's) times the local scale.</summary>
    public float TimeScale
    {
        get
        {
            float s;
            if (isCascade)
            {
                if (CurrentParent is { } parent)
                {
                    s = parent.TimeScale;
                    if (useInheritanceValue)
                        return s;
                }
                else
                {
                    s = Time.TimeScale;
                }
            }
            else
            {
                s = string.IsNullOrEmpty(timeKey) ? Time.TimeScale : CascadeTimeManager.GetTimeScale(timeKey);
            }
            return s * localTimeScale;
        }
    }

    /// <summary>The own factor, never below 0.</summary>
    public float LocalTimeScale
    {
        get => localTimeScale;
        set
        {
            localTimeScale = MathF.Max(value, 0f);
            Refresh();
        }
    }

    /// <summary>The key of the first non-cascading cascade up the chain; setting a key detaches from the parent, clearing it re-attaches.</summary>
    public string TimeKey
    {
        get
        {
            var current = this;
            while (current.isCascade)
            {
                if (current.CurrentParent is not { } parent)
                    return "";
                current = parent;
            }
            return current.timeKey;
        }
        set
        {
            timeKey = value ?? "";
            isCascade = timeKey.Length == 0;
            Refresh();
        }
    }

    public bool IsCascade
    {
        get => isCascade;
        set
        {
            isCascade = value;
            if (value)
                CheckParent(true);
            Refresh();
        }
    }

    public float DeltaTime => TimeScale * Time.DeltaTime;

    public float FixedDeltaTime => TimeScale * Time.FixedDeltaTime;

    protected override void OnEnabled()
    {
        _onChanged ??= OnTimeChanged;
        EventBus.AddHandler(_onChanged, this);
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventBus.RemoveHandlers(this);
    }

    /// <summary>A tween of <see cref="LocalTimeScale"/> through its setter, targeting this cascade.</summary>
    public Tween DOLocalTimeScale(float endValue, float duration) =>
        Tweens.To(this, static c => c.localTimeScale, static (c, v) => c.LocalTimeScale = v, endValue, duration);

    protected override bool UpdateThis()
    {
        base.UpdateThis();
        Push();
        return true;
    }

    private void OnTimeChanged(GlobalCascadeTimeChangedArgs args) => Refresh();

    private void Push()
    {
        var s = TimeScale;
        if (GMath.Approximately(s, _prevTimeScale))
            return;
        _prevTimeScale = s;
        if (!_componentsFetched)
        {
            _componentsFetched = true;
            GetComponents(_components);
        }
        // Tweens made since the last frame's collection are found at the next change.
        if (_tweensFrame != Time.FrameCount)
        {
            _tweensFrame = Time.FrameCount;
            _tweenersCache.Clear();
            for (var i = 0; i < _components.Count; i++)
            {
                var c = _components[i];
                if (Tweens.CountByTarget(c) > 0)
                    Tweens.GetByTarget(c, _tweenersCache);
            }
        }
        for (var i = 0; i < _tweenersCache.Count; i++)
        {
            var tween = _tweenersCache[i];
            tween.TimeScale = s;
        }
        for (var i = 0; i < _components.Count; i++)
        {
            switch (_components[i])
            {
                case ParticleSystem particles:
                    particles.Settings.Speed = s;
                    break;
                case ITimeScale scaled:
                    scaled.TimeScale = s;
                    break;
                case Animator animator:
                    animator.Speed = s;
                    break;
            }
        }
    }
}
