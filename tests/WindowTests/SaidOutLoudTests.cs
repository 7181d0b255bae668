/*
 * Builds deliberate mistakes, runs the game with them and checks both the exit code and the logged
 * line. The story and bus tests go through GameRun and read the run's output. The pool and binder
 * tests call GaleDesktopApp.Run directly, with a scene built by a method of this class, and go on
 * only where OwnProcess.IsInside returns true. BrokenAssets prepares the faulty asset folder that
 * the story test passes with --assets.
 */
using System.Text.Json.Nodes;
using Gale;
using Gale.Desktop;
using KQGame;
using ZEK.GaleExt;
using ZEK.Templates.Shooting2D;

namespace WindowTests;

/// <summary>
/// Misuse a newcomer makes, run in a real window under <c>--fail-on-error</c>: each says its one line, and the run
/// fails where that line is an error.
/// </summary>
[Trait("Category", "Window")]
public class SaidOutLoudTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void AMisspeltCommandInTheTitleStoryFailsTheRunNamingItsNode()
    {
        // Only the copy's TitleIdle node is changed, so the rest of the story still parses and the
        // error can name just that node.
        string assets = BrokenAssets("said-story", node: "TitleIdle", text => text.Replace("pause(", "pauze(", StringComparison.Ordinal));
        string output = GameRun.Game(30).With("--assets", assets, "--fps", "0").FailOnError().Data(GameScreens.EmptyDataFolder("said-story"))
            .Run(_timeout, exitCode: 1).Output;

        // Exactly one line may carry the error, even though the run lasts 30 frames.
        Assert.Single(GameRun.LinesWith(output, "Story script error"));
        // The line and position within the file are left open as digits, while the cut, the node,
        // the node's own line and the misspelt command must match exactly.
        Assert.Matches("^\\[Error\\] Story script error in cut \"title\", node \"TitleIdle\" \\(its line 1\\), line \\d+, pos \\d+: unknown command \"pauze\"", GameRun.LinesWith(output, "Story script error")[0]);
    }

    // A handler on one of the base library's buses that throws: its exception, with the stack, on the console once.
    [Theory]
    [InlineData(ThrowingHandlersSample.EventBusName, ThrowingHandlersSample.EventBusFault, "OnFault")]
    [InlineData(ThrowingHandlersSample.MessageName, ThrowingHandlersSample.MessageFault, "OnMessage")]
    public void AThrowingHandlerOfTheBusesFailsTheRunWithItsException(string scene, string fault, string handler)
    {
        // The run goes three frames past PostFrame, so the handler has thrown before the frames
        // run out.
        string output = GameRun.Scene(scene, ThrowingHandlersSample.PostFrame + 3).With("--fps", "0").FailOnError().Run(_timeout, exitCode: 1).Output;

        Assert.Single(GameRun.LinesWith(output, "[Error] InvalidOperationException: " + fault));
        // The stack must name the handler itself and, below, its source line, not merely the
        // exception's message.
        Assert.Single(GameRun.LinesWith(output, $"at KQGame.ThrowingHandlersSample.Poster.{handler}("));
        Assert.Contains("ThrowingHandlersSample.cs:line ", output, StringComparison.Ordinal);
    }

    [Fact]
    public void AShooterInASceneWithoutAPoolFailsTheRunOnItsOneLine()
    {
        if (!OwnProcess.IsInside(GetType()))
            return;
        // The log is collected in memory through the engine's event, since a run inside this
        // process returns only an exit code. Keep is a named function so that the same handler can
        // be removed in the finally block.
        var logged = new List<LogEntry>();
        void Keep(LogEntry e) => logged.Add(e);
        Application.LogMessageReceived += Keep;
        int code;
        try
        {
            // The scene is registered under a name with its builder, and the last callback loads
            // it by that same name. The two must agree with the --scene option.
            code = GaleDesktopApp.Run(["--scene", "no-pool", "--frames", "40", "--fixed-dt", "0.0166667", "--fps", "0", "--fail-on-error"], "Said out loud", [("no-pool", static _ => ShooterWithoutPool())],
                static (_, _) => Scenes.Load("no-pool"));
        }
        finally
        {
            Application.LogMessageReceived -= Keep;
        }

        Assert.Equal(1, code);
        // Comparing the whole list of errors proves two things: the line is logged once although
        // the shooter fires on every one of the 40 frames, and no other error comes with it.
        var errors = logged.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Equal(["No GameObjectPool in the scene \"no-pool\": Muzzle2D on \"Shooter/WeaponsRoot/gun/Muzzle\" fires nothing, nor does any other muzzle."], errors);
    }

    [Fact]
    public void AMisnamedBinderFailsTheRunUnderFailOnWarning()
    {
        if (OwnProcess.IsInside(GetType()))
            RunBinderTypo("--fail-on-warning", 1);
    }

    /// <summary>
    /// Together with the test above this pins the line's level: the same scene ends with 1 under
    /// --fail-on-warning and 0 under --fail-on-error, so it must be a warning.
    /// </summary>
    [Fact]
    public void AMisnamedBinderPassesTheRunUnderFailOnError()
    {
        if (OwnProcess.IsInside(GetType()))
            RunBinderTypo("--fail-on-error", 0);
    }

    /// <summary>
    /// Runs the mistyped scene for ten frames under the given option; only that option differs
    /// between the two callers.
    /// </summary>
    private static void RunBinderTypo(string option, int exitCode)
    {
        int code = GaleDesktopApp.Run(["--scene", "binder-typo", "--frames", "10", "--fixed-dt", "0.0166667", "--fps", "0", option], "Said out loud", [("binder-typo", static _ => BinderTypo())],
            static (_, _) => Scenes.Load("binder-typo"));

        Assert.Equal(exitCode, code);
    }

    // A label bound to a property its context does not have: a warning, not an error.
    private static void BinderTypo()
    {
        new GameObject("Updater").AddComponent<CustomUpdateManager>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var root = new GameObject("Shop");
        // The root stays inactive until its context and label are in place, so the binder does not
        // start against a half-built tree.
        root.SetActive(false);
        root.AddComponent(typeof(RectTransform));
        root.Transform.SetParent(canvas.Transform, false);
        root.AddComponent<UIContextRoot>().Context = new { Gold = 1 };
        // The mistake is in this object's name: the context has Gold, the label is called Golds,
        // and the binder is given no other name.
        var label = new GameObject("Golds");
        label.AddComponent(typeof(RectTransform));
        label.Transform.SetParent(root.Transform, false);
        label.AddComponent<UiText>();
        label.AddComponent<UITextBinder>();
        root.SetActive(true);
    }

    // A shooter firing every frame, its update manager and projectile layer in place, and no object pool.
    private static void ShooterWithoutPool()
    {
        new GameObject("Updater").AddComponent<CustomUpdateManager>();
        new GameObject("Projectiles").AddComponent<Projectile2DLayer>();
        // "shot" is registered before "gun", whose builder looks it up for the muzzle's
        // projectile.
        Gale.Templates.Register("shot", static go =>
        {
            go.AddComponent<PoolableObj>();
            go.AddComponent<Body2D>().BodyType = BodyType2D.Kinematic;
            go.AddComponent<Projectile2D>();
        });
        Gale.Templates.Register("gun", static go =>
        {
            var weapon = go.AddComponent<Weapon2D>();
            weapon.WeaponID = "gun";
            // With no ready time, the weapon does not hold back the first shot within the short
            // run.
            weapon.readySec = 0f;
            var muzzle = new GameObject("Muzzle");
            muzzle.Transform.SetParent(go.Transform, false);
            muzzle.AddComponent<Muzzle2D>().projectilePrefab = Gale.Templates.Get("shot")!.GetComponent<Projectile2D>();
        });
        var shooter = new GameObject("Shooter");
        // Kept inactive until the weapon prefab and AutoFire are set; the weapon is unlocked only
        // after activation.
        shooter.SetActive(false);
        var s = shooter.AddComponent<Shooter>();
        s.weaponPrefabs.Add(Gale.Templates.Get("gun")!.GetComponent<Weapon2D>()!);
        s.AutoFire = true;
        shooter.SetActive(true);
        s.UnlockWeapon("gun");
    }

    // A copy of the game's assets whose title cut has one node's text changed.
    internal static string BrokenAssets(string name, string node, Func<string, string> change)
    {
        // Copies from the assets folder beside the built game, not from the source tree, so the
        // game must have been built first.
        string source = Path.Combine(Path.GetDirectoryName(GameProcess.GameDll)!, "assets");
        string target = Path.Combine(GameProcess.RepoRoot, "artifacts", "run", name + "-assets");
        // A folder left by an earlier run is removed, because File.Copy throws when its target
        // exists. Each caller needs its own name, or one would delete the other's copy.
        if (Directory.Exists(target))
            Directory.Delete(target, recursive: true);
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // Keeps the subfolders: cuts/title.json under the source becomes cuts/title.json under
            // the target.
            string to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        string cutFile = Path.Combine(target, "cuts", "title.json");
        var cut = JsonNode.Parse(File.ReadAllText(cutFile))!;
        // Single throws when no node, or more than one, has the name.
        var found = cut["graphNodes"]!.AsArray().Single(n => (string?)n!["name"] == node)!;
        string before = (string)found["text"]!;
        found["text"] = change(before);
        // Stops the test here if the change matched nothing; otherwise the game would run an
        // intact story and the failure would point elsewhere.
        Assert.NotEqual(before, (string)found["text"]!);
        File.WriteAllText(cutFile, cut.ToJsonString());
        return target;
    }
}
