/*
 * Checks SimpleScriptGale on its own, without a controller: the tests load or run a script and
 * call Update themselves. They cover file loading and its errors, key scopes, the wrapping of
 * scene objects in variables, failing commands and asset bundles. The constructor writes the
 * script files and a bundle folder for them. Failures are read in three places: the result
 * callback, the error codes and the log.
 */
using Gale;
using ZEK.Script;

namespace ZEK.GaleExt.Tests.ScriptHosts;

// Alone: it captures the console, which every test in the process writes to.
[Collection(ProcessWide.Name)]
public sealed class SimpleScriptGaleTests : ScriptHostTest
{
    /// <summary>
    /// The empty file is there for the byte form of loading, and the folder bundles/ui serves as
    /// the bundle "ui".
    /// </summary>
    public SimpleScriptGaleTests()
        : base(("scripts/intro.txt", "setKey(\"seen\", true, true)\nsetKey(\"plain\", 1)"), ("scripts/empty.txt", ""), ("bundles/ui/hero.txt", "hero"))
    {
    }

    [Fact]
    public void AScriptFileGivesItsIdAndScopedKeysCarryIt()
    {
        var host = new SimpleScriptGale();
        bool? done = null;

        host.Load("scripts/intro.txt", "", ok => done = ok);
        host.Update(0);

        // The id is the file name without folder and extension, and it prefixes the scoped key.
        Assert.Equal("intro", host.SID);
        Assert.True(host.Board.GetBool("intro_seen"));
        // The scoped key must not appear under its plain name too.
        Assert.False(host.Board.IsExistBool("seen"));
        Assert.Equal(1, host.Board.GetDouble("plain"));
        Assert.True(done);
    }

    [Theory]
    [InlineData("scripts/none.txt", false)]
    [InlineData("../outside.txt", true)]
    [InlineData("/etc/passwd", true)]
    public void AMissingOrRefusedScriptFailsAndKeepsError25(string name, bool refused)
    {
        var host = new SimpleScriptGale();
        bool? done = null;

        // Load does not throw for a bad name; the callback, the error code and IsScriptMissing
        // report it.
        host.Load(name, "", ok => done = ok);
        host.Update(0);

        Assert.False(done);
        Assert.Equal([SDef.SSERR_FILENOTEXIST], Codes(host));
        Assert.True(host.IsScriptMissing);
        Assert.False(host.IsRunning);
        // A refused path gives the same error code as a missing file, so only the log tells them
        // apart.
        Assert.Equal(refused, Host.Log.Contains("leaves the asset root", LogLevel.Error));
    }

    [Fact]
    public void WithIsTextAnEmptyTextAssetTakesTheByteForm()
    {
        // The decoder ignores its input, so its text coming back proves that the byte form was
        // taken although IsText is set.
        ZEKUtil.SimpleScriptDecodingFunc = _ => "decoded = true";
        var host = new SimpleScriptGale { IsText = true };

        Assert.Equal("decoded = true", host.LoadString("scripts/empty.txt"));
        Assert.Equal(" script 'scripts/empty.txt' is loaded.", LogMessage(host));
        // Without a decoder the empty file just reads as empty text. The decoder is static, so it
        // must not stay set.
        ZEKUtil.SimpleScriptDecodingFunc = null;
        Assert.Equal("", host.LoadString("scripts/empty.txt"));
    }

    [Fact]
    public void UpdateOfAStoppedScriptAnswersFalseAndLeavesTheProgressVariable()
    {
        var host = new SimpleScriptGale();

        Assert.False(host.Update(0.1f));
        // A stopped script is left before the progress variable is written; the variable appears
        // with the first update of a running one.
        Assert.Null(host.GetVariable(SimpleScriptGale.VAR_TOTALLOADINGPROGRESS));

        // This script waits for ever, so Update keeps answering true.
        host.Run("until false");
        Assert.True(host.Update(0.1f));
        Assert.Equal(Variable.VARTYPE.NUMBER, Var(host, SimpleScriptGale.VAR_TOTALLOADINGPROGRESS).Type);
    }

