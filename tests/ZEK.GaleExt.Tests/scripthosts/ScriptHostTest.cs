/*
 * Gives script tests a framework host whose asset root is a real temporary folder filled with the
 * given files. The constructors choose and write the folder before the base host starts, and
 * Dispose removes it again. Static helpers run a script for one step and read its variables and
 * error codes.
 */
using Gale;
using Gale.Testing;
using ZEK.Script;

namespace ZEK.GaleExt.Tests.ScriptHosts;

/// <summary>Base of the script-host tests: a real asset root holding the given files, script registries reset around each test.</summary>
public abstract class ScriptHostTest : FrameworkTest
{
    private readonly string _root;

    /// <summary>
    /// The unique folder name keeps tests that run side by side apart.
    /// </summary>
    protected ScriptHostTest(params (string Path, string Text)[] files)
        : this(Path.Combine(Path.GetTempPath(), "zek-scripthosts", Guid.NewGuid().ToString("N")), files)
    {
    }

    /// <summary>
    /// The base call needs the path before fields can be set, so it comes in as a parameter.
    /// </summary>
    private ScriptHostTest(string root, (string Path, string Text)[] files)
        : base(new HostOptions { AssetRoot = WriteRoot(root, files) })
    {
        _root = root;
        SimpleScriptManager.Reset();
    }

    public override void Dispose()
    {
        // The host goes first, since the folder it uses is deleted below.
        base.Dispose();
        SimpleScriptManager.Reset();
        ZEKUtil.SimpleScriptDecodingFunc = null;
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>Runs the text on the host and steps it once.</summary>
    protected static T RunOnce<T>(T host, string text)
        where T : SimpleScript
    {
        host.Run(text);
        // Run only prepares the script; this update executes it.
        host.Update(0);
        return host;
    }

    protected static Variable Var(SimpleScript s, string name) =>
        s.GetVariable(name) ?? throw new Xunit.Sdk.XunitException("no variable " + name);

    protected static int[] Codes(SimpleScript s) => s.GetErrors().Select(e => e.code).ToArray();

    private static string WriteRoot(string root, (string Path, string Text)[] files)
    {
        var assets = Path.Combine(root, "assets");
        Directory.CreateDirectory(assets);
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(assets, path);
            // Names such as "scripts/a.txt" need their folder before the file can be written.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        return assets;
    }
}
