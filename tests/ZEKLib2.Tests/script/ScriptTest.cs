using ZEK;
using ZEK.Script;

namespace ZEKLib2.Tests.Script;

/// <summary>An interpreter for tests: script files from a dictionary, printed lines collected.</summary>
public class TestScript : SimpleScript
{
    public TestScript()
    {
    }

    public TestScript(bool ignoreCaseLetter)
        : base(ignoreCaseLetter)
    {
    }

    public Dictionary<string, string> Files { get; } = [];

    public List<string> Lines { get; } = [];

    public List<string> Loaded { get; } = [];

    public override string LoadString(string fileName)
    {
        Loaded.Add(fileName);
        return Files.TryGetValue(fileName, out var text) ? text : string.Empty;
    }

    public override void Log(string msg) => Lines.Add(msg);
}

/// <summary>Base of the script tests: the library's fake clock and main thread, and the script's process-wide state reset.</summary>
public abstract class ScriptTest : LibTest
{
    protected ScriptTest()
    {
        ResetScripts();
    }

    /// <summary>Starts <paramref name="code"/> on a new interpreter and runs its first frame step.</summary>
    protected static TestScript RunCode(string code, bool ignoreCase = false)
    {
        var script = new TestScript(ignoreCase);
        script.Run(code);
        script.Update(0);
        return script;
    }

    /// <summary>Sets the work budget of a frame step until disposed, for runs meant to do more than a frame's worth.</summary>
    protected static IDisposable Budget(long units) => new BudgetScope(units);

    protected static double Num(SimpleScript script, string name) => script.GetVariable(name)!.Number;

    protected static string Text(SimpleScript script, string name) => script.GetVariable(name)!.ToString();

    protected static int[] Codes(SimpleScript script) => script.GetErrors().Select(e => e.code).ToArray();

    private sealed class BudgetScope : IDisposable
    {
        private readonly long _kept = SimpleScript.FrameBudget;

        public BudgetScope(long units) => SimpleScript.FrameBudget = units;

        public void Dispose() => SimpleScript.FrameBudget = _kept;
    }

    private static void ResetScripts()
    {
        SimpleScriptManager.Reset();
        SimpleSharedVariables.Reset();
        SimpleLexer.ResetLexerCache();
        SimpleLexer.UseCache = false;
    }
}
