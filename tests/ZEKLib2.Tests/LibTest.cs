using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using ZEK;

namespace ZEKLib2.Tests;

/// <summary>
/// Base of the library's tests: a fake clock behind <see cref="ZEKClock"/>, a hand-pumped main thread, and the
/// process-wide singletons and hooks reset before and after each test.
/// </summary>
public abstract class LibTest : IDisposable
{
    protected static readonly DateTimeOffset Start = new(2024, 1, 2, 3, 4, 5, TimeSpan.Zero);

    // The test's own run: the library's services, switches and clock are its alone.
    private readonly Gale.RuntimeState _state = Gale.RuntimeState.Begin();
    private readonly SynchronizationContext? _previousContext;
    private readonly CultureInfo _previousCulture = CultureInfo.CurrentCulture;

    protected LibTest()
    {
        Clock = new FakeTimeProvider(Start);
        ZEKClock.Provider = Clock;
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
    }

    protected FakeTimeProvider Clock { get; }

    protected ManualSyncContext MainThread { get; } = new();

    public void Dispose()
    {
        _state.End();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        CultureInfo.CurrentCulture = _previousCulture;
        GC.SuppressFinalize(this);
    }

    /// <summary>Moves the clock on by one polling period (or <paramref name="ms"/>) and runs what the main thread was handed.</summary>
    protected void Step(int ms = ZEKDef.DEFAULT_THREADSLEEPTIME)
    {
        Clock.Advance(TimeSpan.FromMilliseconds(ms));
        MainThread.RunPending();
    }

    /// <summary>The result of a task that must have completed by now (the main thread is pumped by hand, so nothing blocks).</summary>
    protected static T ResultOf<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, $"The task is {task.Status}.");
        return task.Result;
    }
}

/// <summary>A main thread that runs posted work only when the test pumps it.</summary>
public sealed class ManualSyncContext : SynchronizationContext
{
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _queue = new();

    public int Pending
    {
        get
        {
            lock (_queue)
                return _queue.Count;
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_queue)
            _queue.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public void RunPending()
    {
        while (true)
        {
            (SendOrPostCallback Callback, object? State) item;
            lock (_queue)
            {
                if (!_queue.TryDequeue(out item))
                    return;
            }
            item.Callback(item.State);
        }
    }
}
