/*
 * Measures a messenger's visibility pass plus the state update of 20 balloons against plain loops
 * over stored heights. Setup builds the phone hierarchy, adds 64 messages, and binds each balloon
 * to one of the first 20. The heights for the plain loops are recorded while the messages and
 * balloons are made. Both benchmarks return their sums, so the work cannot be dropped as unused.
 */
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace Benchmarks.vn;

/// <summary>
/// The messenger's frame: the mock-up walks 64 shown lines for the visible band and 20 active balloons measure
/// their six rectangles each, against a plain loop summing the same heights from arrays. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class MessengerBenchmarks
{
    private const int Messages = 64;
    private const int Balloons = 20;
    private const int Rects = 6;

    private readonly VNMessageTalkBalloon[] _balloons = new VNMessageTalkBalloon[Balloons];
    private readonly float[] _heights = new float[Messages];
    private readonly float[] _rectHeights = new float[Balloons * Rects];
    private VNMessengerMockup? _mockup;
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var go = Ui("Phone", null);
        go.AddComponent<UIContextRoot>();
        var messages = Ui("Messages", go);
        ((RectTransform)messages.Transform).SizeOffset = new Vector2(400f, 600f);
        Ui("Content", messages).AddComponent<VerticalLayout>();
        // Added only after Messages and Content exist below it, so the mock-up can find them from
        // the start.
        _mockup = go.AddComponent<VNMessengerMockup>();
        var actor = new VNActor("Mina");
        for (var i = 0; i < Messages; i++)
        {
            _mockup.AddMessage(null, new TalkBalloonMsg(actor.UID) { ActorName = "Mina", Message = "line " + i });
            // Relies on AddMessage putting the new message at index i, at the end of Messages.
            _heights[i] = _mockup.Messages[i].Height;
        }
        for (var b = 0; b < Balloons; b++)
        {
            var balloon = Ui("Balloon" + b, null);
            balloon.AddComponent<LayoutElement>();
            // Balloon b shows message b, so Balloons must not exceed Messages. The context is set
            // before the balloon component is added further down.
            balloon.AddComponent<UIItemRoot>().Context = _mockup.Messages[b];
            var root = Ui("Root", balloon);
            // Makes five children under Root: MessageBox is 20 high, and Part1 to Part4 are 21 to
            // 24.
            for (var r = 0; r < Rects - 1; r++)
                ((RectTransform)Ui(r == 0 ? "MessageBox" : "Part" + r, root).Transform).SizeOffset = new Vector2(200f, 20f + r);
            _balloons[b] = balloon.AddComponent<VNMessageTalkBalloon>();
            // Each balloon owns six consecutive slots holding 20 to 25; those of balloon 2 start
            // at index 12.
            for (var r = 0; r < Rects; r++)
                _rectHeights[b * Rects + r] = 20f + r;
        }
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public float PlainSums()
    {
        var offset = 0f;
        // The extra 5 per line adds 320 over the 64 lines.
        for (var i = 0; i < _heights.Length; i++)
            offset += _heights[i] + 5f;
        var top = 0f;
        for (var i = 0; i < _rectHeights.Length; i++)
            top = MathF.Max(top, _rectHeights[i]);
        return offset + top;
    }

    [Benchmark]
    public float MessengerFrame()
    {
        _mockup!.UpdateVisibility();
        var sum = 0f;
        for (var b = 0; b < _balloons.Length; b++)
        {
            _balloons[b].UpdateState();
            sum += _balloons[b].Height;
        }
        return sum;
    }

    /// <summary>
    /// Adds the RectTransform before parenting, which is what lets callers cast Transform to
    /// RectTransform. A null parent leaves the object at the top level.
    /// </summary>
    private static GameObject Ui(string name, GameObject? parent)
    {
        var go = new GameObject(name);
        go.AddComponent(typeof(RectTransform));
        if (parent != null)
            go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
