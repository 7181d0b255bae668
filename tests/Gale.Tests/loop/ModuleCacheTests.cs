using Gale.Testing;

namespace Gale.Tests;

public sealed class ModuleCacheTests
{
    // Each static facade that reads its module through the cache, with the module it must reach in a runtime.
    private static readonly (string Name, Func<Component, object?> Facade, Func<GaleRuntime, object?> Installed)[] _facades =
    [
        ("ParticleModule.Current", static _ => ParticleModule.Current, static r => r.FindModule<ParticleModule>()),
        ("StandInModule.Current", static _ => StandInModule.Current, static r => r.FindModule<StandInModule>()),
        ("UiModule.Current", static _ => UiModule.Current, static r => r.FindModule<UiModule>()),
        ("RenderingModule.Current", static _ => RenderingModule.Current, static r => r.FindModule<RenderingModule>()),
        ("AudioModule.Current", static _ => AudioModule.Current, static r => r.FindModule<AudioModule>()),
        ("Physics2DModule.Current", static _ => Physics2DModule.Current, static r => r.FindModule<Physics2DModule>()),
        ("Input.Mapping", static _ => Gale.Input.Mapping, static r => r.FindModule<InputMappingModule>()),
        ("Input.State", static _ => Gale.Input.State, static r => r.FindModule<InputModule>()?.State),
        ("TweenModule.RuntimeManager", static _ => TweenModule.RuntimeManager, static r => r.FindModule<TweenModule>()?.Manager),
        ("PointerEventsModule.Of", static c => PointerEventsModule.Of(c), static r => r.FindModule<PointerEventsModule>()),
        ("TimelineModule.Of", static c => TimelineModule.Of(c), static r => r.FindModule<TimelineModule>()),
        ("AnimationModule.Of", static c => AnimationModule.Of(c), static r => r.FindModule<AnimationModule>()),
    ];

    [Fact]
    public void AfterARestartInTheSameStateEveryFacadeReadsTheRunningRuntimesModule()
    {
        var began = RuntimeState.Begin();
        try
        {
            using (new HeadlessHost())
            {
                var probe = new GameObject("Probe").Transform;
                foreach (var (_, facade, _) in _facades)
                    facade(probe);
                new GameObject("Events").AddComponent<EventSystem>();
                Assert.NotNull(EventSystem.Current);
            }

            using var second = new HeadlessHost();
            Assert.Same(began, second.Runtime.State);
            var next = new GameObject("Probe").Transform;
            foreach (var (name, facade, installed) in _facades)
            {
                var module = facade(next);
                Assert.True(module is not null && ReferenceEquals(module, installed(second.Runtime)), $"{name} does not read the running runtime's module.");
            }
            var events = new GameObject("Events").AddComponent<EventSystem>();
            Assert.Same(events, EventSystem.Current);
        }
        finally
        {
            began.End();
        }
    }
}
