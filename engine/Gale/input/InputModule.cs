namespace Gale;

/// <summary>
/// The input module of a runtime: at the frame's input step it starts a new sample of <see cref="State"/> and lets
/// the backend's <see cref="IInputSource"/> (and anything added to <see cref="Sources"/>) write into it.
/// </summary>
public sealed class InputModule : GaleModule
{
    private readonly Action _poll;

    public InputModule() => _poll = Poll;

    /// <summary>This runtime's device state, as <see cref="Input"/> reads it.</summary>
    public InputState State { get; } = new();

    /// <summary>Extra writers run after the backend each frame (a test's script, a replay).</summary>
    public List<Action<InputState>> Sources { get; } = [];

    protected override void OnInstall(GaleRuntime runtime) => runtime.Hooks.Add(FramePhase.InputPoll, _poll, order: -1000);

    protected override void OnShutdown()
    {
        State.Clear();
        ModuleCache<InputModule>.Forget(this);
    }

    private void Poll()
    {
        State.BeginFrame();
        Runtime.Backend.Input.Poll();
        for (int i = 0; i < Sources.Count; i++)
            Sources[i](State);
        State.EndSampling();
    }
}
