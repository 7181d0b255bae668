using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The scene-surviving holder of the game's global keyed timers, ticked every frame. Every operation answers false or
/// 0 (and does nothing) while no timer object exists.
/// </summary>
public sealed class GlobalMultiTimer : SingletonComponent<GlobalMultiTimer>, ITimeScale
{
    private readonly KeyedTimers _timers = new();

    public float TimeScale { get; set; } = 1f;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        _timers.Tick(Time.DeltaTime * TimeScale, this);
    }

    /// <summary>Makes the timer when there is none and answers it.</summary>
    public static GlobalMultiTimer? Init() => SceneSurvivor.Ensure<GlobalMultiTimer>();

    /// <summary>A game-time timer under the key (replacing one of that key), started at once.</summary>
    public static bool AddTimer(string key, float sec, Action? handler, int repeatCount = 1) => Add(key, new WTimer(), sec, handler, repeatCount);

    /// <summary>The real-time form of <see cref="AddTimer"/>.</summary>
    public static bool AddTimerRT(string key, float sec, Action? handler, int repeatCount = 1) => Add(key, new WTimerRT(), sec, handler, repeatCount);

    public static void RemoveTimer(string key) => Instance?._timers.Remove(key);

    public static void ClearTimers() => Instance?._timers.Clear();

    public static bool IsRunning(string key) => Find(key)?.IsRunning ?? false;

    public static bool IsCompleted(string key) => Find(key)?.IsCompleted ?? false;

    public static void Run(string key) => Find(key)?.Run();

    public static void Stop(string key) => Find(key)?.Stop();

    public static void Pause(string key) => Find(key)?.Pause();

    public static float GetProgressOnce(string key) => Find(key)?.ProgressOnce ?? 0f;

    public static float GetProgress(string key) => Find(key)?.Progress ?? 0f;

    public static float GetCurrentSec(string key) => Find(key)?.CurrentSec ?? 0f;

    private static ITimer? Find(string key) => Instance?._timers.Find(key);

    private static bool Add(string key, ITimer timer, float sec, Action? handler, int repeatCount)
    {
        if (Instance is not { } live)
            return false;
        live._timers.Add(key, timer, sec, repeatCount);
        timer.OnTimeover = handler;
        return true;
    }
}
