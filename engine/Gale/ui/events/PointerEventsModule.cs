namespace Gale;

/// <summary>
/// Pointer and UI events of a runtime: it keeps the enabled event systems and hit testers and, at the frame's
/// pointer-event step (after the fixed steps, before <c>OnUpdate</c>), lets the current <see cref="EventSystem"/>
/// turn this frame's mouse and touches into events.
/// </summary>
public sealed class PointerEventsModule : GaleModule
{
    private readonly Action _process;
    private readonly List<EventSystem> _systems = [];

    public PointerEventsModule() => _process = Process;

    /// <summary>The enabled hit testers, in the order they were enabled.</summary>
    internal List<HitTester> Testers { get; } = [];

    /// <summary>The event system that handles input: the last one enabled.</summary>
    public EventSystem? Current => _systems.Count > 0 ? _systems[^1] : null;

    /// <summary>
    /// What <see cref="ColliderHitTester"/> asks for the 2D colliders under a world point; the physics module sets it.
    /// Null: cameras hit no colliders.
    /// </summary>
    public IColliderPointQuery? ColliderQuery { get; set; }

    internal static PointerEventsModule? Of(Component c) => c.GameObject.IsTemplate ? null : ModuleCache<PointerEventsModule>.Current;

    protected override void OnInstall(GaleRuntime runtime) => runtime.Hooks.Add(FramePhase.PointerEvents, _process);

    protected override void OnShutdown()
    {
        _systems.Clear();
        Testers.Clear();
        ColliderQuery = null;
        ModuleCache<PointerEventsModule>.Forget(this);
    }

    internal void AddTester(HitTester tester)
    {
        if (!Testers.Contains(tester))
            Testers.Add(tester);
    }

    internal void RemoveTester(HitTester tester) => Testers.Remove(tester);

    internal void AddSystem(EventSystem system)
    {
        _systems.Remove(system);
        _systems.Add(system);
    }

    internal void RemoveSystem(EventSystem system) => _systems.Remove(system);

    private void Process() => Current?.Process();
}