    [Fact]
    public void ToGameObjectAnswersOnlyForHeldSceneObjects()
    {
        var number = SimpleScript.CreateVariable();
        number.Number = 3;
        var bundle = SimpleScript.CreateVariable();
        // The variable does hold an object, but its type mark is not that of a scene object, so
        // ToGameObject answers null.
        bundle.SetObj(new object(), SExtDef.TYPE_ASSETBUNDLE);
        var go = new GameObject("held");

        Assert.Null(SimpleScriptGale.ToGameObject(number));
        Assert.Null(SimpleScriptGale.ToGameObject(bundle));
        Assert.Null(SimpleScriptGale.ToGameObject(null));
        Assert.Same(go, SimpleScriptGale.ToGameObject(SimpleScriptGale.FromGameObject(go)));
        // To also finds a component on the held object, here its Transform.
        Assert.Same(go.Transform, SimpleScriptGale.To<Transform>(SimpleScriptGale.FromGameObject(go)));
    }

    [Fact]
    public void PrintWritesNothing()
    {
        var before = Console.Out;
        using var captured = new StringWriter();
        Console.SetOut(captured);
        try
        {
            RunOnce(new SimpleScriptGale(), "print(\"hello\")");
        }
        finally
        {
            // The console belongs to the whole process, so it is put back even if the script
            // throws.
            Console.SetOut(before);
        }

        Assert.Equal("", captured.ToString());
    }

    [Fact]
    public void SyncGlobalVarsToKeysWritesPlainNamesAndSkipsSceneObjects()
    {
        var host = new SimpleScriptGale();
        var three = SimpleScript.CreateVariable();
        three.Number = 3;
        host.AddGlobalVariable("n", false, three);
        // A scene object cannot be kept as a key, so it is skipped in all three kinds, number,
        // text and boolean.
        host.AddGlobalVariable("hero", false, SimpleScriptGale.FromGameObject(new GameObject("hero")));

        host.SyncGlobalVarsToKeys();

        Assert.True(host.Board.IsExistDouble("n"));
        Assert.Equal(3d, host.Board.GetDouble("n"));
        Assert.False(host.Board.IsExistDouble("hero") || host.Board.IsExistString("hero") || host.Board.IsExistBool("hero"));
    }

    [Fact]
    public void AFailingCommandEndsTheRunAsAnErrorAndTheHostRunsAgain()
    {
        var host = new SimpleScriptGale();
        bool? done = null;

        // A number is no scene object, so child fails and the line after it must not run.
        host.Run("child(5, \"x\")\nafter = true", "", ok => done = ok);
        Assert.False(host.Update(0));

        Assert.False(done);
        Assert.Contains(SDef.SSERR_EXCEPTION, Codes(host));
        Assert.Null(host.GetVariable("after"));

        // The failure ends that run alone: the same host takes a new script and completes it.
        RunOnce(host, "again = 1");
        Assert.Equal(1, Var(host, "again").Number);
    }

    [Theory]
    [InlineData("ui", true)]
    [InlineData("missing", false)]
    [InlineData("../ui", false)]
    public void LoadAssetBundleAnswersTheBundleOrRecordsItsError(string path, bool loaded)
    {
        var host = new SimpleScriptGale();

        RunOnce(host, "b = loadAssetBundle(\"" + path + "\", true)");

        // A path that leaves the root is treated like a missing bundle: no bundle and the same
        // error code.
        Assert.Equal(loaded, host.AssetBundle is not null);
        Assert.Equal(loaded ? [] : [SExtDef.SSERR_NOASSETBUNDLE], Codes(host));
        // The script variable and the host's property hold the same bundle object.
        if (loaded)
            Assert.Same(host.AssetBundle, host.GetObject<AssetBundle>("b"));
    }

    /// <summary>
    /// Reads the private field logMsg by its name, so renaming that field breaks this helper at run
    /// time and not at compile time.
    /// </summary>
    private static string LogMessage(SimpleScriptGale host) =>
        (typeof(SimpleScriptGale).GetField("logMsg", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(host) as System.Text.StringBuilder)!.ToString();
}
