using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;

namespace Benchmarks;

/// <summary>
/// One headless frame over a screen of 40 buttons while the pointer circles over them, clicking, keys go up and
/// down and the wheel turns: with the input layer at work (named axes, touches, 12 enabled actions, the event system
/// hit testing the canvas and sending hover, press, click and scroll events), beside the same frame with the event
/// system and the actions switched off. The difference is what input and pointer events cost per frame.
/// </summary>
[MemoryDiagnoser]
public class PointerEventBenchmarks
{
    private HeadlessHost _host = null!;
    private EventSystem _events = null!;
    private InputActionMap _map = null!;
    private int _frame;

    [GlobalSetup(Target = nameof(FrameWithInput))]
    public void SetupWithInput() => Build(enabled: true);

    [GlobalSetup(Target = nameof(FrameWithoutInput))]
    public void SetupWithoutInput() => Build(enabled: false);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true, Description = "frame, event system and actions off")]
    public void FrameWithoutInput() => _host.Runtime.RunFrame(1.0 / 60.0);

    [Benchmark(Description = "frame, 40 buttons, pointer traffic, 12 actions")]
    public void FrameWithInput() => _host.Runtime.RunFrame(1.0 / 60.0);

    private void Build(bool enabled)
    {
        _host = new HeadlessHost(new HostOptions { Width = 1280, Height = 720 });
        _events = new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.GameObject.AddComponent<UiHitTester>();
        Canvas.ForceUpdateCanvases();
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject($"Button {i}");
            var rt = (RectTransform)go.AddComponent(typeof(RectTransform));
            rt.SetParent(canvas.Transform, keepWorld: false);
            rt.SizeOffset = new Vector2(110, 60);
            rt.Position = new Vector3(80 + (i % 8) * 150, 80 + (i / 8) * 130, 0);
            var button = go.AddComponent<Button>();
            button.TargetGraphic = go.AddComponent<Image>();
            button.OnClick.AddListener(static () => { });
        }
        _map = new InputActionMap("bench");
        for (int i = 0; i < 10; i++)
            _map.AddAction($"Button {i}", InputActionType.Button, $"key/{(char)('a' + i)}", "pad/south", "mouse/left");
        _map.AddAction("Move", InputActionType.Vector2, "wasd", "pad/leftStick");
        _map.AddAction("Zoom", InputActionType.Value, "1d(key/q,key/e)", "mouse/scroll/up");
        _host.Runtime.Module<InputModule>().Sources.Add(Drive);
        if (enabled)
            _map.Enable();
        else
            _events.Enabled = false;
        _host.Step(120);
    }

    private void Drive(InputState s)
    {
        _frame++;
        float a = _frame * 0.05f;
        s.MousePosition = new Vector2(640 + 500 * MathF.Cos(a), 360 + 280 * MathF.Sin(a));
        s.SetKey(KeyCode.Mouse0, _frame % 20 < 10);
        s.SetKey(KeyCode.W, _frame % 30 < 15);
        s.SetKey(KeyCode.B, _frame % 12 < 6);
        s.ScrollDelta = new Vector2(0, _frame % 7 == 0 ? 1 : 0);
    }
}
