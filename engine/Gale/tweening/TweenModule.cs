namespace Gale;

/// <summary>
/// The tween module of a runtime: owns its <see cref="TweenManager"/> and steps it in the frame's tween passes
/// (each fixed step, after the update hooks and routines, after the late-update hooks).
/// </summary>
internal sealed class TweenModule : GaleModule
{
    internal TweenManager Manager { get; } = new();

    /// <summary>The manager of the running engine, made with its module on first use.</summary>
    internal static TweenManager? RuntimeManager => ModuleCache<TweenModule>.Current?.Manager;

    protected override void OnInstall(GaleRuntime runtime)
    {
        // Shakes follow the engine's seed, so a seeded host repeats them.
        Manager.RandomSource = () => runtime.Random;
        runtime.Hooks.Add(FramePhase.FixedUpdate, StepFixed);
        runtime.Hooks.Add(FramePhase.Update, StepNormal);
        runtime.Hooks.Add(FramePhase.LateUpdate, StepLate);
    }

    protected override void OnShutdown()
    {
        Manager.Clear();
        ModuleCache<TweenModule>.Forget(this);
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
