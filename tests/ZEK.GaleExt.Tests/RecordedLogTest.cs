using Gale;
using Gale.Testing;
using ZEK;

namespace ZEK.GaleExt.Tests;

/// <summary>
/// Base of tests on the framework's process-wide services: the engine log recorded, and the parameter center, the
/// formula registry and the text pack made fresh before and dropped after each test.
/// </summary>
public abstract class RecordedLogTest : IDisposable
{
    // The test's own services, made afresh; a host the test starts runs in it.
    private readonly RuntimeState _state = RuntimeState.Begin();

    protected RecordedLogTest() => Log.AddSink(Logs);

    protected LogRecorder Logs { get; } = new();

    public void Dispose()
    {
        Log.RemoveSink(Logs);
        _state.End();
        GC.SuppressFinalize(this);
    }
}
