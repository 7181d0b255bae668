using System.Buffers;
using System.Runtime.InteropServices;

namespace Gale;

/// <summary>
/// Owns every live tween: creation from pools, the per-phase passes, the target registry and the bulk operations
/// behind <see cref="Tweens"/>. Tweens made during a pass wait for the next pass; killed ones go back to their pool
/// after the pass that saw them die, so a handle can never reach a reused tween.
/// </summary>
internal sealed class TweenManager
{
    private readonly List<TweenCore> _pending = [];
    private readonly List<TweenCore>[] _phases = [[], [], []];
    private readonly TweenRegistry _registry = new();
    private static readonly RuntimeValue<TweenManager> _detached = RuntimeValue<TweenManager>.MadeBy(static () => new());

    private readonly TweenPool _pool = new();
    private int _lastId;
    private int _passDepth;
    private bool _dirty;

    /// <summary>The running engine's manager; without an engine, <see cref="Detached"/>.</summary>
    internal static TweenManager Current => TweenModule.RuntimeManager ?? Detached;

    /// <summary>A manager stepped by hand when no engine runs (tests of the tween core, benchmarks).</summary>
    internal static TweenManager Detached
    {
        get => _detached.Value;
        set => _detached.Value = value;
    }

    internal float TimeScale = 1f;
    internal Ease DefaultEase = Ease.OutQuad;
    private Random? _random;

    // The private randomness of a manager without an engine is seeded too, so its shakes repeat.
    private const int DetachedSeed = 1;

    /// <summary>Where shakes draw their randomness when no seed was set here: the engine's seeded random.</summary>
    internal Func<Random>? RandomSource;

    /// <summary>The randomness of shakes: one set here, else the engine's, else a private seeded one.</summary>
    internal Random Random
    {
        get => _random ?? RandomSource?.Invoke() ?? (_random = new Random(DetachedSeed));
        set => _random = value;
    }

    internal Action<Exception> ExceptionSink = static e => Log.Exception(e);
    internal Action<string> WarningSink = static m => Log.Warning(m);

    internal int PooledCount => _pool.Count;

    internal int NextId()
    {
        if (++_lastId == 0)
            _lastId = 1;
        return _lastId;
    }

    internal T Spawn<T>()
        where T : TweenCore, new()
    {
        var tween = _pool.Get<T>();
        tween.Manager = this;
        tween.Id = NextId();
        tween.IsAlive = true;
        tween.IsPlaying = true;
        tween.Listed = true;
        _pending.Add(tween);
        return tween;
    }

    /// <summary>Steps every playing tween of <paramref name="phase"/>; the frame loop calls it once per pass.</summary>
    internal void Update(TweenPhase phase, float deltaTime, float unscaledDeltaTime)
    {
        if (_passDepth > 0)
            return;
        DrainPending();
        var list = _phases[(int)phase];
        float globalScale = TimeScale;
        _passDepth++;
        try
        {
            int n = list.Count;
            // A tween that throws is reported and killed, and the pass goes on after it. The guard sits outside the
            // stepping loop, whose locals then stay in registers.
            for (int i = 0; i < n;)
            {
                try
                {
                    i = Step(list, i, n, phase, deltaTime, unscaledDeltaTime, globalScale);
                }
                catch (Exception e)
                {
                    var failed = list[_stepping];
                    Report(e);
                    Kill(failed);
                    i = _stepping + 1;
                }
            }
        }
        finally
        {
            _passDepth--;
        }
        if (_dirty)
            Compact();
    }

    // The tween being stepped, for the guard of a pass.
    private int _stepping;

    // Steps the tweens of the pass from <paramref name="from"/> to the end; answers the end.
    private int Step(List<TweenCore> list, int from, int n, TweenPhase phase, float deltaTime, float unscaledDeltaTime, float globalScale)
    {
        // The list does not change length during a pass: new tweens wait in the pending list, dead ones stay until
        // the compaction after it.
        var tweens = CollectionsMarshal.AsSpan(list)[..n];
        for (int i = from; i < tweens.Length; i++)
        {
            var tween = tweens[i];
            if (!tween.IsAlive || tween.IsNested || tween.Phase != phase)
                continue;
            // Paused and kept-alive tweens die with their target too.
            if (tween.IsTargetGone)
            {
                Kill(tween);
                continue;
            }
            if (!tween.IsPlaying)
                continue;
            _stepping = i;
            tween.Step((tween.IsUnscaled ? unscaledDeltaTime : deltaTime) * tween.TimeScale * globalScale);
        }
        return n;
    }

    /// <summary>A destroyed engine object as target: its tweens stop silently.</summary>
    internal static bool IsTargetGone(TweenCore tween) => tween.IsTargetGone;

    internal void Kill(TweenCore tween)
    {
        if (!tween.IsAlive || tween.IsNested)
            return;
        tween.Id = NextId();
        _registry.Unregister(tween);
        _dirty = true;
        tween.OnKilled();
    }

    internal void Kill(TweenCore tween, bool complete)
    {
        if (complete && tween.IsAlive && !tween.IsNested)
            tween.CompleteNow(callbacks: true);
        Kill(tween);
    }

