using Gale.Testing;

namespace Gale.Tests;

public class RuntimeShutdownTests
{
    private sealed class SinkThatFailsToClose : ILogSink, IDisposable
    {
        public void Write(in LogEntry entry)
        {
        }

        public void Dispose() => throw new IOException("disk gone");
    }

    private sealed class ModuleThatFailsToStop : GaleModule
    {
        protected override void OnInstall(GaleRuntime runtime)
        {
        }

        protected override void OnShutdown() => throw new InvalidOperationException("stuck");
    }

    [Fact]
    public void AFailingShutdownStageIsLoggedAndTheNextRuntimeCanStart()
    {
        var recorder = new LogRecorder();
        string data = Path.Combine(Path.GetTempPath(), "gale-host", $"shutdown-{Guid.NewGuid():N}");
        var runtime = GaleRuntime.Start(new RuntimeOptions
        {
            TimeProvider = new ManualTimeProvider(DateTimeOffset.UnixEpoch),
            DataFolder = data,
            AssetRoot = data,
            Platform = RuntimePlatform.Headless,
            LogSinks = [new SinkThatFailsToClose(), recorder],
        });
        runtime.AddModule(new ModuleThatFailsToStop());

        runtime.Dispose();
        Assert.Null(GaleRuntime.Current);
        Assert.Contains(recorder.Entries, e => e.FullText.Contains("stuck", StringComparison.Ordinal));

        using var next = new HeadlessHost();
        Assert.Same(next.Runtime, GaleRuntime.Current);
        Directory.Delete(data, recursive: true);
    }
}
