/*
 * Advances animation once a frame: components register while enabled, and the step hooked into the
 * animation phase hands each one either scaled or unscaled delta time. Removal only blanks a slot,
 * which keeps indices steady when a component is disabled in the middle of a step, and the lists
 * are compacted after both loops. Animators run before clip players.
 */
namespace Gale;

/// <summary>Steps every enabled <see cref="Animator"/>, then every <see cref="ClipPlayer"/>, in the animation phase.</summary>
internal sealed class AnimationModule : GaleModule
{
    private readonly List<Animator?> _animators = [];
    private readonly List<ClipPlayer?> _players = [];
    private readonly Action _step;
    private bool _removed;

    public AnimationModule() => _step = Step;

    /// <summary>
    /// Null for a template's component, which therefore registers nowhere and is not stepped.
    /// </summary>
    internal static AnimationModule? Of(Component c) =>
        c.GameObject.IsTemplate ? null : ModuleCache<AnimationModule>.Current;

    protected override void OnInstall(GaleRuntime runtime) => runtime.Hooks.Add(FramePhase.Animation, _step);

    protected override void OnShutdown()
    {
        _animators.Clear();
        _players.Clear();
        ModuleCache<AnimationModule>.Forget(this);
    }

    public void Add(Animator a) => _animators.Add(a);

    public void Add(ClipPlayer p) => _players.Add(p);

    public void Remove(Animator a) => _removed |= Null(_animators, a);

    public void Remove(ClipPlayer p) => _removed |= Null(_players, p);

    /// <summary>
    /// Blanks the slot instead of shifting the list, because `Step` may be walking it; true tells
    /// the caller that compaction is due.
    /// </summary>
    private static bool Null<T>(List<T?> list, T item)
        where T : class
    {
        int i = list.IndexOf(item);
        if (i < 0)
            return false;
        list[i] = null;
        return true;
    }

    private void Step()
    {
        var time = Runtime.TimeState;
        float scaled = time.DeltaTime;
        float unscaled = time.UnscaledDeltaTime;
        // Components enabled during the step join at the next frame.
        int animators = _animators.Count;
        int players = _players.Count;
        for (int i = 0; i < animators; i++)
        {
            var a = _animators[i];
            if (a is null)
                continue;
            // Caught per component, so one that throws is logged and the rest still step.
            try
            {
                a.Step(a.UnscaledTime ? unscaled : scaled);
            }
            catch (Exception e)
            {
                Log.Exception(e, a);
            }
        }
        for (int i = 0; i < players; i++)
        {
            var p = _players[i];
            if (p is null)
                continue;
            try
            {
                p.Step(p.UnscaledTime ? unscaled : scaled);
            }
            catch (Exception e)
            {
                Log.Exception(e, p);
            }
        }
        // Waits until no index is in use; the flag spares frames without removals the scan.
        if (_removed)
        {
            _removed = false;
            _animators.RemoveAll(static a => a is null);
            _players.RemoveAll(static p => p is null);
        }
    }
}
