namespace Gale.Tests;

/// <summary>Installs a fresh tween manager and steps it by hand, as the frame loop would.</summary>
public abstract class TweenTestBase : IDisposable
{
    // The test's own run, so the manager it installs is seen by this test alone.
    private readonly RuntimeState _state = RuntimeState.Begin();
    private protected readonly TweenManager Manager = new();
    protected readonly List<Exception> Errors = [];
    protected readonly List<string> Warnings = [];

    protected TweenTestBase()
    {
        TweenManager.Detached = Manager;
        Manager.ExceptionSink = Errors.Add;
        Manager.WarningSink = Warnings.Add;
    }

    /// <summary>Runs <paramref name="frames"/> normal tween passes of <paramref name="dt"/> seconds each.</summary>
    protected void Step(float dt = 0.1f, int frames = 1, float? unscaled = null)
    {
        for (int i = 0; i < frames; i++)
            Manager.Update(TweenPhase.Normal, dt, unscaled ?? dt);
    }

    public virtual void Dispose()
    {
        _state.End();
        GC.SuppressFinalize(this);
    }

    /// <summary>A settable number, the usual thing tests tween.</summary>
    protected sealed class Box
    {
        public float Value;
        public int Count;
    }
}
