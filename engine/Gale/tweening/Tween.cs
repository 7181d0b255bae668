namespace Gale;

/// <summary>
/// A handle to a running tween. It goes stale when the tween is killed or completes (and is not kept alive):
/// then every query answers a neutral value and every control does nothing, so a stored handle is always safe
/// to use, and <c>default(Tween)</c> is a valid "no tween". Awaiting a handle, or yielding it from a routine, waits
/// until the tween completes or dies.
/// </summary>
public readonly struct Tween : ITween, ICustomYield, IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _id;

    internal Tween(TweenCore core)
    {
        _core = core;
        _id = core.Id;
    }

    /// <summary>The tween has not been killed (a completed tween kept alive is still active).</summary>
    public bool IsActive => LiveCore is not null;

    /// <summary>Active, not paused and not complete.</summary>
    public bool IsPlaying => LiveCore is { IsPlaying: true, IsComplete: false };

    /// <summary>Active and at its end (only kept-alive tweens stay active once complete).</summary>
    public bool IsComplete => LiveCore is { IsComplete: true };

    /// <summary>Seconds played after the delay, all loops included.</summary>
    public float Elapsed => LiveCore?.Elapsed ?? 0f;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => LiveCore?.Duration ?? 0f;

    public float Delay => LiveCore?.Delay ?? 0f;

    /// <summary>The loop count (−1 endless).</summary>
    public int Loops => LiveCore?.Loops ?? 0;

    public int CompletedLoops => LiveCore?.CompletedLoops ?? 0;

    /// <summary>The object the tween animates, by which <see cref="Tweens"/> finds it.</summary>
    public object? Target => LiveCore?.Target;

    /// <summary>The id given by <see cref="TweenExtensions.WithId{T}"/>.</summary>
    public object? Id => LiveCore?.TweenId;

    /// <summary>The tween's own speed factor, on top of the engine and global time scales.</summary>
    public float TimeScale
    {
        get => LiveCore?.TimeScale ?? 0f;
        set
        {
            if (LiveCore is { } core)
                core.TimeScale = value;
        }
    }

    bool ICustomYield.KeepWaiting => LiveCore is { IsComplete: false };

    internal TweenCore? LiveCore => _core is { } core && core.Id == _id && core.IsAlive ? core : null;

    TweenCore? ITween.LiveCore => LiveCore;

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _id == other._id;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _id);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
