/*
 * Steps a headless host whose input module has a script as its source, and checks what a
 * component's update reads in each frame. The probe component records one word per step through
 * the static input, so the list shows in which frame each edge was seen.
 */
using Gale.Testing;

namespace Gale.Tests.Input;

public sealed class InputModuleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EachFrameSamplesTheSourcesOnceBeforeGameCodeReadsThem()
    {
        // The key goes down on frame 2 and up on frame 4, so five steps read rest, pressed, held,
        // released, rest.
        var script = InputScript.Parse("""{"events": [{"frame": 2, "key": "escape"}, {"frame": 4, "key": "escape", "down": false}]}""", out _)!;
        var module = _host.Runtime.Module<InputModule>();
        module.Sources.Add(s => script.Apply(s, Time.FrameCount, Time.UnscaledTimeAsDouble, 720));
        var seen = new List<string>();
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.Seen = seen;

        for (int i = 0; i < 5; i++)
            _host.Step(1 / 60.0);

        Assert.Equal(["-", "pressed", "held", "released", "-"], seen);
        Assert.Same(module.State, Gale.Input.State);
    }

    private sealed class Probe : GaleBehaviour
    {
        public List<string> Seen = [];

        protected override void OnUpdate() => Seen.Add(
            Gale.Input.Pressed(KeyCode.Escape) ? "pressed" :
            Gale.Input.Released(KeyCode.Escape) ? "released" :
            Gale.Input.Held(KeyCode.Escape) ? "held" : "-");
    }
}
