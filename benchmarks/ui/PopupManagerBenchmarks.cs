/*
 * Compares showing a popup through a manager with copying and destroying its template by hand,
 * both from one registered template and inside one headless host. Setup creates two managers under
 * a canvas: one serves the measured cycles, the other holds a popup that stays open. That idle
 * popup is alive in all three benchmarks, so its cost is part of every stepped frame. Both cycle
 * benchmarks report time per cycle, not per hundred.
 */
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace Benchmarks.ui;

/// <summary>
/// 100 open-and-close cycles of a popup with 50 binders through the popup manager, against instantiating and
/// destroying the same template directly with the same number of frames; and one frame of a shown, idle popup,
/// which should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PopupManagerBenchmarks
{
    private const int Cycles = 100;
    private const int BinderCount = 50;
    private const int FramesPerCycle = 3;
    private const double FrameDelta = 1.0 / 60.0;

    /// <summary>
    /// One empty list is reused for every opening, so the argument list adds no allocation to the
    /// measured cycles.
    /// </summary>
    private readonly List<object?> _args = [];
    private HeadlessHost? _host;
    private PopupManager? _manager;
    private GameObject? _template;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { FrameDelta = FrameDelta });
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        var canvas = UiObject("canvas", null);
        canvas.AddComponent<Canvas>();
        _manager = UiObject("popups", canvas).AddComponent<PopupManager>();
        // A second manager keeps one popup shown for the idle frame.
        var idle = UiObject("idle", canvas).AddComponent<PopupManager>();
        // The context is set on the root before the binders are added. Each binder gets no path
        // here; its object's name, Gold, is what ties it to the property on Shop.
        Templates.Register("bench/popup", static go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIContextRoot>().Context = new Shop();
            go.AddComponent<BenchPopup>();
            for (var i = 0; i < BinderCount; i++)
                UiObject(nameof(Shop.Gold), go).AddComponent<UIBaseBinder>();
        });
        _template = Templates.Get("bench/popup");
        // The task is discarded because nothing closes this popup; it has to stay shown for the
        // idle benchmark.
        _ = idle.ShowPopupWithContext(_template, []);
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Cycles)]
    public void InstantiateAndDestroy()
    {
        for (var c = 0; c < Cycles; c++)
        {
            var copy = AssetLoader.Instantiate(_template)!;
            copy.Transform.SetParent(_manager!.Transform, false);
            // Two frames with the copy alive and one after Destroy make up FramesPerCycle, the
            // minimum the manager's cycle also runs.
            _host!.Step(FramesPerCycle - 1);
            GaleObject.Destroy(copy);
            _host.Step(1);
        }
    }

    [Benchmark(OperationsPerInvoke = Cycles)]
    public void OpenAndCloseThroughTheManager()
    {
        for (var c = 0; c < Cycles; c++)
        {
            var task = _manager!.ShowPopupWithContext(_template, _args);
            // Relies on the manager having added the new popup as its last child by the time the
            // call returns. If the instance were added later or elsewhere, this would pick the
            // wrong child or throw.
            var popup = _manager.Transform.GetChild(_manager.Transform.ChildCount - 1).GameObject.GetComponent<BenchPopup>()!;
            popup.Escape();
            var frames = 0;
            // Steps until the close has completed and at least three frames have passed. A task
            // done after one frame still costs three, matching the baseline; one that needs five
            // costs five.
            while (!task.IsCompleted || frames < FramesPerCycle)
            {
                _host!.Step(1);
                frames++;
            }
        }
    }

    /// <summary>One frame with a shown popup of 50 binders doing nothing.</summary>
    [Benchmark]
    public void IdleShownPopupFrame() => _host!.Step(1);

    /// <summary>
    /// A null parent leaves the object at the root, as for the canvas. With keepWorld false the
    /// child keeps its local values relative to the parent.
    /// </summary>
    private static GameObject UiObject(string name, GameObject? parent)
    {
        var go = new GameObject(name);
        go.AddComponent(typeof(RectTransform));
        if (parent is not null)
            go.Transform.SetParent(parent.Transform, keepWorld: false);
        return go;
    }

    private sealed class Shop
    {
        public int Gold { get; set; }
    }

    private sealed class BenchPopup : BasePopup
    {
    }
}
