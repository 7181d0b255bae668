using Gale;

namespace ZEK.GaleExt;

/// <summary>A throttle for repeated actions: an action runs only when at least the interval has passed since the last run.</summary>
public sealed class SimpleTimeChecker
{
    private readonly float _sec;
    private DateTime _prevTime = DateTime.MinValue;

    public SimpleTimeChecker(float sec) => _sec = sec;

    /// <summary>Runs the action when the interval has passed since the last run, or when forced.</summary>
    public void Invoke(Action? action, bool force = false)
    {
        var now = Now();
        if (!force && !Passed(now))
            return;
        action?.Invoke();
        _prevTime = now;
    }

    /// <summary>As <see cref="Invoke"/> for an awaitable action; the run counts from its start once it completes, so a call made meanwhile passes too.</summary>
    public async Task InvokeAsync(Func<Task>? action, bool force = false)
    {
        var now = Now();
        if (!force && !Passed(now))
            return;
        if (action is not null)
            await action();
        _prevTime = now;
    }

    private bool Passed(DateTime now) => (now - _prevTime).TotalSeconds >= _sec;

    private static DateTime Now() => Application.TimeProvider.GetLocalNow().DateTime;
}
