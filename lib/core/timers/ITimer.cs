namespace ZEK;

/// <summary>
/// An interval timer that calls <see cref="OnTimeover"/> each time its interval runs out, once or a number of
/// times (a negative repeat count is endless, 0 counts as 1). The owner calls <see cref="Update"/> once per frame;
/// at most one time-over happens per call.
/// </summary>
public interface ITimer
{
    void Reset();

    void SetTimer(float sec, int repeatCount);

    void SetTimer(float min, float sec, int repeatCount);

    void SetTimer(float hour, float min, float sec, int repeatCount);

    void Update(float delta);

    Action? OnTimeover { set; }

    void Run();

    void Pause();

    void Restart();

    void Stop();

    /// <summary>Reads the timer's state from the board's key now and writes it back on every update.</summary>
    void Link(KVPBoard board, string key);

    bool IsRunning { get; }

    float CurrentSec { get; }

    float Progress { get; }

    float ProgressOnce { get; }

    int RepeatedCount { get; }

    bool IsCompleted { get; }

    bool IsCompletedOnce { get; }
}
