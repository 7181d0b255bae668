namespace Gale;

/// <summary>
/// Creates tweens and controls them by target or id. Tweens start playing at once and step in the frame loop's
/// tween passes (one made in an update hook moves that same frame). A tween whose target object is destroyed
/// stops silently. Main thread only.
/// </summary>
public static partial class Tweens
{
    /// <summary>The ease of tweens left at <see cref="Ease.Unset"/> (sequences take <see cref="Ease.Linear"/>).</summary>
    public static Ease DefaultEase
    {
        get => Manager.DefaultEase;
        set => Manager.DefaultEase = value == Ease.Unset ? Ease.OutQuad : value;
    }

    /// <summary>A speed factor on every tween, scaled and unscaled alike.</summary>
    public static float TimeScale
    {
        get => Manager.TimeScale;
        set => Manager.TimeScale = value;
    }

    /// <summary>The randomness of shakes: the engine's seeded random unless one is set here.</summary>
    public static Random Random
    {
        get => Manager.Random;
        set => Manager.Random = value;
    }

    /// <summary>Tweens alive now, sequences counted once with their children.</summary>
    public static int ActiveCount => Manager.ForAll(TweenManager.Op.Count);

    internal static TweenManager Manager => TweenManager.Current;

    /// <summary>Gives shakes their own random numbers from <paramref name="seed"/>, apart from the engine's.</summary>
    public static void Seed(int seed) => Manager.Random = new Random(seed);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>; 0 s calls it at the next tween pass, never inline.</summary>
    public static Tween DelayedCall(float seconds, Action action, bool unscaled = false)
    {
        var core = Manager.Spawn<IntervalTween>();
        core.Init(seconds, action);
        core.IsUnscaled = unscaled;
        return new Tween(core);
    }

    /// <summary>An empty sequence, playing from the next tween pass; fill it before then.</summary>
    public static Sequence Sequence() => new(Manager.Spawn<SequenceCore>());

    /// <summary>Kills the tweens of a target or id; with <paramref name="complete"/> they first jump to their end and run OnComplete. Answers how many.</summary>
    public static int Kill(object? targetOrId, bool complete = false) =>
        Manager.ForEach(targetOrId, complete ? TweenManager.Op.KillComplete : TweenManager.Op.Kill);

    /// <summary>Completes the tweens of a target or id, running their completion callbacks when asked. Answers how many.</summary>
    public static int Complete(object? targetOrId, bool withCallbacks = false) =>
        Manager.ForEach(targetOrId, withCallbacks ? TweenManager.Op.CompleteWithCallbacks : TweenManager.Op.Complete);

    public static int Pause(object? targetOrId) => Manager.ForEach(targetOrId, TweenManager.Op.Pause);

    public static int Play(object? targetOrId) => Manager.ForEach(targetOrId, TweenManager.Op.Play);

    /// <summary>Whether the target or id has live tweens (only playing ones with <paramref name="playingOnly"/>).</summary>
    public static bool IsTweening(object? targetOrId, bool playingOnly = false) =>
        Manager.ForEach(targetOrId, playingOnly ? TweenManager.Op.CountPlaying : TweenManager.Op.Count) > 0;

    public static int CountByTarget(object? targetOrId) => Manager.ForEach(targetOrId, TweenManager.Op.Count);

    /// <summary>Adds the live tweens of a target or id to <paramref name="results"/>.</summary>
    public static void GetByTarget(object? targetOrId, List<Tween> results) => Manager.GetByKey(targetOrId, results);

    /// <summary>Sets the own time scale of each tween of a target or id. Answers how many.</summary>
    public static int SetTimeScale(object? targetOrId, float timeScale) =>
        Manager.ForEach(targetOrId, TweenManager.Op.TimeScale, timeScale);

    public static int KillAll(bool complete = false) =>
        Manager.ForAll(complete ? TweenManager.Op.KillComplete : TweenManager.Op.Kill);

    public static int CompleteAll(bool withCallbacks = false) =>
        Manager.ForAll(withCallbacks ? TweenManager.Op.CompleteWithCallbacks : TweenManager.Op.Complete);

    public static int PauseAll() => Manager.ForAll(TweenManager.Op.Pause);

    public static int PlayAll() => Manager.ForAll(TweenManager.Op.Play);
}
