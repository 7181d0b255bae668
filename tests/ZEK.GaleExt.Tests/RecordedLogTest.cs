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
    protected RecordedLogTest()
    {
        ResetServices();
        Log.AddSink(Logs);
    }

    protected LogRecorder Logs { get; } = new();

    public void Dispose()
    {
        Log.RemoveSink(Logs);
        ResetServices();
        GC.SuppressFinalize(this);
    }

    private static void ResetServices()
    {
        ParamCenter.Reset();
        ParamCenter.EnableLogWarning = true;
        StatFomulas.Reset();
        ListPoolWithID<string>.Reset();
        TextPack.Reset();
    }
}
