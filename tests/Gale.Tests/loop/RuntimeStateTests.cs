using Gale.Testing;

namespace Gale.Tests;

public sealed class RuntimeStateTests
{
    private static readonly RuntimeLocal<List<string>> _notes = new(static () => []);
    private static readonly RuntimeValue<int> _counter = new(7);

    [Fact]
    public void HostsOnTwoThreadsAtOnceEachSeeTheirOwnRuntimeStateLogAndSettings()
    {
        using var bothStarted = new Barrier(2);
        string Run(string name)
        {
            using var host = new HeadlessHost();
            bothStarted.SignalAndWait(TimeSpan.FromSeconds(10));
            _notes.Value.Add(name);
            _counter.Value += name.Length;
            ProjectSettings.Current.FixedStep = name.Length / 100f;
            Log.Warning("from " + name);
            host.Step(3);
            bothStarted.SignalAndWait(TimeSpan.FromSeconds(10));
            return $"{ReferenceEquals(GaleRuntime.Current, host.Runtime)} {string.Join(",", _notes.Value)} {_counter.Value} " +
                $"{ProjectSettings.Current.FixedStep} {string.Join(",", host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message))}";
        }

        var results = new string[2];
        var threads = new[] { new Thread(() => results[0] = Caught(() => Run("a"))), new Thread(() => results[1] = Caught(() => Run("bbb"))) };
        foreach (var thread in threads)
            thread.Start();
        foreach (var thread in threads)
            Assert.True(thread.Join(TimeSpan.FromSeconds(30)));

        Assert.Equal(["True a 8 0.01 from a", "True bbb 10 0.03 from bbb"], results);
        Assert.Null(GaleRuntime.Current);
    }

    // A failure on a test's own thread reads as the test's result rather than ending the process.
    private static string Caught(Func<string> run)
    {
        try
        {
            return run();
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    [Fact]
    public void AHostStartsCleanRunsInTheStateATestBeganAndItsEndPutsTheOuterOneBack()
    {
        var outer = RuntimeState.Current;
        using (new HeadlessHost())
        {
            _counter.Value = 1;
            _notes.Value.Add("first host");
        }
        using (new HeadlessHost())
            Assert.Equal((7, 0), (_counter.Value, _notes.Value.Count));

        var began = RuntimeState.Begin();
        try
        {
            _counter.Value = 2;
            using var host = new HeadlessHost();
            Assert.Same(began, host.Runtime.State);
            Assert.Equal(2, _counter.Value);
            // A second runtime cannot take a state that has one.
            Assert.Throws<InvalidOperationException>(() => GaleRuntime.Start(new RuntimeOptions { State = began }));
        }
        finally
        {
            began.End();
        }
        Assert.Same(outer, RuntimeState.Current);
    }
}
