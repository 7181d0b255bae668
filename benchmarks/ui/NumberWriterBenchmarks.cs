using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace Benchmarks.ui;

/// <summary>
/// One frame of 200 number writers whose value changes every frame and 200 whose value does not, against a plain
/// loop that splits the same 400 numbers into eight digits and sets the digit sprites on image widgets. The writers'
/// own step is measured apart from the engine frame; the steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class NumberWriterBenchmarks
{
    private const int Changing = 200;
    private const int Steady = 200;
    private const int Places = 8;

    private readonly List<NumberWriter> _writers = new(Changing + Steady);
    private readonly Image[] _plain = new Image[(Changing + Steady) * Places];
    private readonly long[] _values = new long[Changing + Steady];
    private HeadlessHost? _host;
    private FlipBook? _book;
    private long _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { FrameDelta = 1.0 / 60.0 });
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        _book = DataAsset.CreateInstance<FlipBook>();
        var texture = new Texture2D(100, 16);
        for (var d = 0; d < 10; d++)
            _book.frames.Add(Sprite.Create(texture, new Rect(d * 10, 0, 10, 16), new Vector2(0.5f, 0.5f)));
        for (var i = 0; i < Changing + Steady; i++)
        {
            var go = new GameObject("writer");
            go.AddComponent(typeof(RectTransform));
            go.SetActive(false);
            go.AddComponent<CascadeColorChanger>();
            var writer = go.AddComponent<NumberWriter>();
            writer.numberSprites = _book;
            writer.paddingDigit = Places;
            writer.Value = 1000 + i;
            go.SetActive(true);
            _writers.Add(writer);
            _values[i] = 1000 + i;
        }
        for (var i = 0; i < _plain.Length; i++)
        {
            var go = new GameObject("digit");
            go.AddComponent(typeof(RectTransform));
            _plain[i] = go.AddComponent<Image>();
        }
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
        _writers.Clear();
    }

    /// <summary>The digits of every number, found and set without remembering anything.</summary>
    [Benchmark(Baseline = true)]
    public void PlainDigitLoop()
    {
        _frame++;
        var frames = _book!.frames;
        for (var i = 0; i < _values.Length; i++)
        {
            var v = i < Changing ? _values[i] + _frame : _values[i];
            for (var p = 0; p < Places; p++)
            {
                _plain[i * Places + p].Sprite = frames[(int)(v % 10)];
                v /= 10;
            }
        }
    }

    /// <summary>The writers' update step, with the first 200 given a new value first, as a HUD does each frame.</summary>
    [Benchmark]
    public void WriterSteps()
    {
        _frame++;
        for (var i = 0; i < _writers.Count; i++)
        {
            var writer = _writers[i];
            if (i < Changing)
                writer.Value = _values[i] + _frame;
            writer.CustomUpdate();
        }
    }
}
