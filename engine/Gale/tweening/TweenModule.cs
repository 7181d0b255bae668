namespace Gale;

/// <summary>
/// The tween module of a runtime: owns its <see cref="TweenManager"/> and steps it in the frame's tween passes
/// (each fixed step, after the update hooks and routines, after the late-update hooks).
/// </summary>
internal sealed class TweenModule : GaleModule
{
    private static TweenModule? _active;

    internal TweenManager Manager { get; } = new();

    /// <summary>The manager of the running engine, made with its module on first use.</summary>
    internal static TweenManager? RuntimeManager =>
        _active?.Manager ?? GaleRuntime.Current?.Module<TweenModule>().Manager;

    protected override void OnInstall(GaleRuntime runtime)
    {
        // Shakes follow the engine's seed, so a seeded host repeats them.
        Manager.RandomSource = () => runtime.Random;
        runtime.Hooks.Add(FramePhase.FixedUpdate, StepFixed);
        runtime.Hooks.Add(FramePhase.Update, StepNormal);
        runtime.Hooks.Add(FramePhase.LateUpdate, StepLate);
        _active = this;
    }

    protected override void OnShutdown()
    {
        Manager.Clear();
        if (_active == this)
            _active = null;
    }

    private void StepFixed()
    {
        var time = Runtime.TimeState;
        // Inside a fixed step the delta is the step; an unscaled fixed tween moves by the step as well.
        Manager.Update(TweenPhase.Fixed, time.DeltaTime, time.FixedDeltaTime);
    }

    private void StepNormal()
    {
        var time = Runtime.TimeState;
        Manager.Update(TweenPhase.Normal, time.DeltaTime, time.UnscaledDeltaTime);
    }

    private void StepLate()
    {
        var time = Runtime.TimeState;
        Manager.Update(TweenPhase.Late, time.DeltaTime, time.UnscaledDeltaTime);
    }
}