    internal void Register(TweenCore tween) => _registry.Register(tween);

    internal void Unregister(TweenCore tween) => _registry.Unregister(tween);

    internal void MarkDirty() => _dirty = true;

    /// <summary>Resets the tween; it goes back to the pool now, or when the list holding it drops it.</summary>
    internal void Recycle(TweenCore tween)
    {
        tween.Reset();
        if (!tween.Listed)
            _pool.Return(tween);
    }

    internal void Report(Exception e) => ExceptionSink(e);

    internal void Warn(string message) => WarningSink(message);

    internal int ForEach(object? key, Op op, float value = 0f)
    {
        if (key is null)
            return 0;
        _registry.Get(key, out var byTarget, out var byId);
        if (byTarget.Length + byId.Length == 0)
            return 0;
        var snapshot = ArrayPool<Tween>.Shared.Rent(byTarget.Length + byId.Length);
        int n = 0;
        for (int i = 0; i < byTarget.Length; i++)
            snapshot[n++] = new Tween(byTarget[i]);
        for (int i = 0; i < byId.Length; i++)
        {
            if (!TweenRegistry.IsAlsoTarget(byId[i], key))
                snapshot[n++] = new Tween(byId[i]);
        }
        int count = Apply(snapshot, n, op, value);
        ArrayPool<Tween>.Shared.Return(snapshot, clearArray: true);
        return count;
    }

    internal int ForAll(Op op, float value = 0f)
    {
        int n = _pending.Count;
        foreach (var list in _phases)
            n += list.Count;
        if (n == 0)
            return 0;
        var snapshot = ArrayPool<Tween>.Shared.Rent(n);
        int k = 0;
        k = Snap(_pending, snapshot, k);
        foreach (var list in _phases)
            k = Snap(list, snapshot, k);
        int count = Apply(snapshot, k, op, value);
        ArrayPool<Tween>.Shared.Return(snapshot, clearArray: true);
        return count;
    }

    internal void GetByKey(object? key, List<Tween> results)
    {
        if (key is null)
            return;
        _registry.Get(key, out var byTarget, out var byId);
        foreach (var tween in byTarget)
            results.Add(new Tween(tween));
        foreach (var tween in byId)
        {
            if (!TweenRegistry.IsAlsoTarget(tween, key))
                results.Add(new Tween(tween));
        }
    }

    /// <summary>Drops every tween without callbacks (a host shutting down).</summary>
    internal void Clear()
    {
        _pending.Clear();
        foreach (var list in _phases)
            list.Clear();
        _registry.Clear();
        _dirty = false;
    }

    private static int Snap(List<TweenCore> list, Tween[] into, int k)
    {
        foreach (var tween in list)
        {
            if (tween.IsAlive && !tween.IsNested)
                into[k++] = new Tween(tween);
        }
        return k;
    }

    private int Apply(Tween[] snapshot, int n, Op op, float value)
    {
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            // A callback run by an earlier tween may have killed this one.
            if (snapshot[i].LiveCore is not { } tween)
                continue;
            count++;
            switch (op)
            {
                case Op.Kill: Kill(tween); break;
                case Op.KillComplete: Kill(tween, complete: true); break;
                case Op.Complete: tween.CompleteNow(callbacks: false); break;
                case Op.CompleteWithCallbacks: tween.CompleteNow(callbacks: true); break;
                case Op.Pause: tween.IsPlaying = false; break;
                case Op.Play: tween.IsPlaying = !tween.IsComplete; break;
                case Op.TimeScale: tween.TimeScale = value; break;
                case Op.CountPlaying: count -= tween.IsPlaying && !tween.IsComplete ? 0 : 1; break;
                default: break; // Op.Count
            }
        }
        return count;
    }

    private void DrainPending()
    {
        int n = _pending.Count;
        if (n == 0)
            return;
        for (int i = 0; i < n; i++)
        {
            var tween = _pending[i];
            if (tween.IsAlive && !tween.IsNested)
            {
                _phases[(int)tween.Phase].Add(tween);
                continue;
            }
            tween.Listed = false;
            if (!tween.IsNested)
                Recycle(tween);
        }
        _pending.RemoveRange(0, n);
    }

    private void Compact()
    {
        _dirty = false;
        for (int p = 0; p < _phases.Length; p++)
        {
            var list = _phases[p];
            int w = 0, n = list.Count;
            for (int r = 0; r < n; r++)
            {
                var tween = list[r];
                if (tween.IsAlive && !tween.IsNested)
                {
                    if ((int)tween.Phase == p)
                        list[w++] = tween;
                    else
                        _pending.Add(tween);
                    continue;
                }
                tween.Listed = false;
                if (!tween.IsNested)
                    Recycle(tween);
            }
            list.RemoveRange(w, n - w);
        }
    }

    internal enum Op
    {
        Count,
        CountPlaying,
        Kill,
        KillComplete,
        Complete,
        CompleteWithCallbacks,
        Pause,
        Play,
        TimeScale,
    }
}
