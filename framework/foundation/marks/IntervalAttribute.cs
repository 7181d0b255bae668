namespace ZEK.GaleExt;

/// <summary>Marks a method that component initialisation calls every <see cref="Seconds"/>, in game or real time, under a timer key.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class IntervalAttribute(float sec, bool realtime = false, string timerKey = "") : Attribute
{
    public float Seconds { get; } = sec;
    public bool Realtime { get; } = realtime;
    public string TimerKey { get; } = timerKey;
}
