using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace Benchmarks.framework;

/// <summary>
/// 1,000 binders under one context root polling an int property that changes every frame, against a plain loop
/// reading the same property through a delegate. The binders run once as the update loop calls them and once in
/// whole engine frames. The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UIBinderBenchmarks
{
    private const int BinderCount = 1_000;
    private const double FrameDelta = 1.0 / 50.0;

    private readonly List<GoldBinder> _binders = new(BinderCount);
    private HeadlessHost? _host;
    private Wallet? _wallet;
    private Func<int>? _getter;
    private long _sum;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { FrameDelta = FrameDelta });
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        _wallet = new Wallet();
        _getter = () => _wallet.Gold;
        var screen = new GameObject("screen");
        screen.AddComponent(typeof(RectTransform));
        screen.AddComponent<UIContextRoot>().Context = _wallet;
        for (var i = 0; i < BinderCount; i++)
        {
            var go = new GameObject("Gold");
            go.AddComponent(typeof(RectTransform));
            go.Transform.SetParent(screen.Transform, keepWorld: false);
            go.SetActive(false);
            var binder = go.AddComponent<GoldBinder>();
            // An own interval below the frame time: every binder ticks every frame.
            binder.overrideInterval = true;
            binder.updateInterval = 0.01f;
            go.SetActive(true);
            _binders.Add(binder);
        }
        _host.Step(5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
        _binders.Clear();
    }

    /// <summary>The value changes, then 1,000 reads through a delegate, each compared with the last one shown.</summary>
    [Benchmark(Baseline = true)]
    public long PlainDelegateLoop()
    {
        _wallet!.Gold++;
        var getter = _getter!;
        for (var i = 0; i < BinderCount; i++)
            _sum += getter();
        return _sum;
    }

    /// <summary>The value changes, then each binder is polled as the update loop polls it.</summary>
    [Benchmark]
    public void BinderPolls()
    {
        _wallet!.Gold++;
        for (var i = 0; i < _binders.Count; i++)
            _binders[i].CustomUpdate();
    }

    /// <summary>The value changes, then one whole engine frame runs the binders through the update loop.</summary>
    [Benchmark]
    public void BinderFrame()
    {
        _wallet!.Gold++;
        _host!.Step(FrameDelta);
    }

    private sealed class Wallet
    {
        public int Gold { get; set; }
    }

    // Reads the bound int and keeps it when it changed, as a number display does before it writes its widget.
    private sealed class GoldBinder : UIBaseBinder
    {
        private int _shown = int.MinValue;

        public override bool UpdateContents()
        {
            var value = ContextRoot!.GetPropertyIntValue(BindingName);
            if (value != _shown)
                _shown = value;
            return true;
        }
    }
}
