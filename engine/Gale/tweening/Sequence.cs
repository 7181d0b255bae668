namespace Gale;

/// <summary>
/// A handle to a sequence: tweens and callbacks laid out on one timeline that plays, loops, eases and dies as
/// one tween. Build it before it starts (the first update after creation); a tween can join one sequence, once,
/// before it starts, and then belongs to it. Joined tweens follow the sequence's clock (their own time scale,
/// unscaled flag and phase are not used) and endless loops of a joined tween count as one loop.
/// </summary>
public readonly struct Sequence : ITween, ICustomYield, IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(SequenceCore core)
    {
        _tween = new Tween(core);
    }

    public bool IsActive => _tween.IsActive;

    public bool IsPlaying => _tween.IsPlaying;

    public bool IsComplete => _tween.IsComplete;

    public float Elapsed => _tween.Elapsed;

    /// <summary>Seconds of one loop: the end of the last child or interval.</summary>
    public float Duration => _tween.Duration;

    public int CompletedLoops => _tween.CompletedLoops;

    public object? Target => _tween.Target;

    TweenCore? ITween.LiveCore => _tween.LiveCore;

    bool ICustomYield.KeepWaiting => _tween.LiveCore is { IsComplete: false };

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (Accept(tween, out var sequence, out var child))
            sequence.Append(child);
        return this;
    }

    /// <summary>Adds a tween at the start time of the one added last.</summary>
    public Sequence Join(Tween tween)
    {
        if (Accept(tween, out var sequence, out var child))
            sequence.Join(child);
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (Accept(tween, out var sequence, out var child))
            sequence.Prepend(child);
        return this;
    }

    /// <summary>Adds a tween at <paramref name="time"/> seconds; it may overlap others.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Accept(tween, out var sequence, out var child))
            sequence.Insert(time, child);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Open()?.AppendInterval(seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Open()?.PrependInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when playback reaches the current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Open() is { } sequence)
            sequence.InsertCallback(sequence.Duration, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> each time playback crosses <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        Open()?.InsertCallback(time, callback);
        return this;
    }

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => _tween.GetHashCode();

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);

    private SequenceCore? Open()
    {
        if (_tween.LiveCore is SequenceCore { IsOpen: true } sequence)
            return sequence;
        if (_tween.LiveCore is { } core)
            core.Manager.Warn("A sequence cannot change once it has started or joined another sequence.");
        return null;
    }

    private bool Accept(Tween tween, out SequenceCore sequence, out TweenCore child)
    {
        sequence = Open()!;
        child = tween.LiveCore!;
        if (sequence is null || child is null)
            return false;
        if (child == sequence || child.IsNested || child.IsStarted || child.Manager != sequence.Manager)
        {
            sequence.Manager.Warn("A tween can join a sequence only once and only before it starts.");
            return false;
        }
        return true;
    }
}
