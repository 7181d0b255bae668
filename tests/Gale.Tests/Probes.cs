namespace Gale.Tests;

/// <summary>Components that write each hook they receive to the journal of the test that runs them.</summary>
internal static class Journal
{
    // Flows with the test's execution context, so tests running side by side keep journals apart.
    private static readonly AsyncLocal<List<string>?> _lines = new();

    public static List<string> Lines => _lines.Value ??= [];

    /// <summary>Gives the calling test (and what it starts) a journal of its own.</summary>
    public static void Begin() => _lines.Value = [];

    public static void Add(string line) => Lines.Add(line);

    public static List<string> Take()
    {
        var copy = new List<string>(Lines);
        Lines.Clear();
        return copy;
    }
}

internal class Probe : GaleBehaviour
{
    public string Label = "p";

    protected override void OnCreate() => Journal.Add($"{Label}.Create");
    protected override void OnEnabled() => Journal.Add($"{Label}.Enabled");
    protected override void OnStart() => Journal.Add($"{Label}.Start");
    protected override void OnFixedUpdate() => Journal.Add($"{Label}.Fixed");
    protected override void OnUpdate() => Journal.Add($"{Label}.Update");
    protected override void OnLateUpdate() => Journal.Add($"{Label}.Late");
    protected override void OnEndOfFrame() => Journal.Add($"{Label}.End");
    protected override void OnDisabled() => Journal.Add($"{Label}.Disabled");
    protected override void OnDestroyed() => Journal.Add($"{Label}.Destroyed");
}

[ExecutionOrder(-5000)]
internal sealed class EarlyProbe : Probe;

[ExecutionOrder(1)]
internal sealed class LateProbe : Probe;

/// <summary>A probe that only cares about updates, so journals stay short.</summary>
internal sealed class UpdateProbe : GaleBehaviour
{
    public string Label = "u";
    public int Updates;

    protected override void OnUpdate()
    {
        Updates++;
        Journal.Add($"{Label}.Update");
    }
}

/// <summary>Base for tests that need a running engine; disposes the host (and so every static) afterwards.</summary>
public abstract class HostTest : IDisposable
{
    protected HostTest()
    {
        Journal.Begin();
        Host = new Gale.Testing.HeadlessHost();
    }

    protected Gale.Testing.HeadlessHost Host { get; private set; }

    /// <summary>Stops the host and starts a new one (same data folder when given), as a restart of the game would.</summary>
    protected void Restart(Gale.Testing.HostOptions options)
    {
        Host.Dispose();
        Host = new Gale.Testing.HeadlessHost(options);
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Journal.Lines.Clear();
        GC.SuppressFinalize(this);
    }
}
