using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK;
using ZEK.GaleExt;

namespace Benchmarks;

/// <summary>
/// One frame of the input linker with 30 gamepad UIs on the function stack and an action converter polled after it,
/// beside a plain loop of <see cref="FuncStack.Run"/> for the names the linker runs in an idle frame.
/// </summary>
[MemoryDiagnoser]
public class InputLinkerBenchmarks
{
    private HeadlessHost _host = null!;
    private GaleInputLinker _linker = null!;
    private readonly InputActionConverter _converter = new();
    private KeyFuncPack _converterPack = null!;
    private float _sum;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        FuncStack.Reset();
        for (var i = 0; i < 30; i++)
        {
            var ui = new GameObject("ui" + i).AddComponent<GamepadSupportedUI>();
            ui.modal = false;
            ui.AddButtonHandler(GamePadDef.PRESS_SELECT, () => _sum++);
            ui.AddButtonHandler(GamePadDef.PRESS_DOWNARROW1, () => _sum++);
            ui.LinkGamepad(i);
        }
        _converterPack = new KeyFuncPack(false, 100);
        _converterPack.AddFunc(GamePadDef.AXIS1_X, (float v) => _sum += v);
        _converterPack.AddFunc(GamePadDef.AXIS1_Y, (float v) => _sum += v);
        _converter.LinkDefaultKeysToKeyFuncs(_converterPack);
        _converter.AddAction(1, null, "Down1, Right1, Btn1");
        _converter.AddAction(2, null, "BtnL1 + BtnR1");
        _converter.AddActionOnPressed(3, GamePadDef.BUTTONCODE.Btn2, null);
        _linker = new GameObject("linker").AddComponent<GaleInputLinker>();
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        FuncStack.Reset();
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void PlainRuns()
    {
        FuncStack.Run(GamePadDef.AXIS1_X, 0f, -1);
        FuncStack.Run(GamePadDef.AXIS1_Y, 0f, -1);
    }

    [Benchmark]
    public void LinkerFrame()
    {
        _linker.InputUpdate();
        _converter.Update();
    }
}
