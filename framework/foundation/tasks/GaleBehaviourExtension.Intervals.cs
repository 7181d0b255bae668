using Gale;

namespace ZEK.GaleExt;

public static partial class GaleBehaviourExtension
{
    private const string NONPOSITIVEINTERVAL = "IntervalSec must be greater than 0.";

    /// <summary>
    /// Calls <paramref name="action"/> every <paramref name="intervalSec"/> seconds of game time, <paramref name="count"/>
    /// times (-1: for ever), from the object's <see cref="MultiTimer"/> (added when missing) under the key of the
    /// action's method name; a timer of that key is replaced. A non-positive interval logs an error and starts nothing.
    /// </summary>
    public static void Interval(this GaleBehaviour? c, Action action, float intervalSec, int count = -1)
    {
        if (!(intervalSec > 0f))
        {
            Log.Error(NONPOSITIVEINTERVAL);
            return;
        }
        if (c.IsMissing() || action is null)
            return;
        c!.GetOrAddComponent<MultiTimer>().AddTimer(IntervalKey(action), intervalSec, action, count);
    }

    /// <summary>Removes the interval of the action's method name.</summary>
    public static void StopInterval(this GaleBehaviour? c, Action action) => c.StopInterval(IntervalKey(action));

    /// <summary>Removes the interval of <paramref name="timerKey"/> from the object's <see cref="MultiTimer"/>, when it has one.</summary>
    public static void StopInterval(this GaleBehaviour? c, string timerKey) => TimersOf(c)?.RemoveTimer(timerKey);

    public static void PauseInterval(this GaleBehaviour? c, Action action) => c.PauseInterval(IntervalKey(action));

    /// <summary>Pauses the interval of <paramref name="timerKey"/>; its elapsed time is kept for <see cref="ResumeInterval(GaleBehaviour?, string)"/>.</summary>
    public static void PauseInterval(this GaleBehaviour? c, string timerKey) => TimersOf(c)?.Pause(timerKey);

    public static void ResumeInterval(this GaleBehaviour? c, Action action) => c.ResumeInterval(IntervalKey(action));

    /// <summary>Runs a paused interval on from where it stopped.</summary>
    public static void ResumeInterval(this GaleBehaviour? c, string timerKey) => TimersOf(c)?.Run(timerKey);

    private static string IntervalKey(Action? action) => action?.Method.Name ?? "";

    private static MultiTimer? TimersOf(GaleBehaviour? c) => c.IsMissing() ? null : c!.GetComponent<MultiTimer>();
}
