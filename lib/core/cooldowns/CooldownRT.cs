namespace ZEK;

/// <summary>
/// A <see cref="Cooldown"/> on the wall clock: the board keeps the date and time of the last refill. Nothing
/// advances it; its owner calls <see cref="Cooldown.Refresh"/> (for example every frame) to get refills.
/// </summary>
public class CooldownRT : Cooldown
{
    public CooldownRT(WaitingSecondsFuncHandler? waitingSecondsFunc)
        : base(waitingSecondsFunc, true)
    {
    }

    public CooldownRT(KVPBoard owner, string valueName, string timeName, WaitingSecondsFuncHandler? waitingSecondsFunc)
        : base(owner, valueName, timeName, waitingSecondsFunc, true)
    {
    }

    public override double Elapsed
    {
        get
        {
            var elapsed = (ZEKClock.Now - LastTime).TotalSeconds;
            return elapsed > 0 ? elapsed : 0;
        }
    }

    public override double Remaining
    {
        get
        {
            var remaining = (TargetTime - ZEKClock.Now).TotalSeconds;
            return remaining > 0 ? remaining : 0;
        }
    }

    // The first look stores now as the last refill.
    private DateTime LastTime
    {
        get
        {
            if (!Owner.IsExistTime(TimeName))
            {
                Owner.SetTime(TimeName, ZEKClock.Now);
            }
            return Owner.GetTime(TimeName);
        }
    }

    private DateTime TargetTime => LastTime.AddSeconds(WaitingSeconds);

    /// <summary>The clock advances by itself.</summary>
    public override void Update(float dt)
    {
    }

    /// <summary>The last refill moves on to the end of the period (in whole seconds), not to now.</summary>
    protected override void Refreshed()
    {
        var last = LastTime;
        Owner.DeleteDouble(TimeName);
        Owner.SetTime(TimeName, last.AddSeconds(Math.Truncate(WaitingSeconds)));
    }
}
