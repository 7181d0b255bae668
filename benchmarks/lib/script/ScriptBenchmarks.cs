using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using MoonSharp.Interpreter;
using ZEK.Script;

namespace Benchmarks.lib;

/// <summary>
/// The same three programs on the script interpreter and, as the baseline of each category, on a pure-C# Lua
/// interpreter: a numeric loop of 1,000,000 additions, 10,000 calls of a small script function, and string building.
/// Both sides run a program that is already parsed (the token cache here, a loaded chunk there).
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class ScriptBenchmarks
{
    private const string NumericScript = "x = 0\nfor i = 1, 1000000\n x = x + i\nendFor";
    private const string NumericLua = "local x = 0 for i = 1, 1000000 do x = x + i end return x";

    private const string CallScript = "func add(a, b)\n return a + b\nendFunc\nx = 0\nfor i = 1, 10000\n x = add(x, i)\nendFor";
    private const string CallLua = "local function add(a, b) return a + b end local x = 0 for i = 1, 10000 do x = add(x, i) end return x";

    private const string StringScript = "s = \"\"\nfor i = 1, 1000\n s = s + \"ab\" + i\nendFor";
    private const string StringLua = "local s = \"\" for i = 1, 1000 do s = s .. \"ab\" .. i end return s";

    private readonly SimpleScript _script = new();
    private Script _lua = null!;
    private DynValue _numericLua = null!;
    private DynValue _callLua = null!;
    private DynValue _stringLua = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Each program runs whole in one frame step, as a host running heavy scripts would let it.
        SimpleScript.FrameBudget = 100_000_000;
        SimpleLexer.UseCache = true;
        _lua = new Script(CoreModules.Preset_HardSandbox);
        _numericLua = _lua.LoadString(NumericLua);
        _callLua = _lua.LoadString(CallLua);
        _stringLua = _lua.LoadString(StringLua);
        RunScript(NumericScript, "numeric");
        RunScript(CallScript, "call");
        RunScript(StringScript, "string");
    }

    [Benchmark(Baseline = true, Description = "Lua")]
    [BenchmarkCategory("NumericLoop")]
    public double NumericLoopLua() => _lua.Call(_numericLua).Number;

    [Benchmark(Description = "Script")]
    [BenchmarkCategory("NumericLoop")]
    public double NumericLoopScript() => RunScript(NumericScript, "numeric").GetVariable("x")!.Number;

    [Benchmark(Baseline = true, Description = "Lua")]
    [BenchmarkCategory("FunctionCalls")]
    public double FunctionCallsLua() => _lua.Call(_callLua).Number;

    [Benchmark(Description = "Script")]
    [BenchmarkCategory("FunctionCalls")]
    public double FunctionCallsScript() => RunScript(CallScript, "call").GetVariable("x")!.Number;

    [Benchmark(Baseline = true, Description = "Lua")]
    [BenchmarkCategory("StringBuilding")]
    public int StringBuildingLua() => _lua.Call(_stringLua).String.Length;

    [Benchmark(Description = "Script")]
    [BenchmarkCategory("StringBuilding")]
    public int StringBuildingScript() => RunScript(StringScript, "string").GetVariable("s")!.String.Length;

    private SimpleScript RunScript(string code, string cacheID)
    {
        _script.Run(code, string.Empty, null, cacheID);
        _script.Update(0);
        if (_script.IsRunning || _script.GetErrors().Count > 0)
        {
            throw new InvalidOperationException("The " + cacheID + " program did not run to its end.");
        }

        return _script;
    }
}
