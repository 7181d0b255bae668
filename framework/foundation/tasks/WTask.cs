using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The waits of <see cref="GaleBehaviourExtension"/> for code without a component of its own, run on a host object
/// made on demand. The host does not survive scene loads and is not made again while a scene is torn down: without it
/// the waits complete at once, <see cref="WaitUntil"/> answers false and <see cref="InvokeInNextFrame"/> does nothing.
/// </summary>
public sealed class WTask : SingletonComponent<WTask>
{
    /// <summary>Frames counted by the host, once per frame in the update phase.</summary>
    public long loopCount;

    protected override void OnUpdate() => loopCount++;

    public static WTask? Init() => Create(false);

    /// <summary>Waits game (or real, with <paramref name="independent"/>) seconds on the host.</summary>
    public static Task Delay(float sec, bool independent = false) => Init() is { } host ? host.Delay(sec, independent) : Task.CompletedTask;

    /// <summary>Waits real seconds on the host.</summary>
    public static Task DelayRT(float sec) => Init() is { } host ? host.DelayRT(sec) : Task.CompletedTask;

    /// <summary>Calls <paramref name="func"/> after the delay; fire and forget.</summary>
    public static void Invoke(Action func, float sec, bool independent = false) => InvokeAsync(func, sec, independent).Forget();

    public static void InvokeInNextFrame(Action func) => Init()?.InvokeInNextFrame(func);

    /// <summary>Polls the two conditions on the host; false without a host.</summary>
    public static Task<bool> WaitUntil(Func<bool>? successFunc, Func<bool>? failFunc) =>
        Init() is { } host ? host.WaitUntil(successFunc, failFunc) : Task.FromResult(false);

    /// <summary>Calls <paramref name="action"/> at the end of the frame with the host's frame count.</summary>
    public static Task CallOnEndOfFrame(Action<long> action)
    {
        var host = Init();
        return host is null ? Task.CompletedTask : host.CallOnEndOfFrame(() => action(host.loopCount));
    }

    public static Task CallOnEndOfFrame(Action action) => Init() is { } host ? host.CallOnEndOfFrame(action) : Task.CompletedTask;

    private static async Task InvokeAsync(Action func, float sec, bool independent)
    {
        await Delay(sec, independent);
        func();
    }
}
