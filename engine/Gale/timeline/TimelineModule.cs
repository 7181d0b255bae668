/*
 * Directors join through Of and Add when enabled and leave through Remove when disabled. Each
 * animation phase, Step advances them by scaled or unscaled time, as each one chooses. Removal
 * only empties a slot, and Step compacts the list after its loop.
 */
namespace Gale;

/// <summary>Steps every enabled <see cref="TimelineDirector"/> in the animation phase.</summary>
internal sealed class TimelineModule : GaleModule
{
    private readonly List<TimelineDirector?> _directors = [];
    private readonly Action _step;
    private bool _removed;

    public TimelineModule() => _step = Step;

    /// <summary>
    /// Null for a template's component, so a director there is never registered or stepped.
    /// </summary>
    internal static TimelineModule? Of(Component c) =>
        c.GameObject.IsTemplate ? null : ModuleCache<TimelineModule>.Current;

    protected override void OnInstall(GaleRuntime runtime) => runtime.Hooks.Add(FramePhase.Animation, _step);

    protected override void OnShutdown()
    {
        _directors.Clear();
        ModuleCache<TimelineModule>.Forget(this);
    }

    public void Add(TimelineDirector d) => _directors.Add(d);

    public void Remove(TimelineDirector d)
    {
        int i = _directors.IndexOf(d);
        if (i < 0)
            return;
        // Emptying the slot keeps the other indexes steady, since a director may be disabled from
        // a callback while Step is looping.
        _directors[i] = null;
        _removed = true;
    }

    private void Step()
    {
        var time = Runtime.TimeState;
        float scaled = time.DeltaTime;
        float unscaled = time.UnscaledDeltaTime;
        // Fixed before the loop, so a director added during it is first stepped next frame.
        int count = _directors.Count;
        for (int i = 0; i < count; i++)
        {
            var d = _directors[i];
            if (d is null)
                continue;
            try
            {
                d.Step(d.UnscaledTime ? unscaled : scaled);
            }
            catch (Exception e)
            {
                Log.Exception(e, d);
            }
        }
        if (_removed)
        {
            _removed = false;
            _directors.RemoveAll(static d => d is null);
        }
    }
}
