/*
 * Turns its own eased progress into a time on a shared timeline and moves the children there.
 * Building calls collect entries and stretch Duration, then Startup copies them into _ordered by
 * start time, and playback walks that copy. Each Apply compares the new time with _lastLocal and
 * goes forward or backward from it. A loop jump rewinds the children, and so does a loop restart
 * unless the loops are yoyo.
 */
namespace Gale;

/// <summary>
/// A tween made of tweens and callbacks laid out on its own timeline. It owns its children: they step only
/// through it, leave the target registry, and die and return to the pool with it.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<Entry> _entries = [];
    /// <summary>
    /// Only grows, so it can be longer than _entries; walks are bounded by _entries.Count.
    /// </summary>
    private Entry[] _ordered = [];
    private float _lastStart;
    /// <summary>
    /// -1 lies before any start time, so a callback at 0 passes the from &lt; Start test on the
    /// first forward step.
    /// </summary>
    private float _lastLocal = -1f;

    /// <summary>Whether the sequence still takes children: not started and not inside another sequence.</summary>
    internal bool IsOpen => IsAlive && !IsStarted && !IsNested;

    internal void Insert(float time, TweenCore tween)
    {
        time = MathF.Max(0f, time);
        Adopt(tween);
        _entries.Add(new Entry(tween, null, time));
        Duration = MathF.Max(Duration, time + tween.NestedLength);
        _lastStart = time;
    }

    internal void Append(TweenCore tween) => Insert(Duration, tween);

    internal void Join(TweenCore tween) => Insert(_lastStart, tween);

    internal void Prepend(TweenCore tween)
    {
        // With Duration 2 and a tween of length 1, the entries move 1 later and Duration becomes
        // 3; the insert at 0 then leaves it at 3.
        Shift(tween.NestedLength);
        Insert(0f, tween);
    }

    internal void AppendInterval(float seconds) => Duration += MathF.Max(0f, seconds);

    internal void PrependInterval(float seconds) => Shift(MathF.Max(0f, seconds));

    internal void InsertCallback(float time, Action callback)
    {
        time = MathF.Max(0f, time);
        _entries.Add(new Entry(null, callback, time));
        Duration = MathF.Max(Duration, time);
    }

    internal override void OnKilled()
    {
        base.OnKilled();
        foreach (var entry in _entries)
        {
            if (entry.Tween is { IsAlive: true } child)
            {
                // The new id makes handles to the child stale before its kill callback runs.
                child.Id = Manager.NextId();
                child.OnKilled();
            }
        }
    }

    internal override void Reset()
    {
        base.Reset();
        foreach (var entry in _entries)
        {
            if (entry.Tween is { } child)
                Manager.Recycle(child);
        }
        _entries.Clear();
        Array.Clear(_ordered);
        _lastStart = 0f;
        _lastLocal = -1f;
    }

    protected override Ease UnsetEase => Ease.Linear;

    protected override void Startup()
    {
        int n = _entries.Count;
        if (_ordered.Length < n)
            _ordered = new Entry[n];
        _entries.CopyTo(_ordered);
        // Insertion sort: stable, so children at one time keep the order they were added in.
        for (int i = 1; i < n; i++)
        {
            var e = _ordered[i];
            int j = i - 1;
            while (j >= 0 && _ordered[j].Start > e.Start)
            {
                _ordered[j + 1] = _ordered[j];
                j--;
            }
            _ordered[j + 1] = e;
        }
        _lastLocal = -1f;
    }

    protected override void Apply(float eased)
    {
        float to = eased * Duration;
        float from = _lastLocal;
        // Stored before the walk, because a callback may restart or kill the sequence and a later
        // write would overwrite the rewound state.
        _lastLocal = to;
        if (to >= from)
            Forward(from, to);
        else
            Backward(from, to);
    }

    protected override void Rewind()
    {
        // Last to first, so where children share a value the earliest one writes its start value
        // last.
        for (int i = _entries.Count - 1; i >= 0; i--)
            _ordered[i].Tween?.RewindNested();
        _lastLocal = -1f;
    }

    protected override void OnLoopJump() => Rewind();

    protected override void OnLoopRestart()
    {
        // A yoyo's next loop runs back from where the children stand, so they must stay there.
        if (LoopType != LoopType.Yoyo)
            Rewind();
    }

    private void Forward(float from, float to)
    {
        int id = Id;
        bool callbacks = CallbacksOn;
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            ref var e = ref _ordered[i];
            if (e.Callback is { } callback)
            {
                // Half-open range: for a start of 1, a step from 0 to 1 fires and the next from 1
                // to 2 does not.
                if (callbacks && from < e.Start && e.Start <= to)
                {
                    Fire(callback);
                    if (!IsLive(id))
                        return;
                }
                continue;
            }
            var child = e.Tween!;
            if (to < e.Start || child.IsGone)
                continue;
            if (TweenManager.IsTargetGone(child))
            {
                child.IsGone = true;
                continue;
            }
            float target = MathF.Min(to - e.Start, child.NestedLength);
            // Skips a child already at its time, but one at its full length and not yet complete
            // still gets the step that completes it.
            if (child.IsStarted && target == child.NestedTime && (child.IsComplete || target < child.NestedLength))
                continue;
            child.SetNestedTime(target, callbacks);
            if (!IsLive(id))
                return;
        }
    }

    private void Backward(float from, float to)
    {
        int id = Id;
        bool callbacks = CallbacksOn;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            ref var e = ref _ordered[i];
            if (e.Callback is { } callback)
            {
                if (callbacks && to <= e.Start && e.Start < from)
                {
                    Fire(callback);
                    if (!IsLive(id))
                        return;
                }
                continue;
            }
            var child = e.Tween!;
            // A child that never started has read no start values, so there is nothing to undo.
            if (!child.IsStarted || child.IsGone)
                continue;
            if (TweenManager.IsTargetGone(child))
            {
                child.IsGone = true;
                continue;
            }
            // A child starting at 2 gets 0 when going back to 1, which shows its start.
            float target = Math.Clamp(to - e.Start, 0f, child.NestedLength);
            if (target != child.NestedTime)
                child.SetNestedTime(target, callbacks: false);
        }
    }

    private void Adopt(TweenCore tween)
    {
        Manager.Unregister(tween);
        tween.IsNested = true;
        // One loop matches the room NestedLength gives an endless tween.
        if (tween.Loops < 0)
            tween.Loops = 1;
    }

    private void Shift(float seconds)
    {
        // Entry is a struct, so the span is needed to change the stored starts and not copies.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
            span[i].Start += seconds;
        Duration += seconds;
    }

    private struct Entry(TweenCore? tween, Action? callback, float start)
    {
        public TweenCore? Tween = tween;
        public Action? Callback = callback;
        public float Start = start;
    }
}
