namespace ZEK.Lumora;

/// <summary>
/// The queue of timed talk balloons that story actors' scene objects say. So far it keeps the queue for the view
/// that will show it; while locked the queue does not change.
/// </summary>
public sealed partial class VNGOTalkingBalloonBatcher
{
    private static readonly List<Balloon> s_queued = [];

    private VNGOTalkingBalloonBatcher()
    {
    }

    /// <summary>While on, adds and clears are ignored.</summary>
    public static bool IsLocked { get; set; }

    /// <summary>The queued balloons, in the order added.</summary>
    public static IReadOnlyList<Balloon> Queued => s_queued;

    /// <summary>Queues a balloon the actor says after <paramref name="delay"/> seconds for <paramref name="duration"/> seconds.</summary>
    public static void AddMsg(float delay, VNActor? actor, string msg, float duration)
    {
        if (!IsLocked)
            s_queued.Add(new Balloon(delay, actor, msg, duration));
    }

    /// <summary>Empties the queue.</summary>
    public static void ClearMsgs()
    {
        if (!IsLocked)
            s_queued.Clear();
    }

    /// <summary>One queued balloon.</summary>
    public readonly record struct Balloon(float Delay, VNActor? Actor, string Msg, float Duration);
}
