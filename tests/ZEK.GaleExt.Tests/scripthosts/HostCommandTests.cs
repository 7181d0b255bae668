/*
 * Runs single script commands on a SimpleScriptGale and checks their answers and side effects. The
 * first class covers keys, preferences, stats, formatting, logging, transitions, moves and
 * spawning, mostly by running a short text for one step and reading the variable r, the board or
 * the log. The second covers loadScene, where the host is updated by hand while the test host runs
 * the load over several frames. Both change static state, so their Dispose methods put it back for
 * the next test.
 */
using Gale;
using ZEK.Script;
using LogLevel = Gale.LogLevel;

namespace ZEK.GaleExt.Tests.ScriptHosts;

public sealed class HostCommandTests : ScriptHostTest
{
    private readonly SimpleScriptGale _host = new();
    private readonly BaseStat _stat = new();

    /// <summary>
    /// xUnit constructs the class again for each row, so a script meets a new host and stat with
    /// just these values.
    /// </summary>
    public HostCommandTests()
    {
        // The prefix of scoped keys: "s" in the script's own scope becomes "sc_s" on the board.
        _host.SID = "sc";
        // One name held both as a number and as a text shows which kind getKey prefers: it answers
        // the text.
        _host.Board.SetDouble("both", 1, true);
        _host.Board.SetString("both", "t");
        // Created as a whole number, so setting it to 2.5 reads back as 2, while the new parameter
        // "speed" keeps its fraction.
        _stat.SetParameterL("lv", 7);
        Hold("stat", _stat);
        Hold("obj", new GameObject("obj"));
        Host.Step();
    }

    public override void Dispose()
    {
        // The locale set by a test is static and would otherwise reach later tests.
        TextPack.Reset();
        base.Dispose();
    }

    // Each row runs a script ending in r = …; the text form of r is compared.
    [Theory]
    [InlineData("r = getKey(\"both\")", "t")]
    [InlineData("r = getKey(\"none\", false, 5)", "5")]
    [InlineData("r = getKey(\"none\")", "false")]
    [InlineData("a = incKey(\"k\")\nb = incKey(\"k\")\nr = fmt(\"{0}{1}\", a, b)", "FalseTrue")]
    [InlineData("a = incKey(\"n\", true, 0)\nb = incKey(\"n\", true, 0)\nc = incKey(\"n\", true, 0)\nr = fmt(\"{0}{1}{2}\", a, b, c)", "012")]
    [InlineData("incKey(\"s\")\nsetKey(\"p\", 1)\nr = fmt(\"{0}-{1}-{2}\", getKey(\"s\", true), getKey(\"p\"), getKey(\"s\"))", "True-1-False")]
    [InlineData("setPref(\"flag\", true)\nr = fmt(\"{0}{1}\", getPrefsBool(\"flag\"), getPrefsBool(\"missing\"))", "TrueFalse")]
    [InlineData("setPref(\"word\", \"hi\")\nsetPref(\"num\", 1.5)\nr = fmt(\"{0}{1}\", getPrefsString(\"word\"), getPrefsNumber(\"num\"))", "hi1.5")]
    [InlineData("r = fmt(\"{0}-{1}\", true, 2)", "True-2")]
    [InlineData("r = fmt(\"{0}-{1}\", true, obj, 2)", "True-2")]
    [InlineData("r = localeStr()", "JP")]
    [InlineData("r = getStat(5, \"hp\")", "null")]
    [InlineData("r = getStat(stat, \"missing\")", "0")]
    [InlineData("setStat(stat, \"lv\", 2.5)\nr = getStat(stat, \"lv\")", "2")]
    [InlineData("setStat(stat, \"speed\", 2.5)\nsetStat(stat, \"name\", \"x\")\nr = fmt(\"{0}{1}\", getStat(stat, \"speed\"), getStat(stat, \"name\"))", "2.5x")]
    [InlineData("r = fmt(\"{0:0.00}\", sin(90) + cos(0))", "2.00")]
    public void CommandsAnswerAsTheirRulesSay(string script, string expected)
    {
        // Read by the localeStr row, which has to answer "JP" for this locale.
        TextPack.SystemLocale = ZEKExtDef.LOCALE.JA;

        // incKey answers what stood before the call: False then True as a flag, 0, 1, 2 when
        // counting from 0.
        RunOnce(_host, script);

        // A getStat on something that is no stat gives null and records no error.
        Assert.Empty(Codes(_host));
        // fmt leaves a scene object out and moves later arguments up: with true, obj, 2 the second
        // place shows 2. The sine row takes its angle in degrees, as 1 + 1 gives 2.00.
        Assert.Equal(expected, Var(_host, "r").ToString());
    }

    [Fact]
    public void KeysAndPreferencesLandWhereTheyShould()
    {
        RunOnce(_host, "incKey(\"s\")\nsetKey(\"p\", 1)\nsetKey(\"q\", true, true)\nsetPref(\"flag\", true)");

        // incKey uses the script's own scope by default, whereas setKey writes the plain name
        // unless its third argument is true.
        Assert.True(_host.Board.GetBool("sc_s"));
        Assert.Equal(1d, _host.Board.GetDouble("p"));
        Assert.True(_host.Board.GetBool("sc_q"));
        // A boolean preference is stored as an integer, 1 for true.
        Assert.Equal(1, Prefs.GetInt("flag"));
    }

    [Theory]
    [InlineData("log(\"m\")", LogLevel.Info)]
    [InlineData("log(\"m\", 1.9)", LogLevel.Warning)]
    [InlineData("log(\"m\", 2)", LogLevel.Error)]
    [InlineData("log(\"m\", 3)", null)]
    public void LogWritesAtTheTruncatedLevel(string script, LogLevel? level)
    {
        RunOnce(_host, script);

        // 1.9 is cut to level 1, a warning, where rounding would make it an error. Level 3 writes
        // nothing.
        var written = Host.Log.Entries.Where(e => e.Message == "m").Select(e => (LogLevel?)e.Level).ToArray();
        Assert.Equal(level is null ? [] : [level], written);
    }

    [Theory]
    [InlineData("trSwipeIn(4, 1)", null)]
    [InlineData("trSwipeIn(2, 1)", typeof(SwipeUpInArgs))]
    [InlineData("trSwipeOut(3, 1)", typeof(SwipeDownOutArgs))]
    [InlineData("trDoorIn(true, 1)", typeof(VDoorInArgs))]
    [InlineData("trDoorOut(false, 0.5, 0, 1, 0, 0, \"OutQuad\")", typeof(HDoorOutArgs))]
    public void TransitionsPostTheirPayloadOrNothing(string script, Type? posted)
    {
        var seen = new List<ScreenTransitionArgs>();
        // The four types asked for in the rows are listened to at once, so a payload of the wrong
        // one would show up too.
        foreach (var t in new[] { typeof(SwipeUpInArgs), typeof(SwipeDownOutArgs), typeof(VDoorInArgs), typeof(HDoorOutArgs) })
            Subscribe(t, seen);

        RunOnce(_host, script);

        Assert.Equal(posted is null ? [] : [posted], seen.Select(a => a.GetType()));
        // The door row gives 0.5 as duration and 1, 0, 0 as colour; the alpha comes out as 1.
        if (seen.Count == 1 && seen[0] is HDoorOutArgs door)
            Assert.Equal((0.5f, Ease.OutQuad, new Color(1, 0, 0, 1)), (door.duration, door.ease, door.color));
    }

    [Fact]
    public void AnUnknownTransitionEaseFailsTheScript()
    {
        // A wrong ease name is an error of the script and is not replaced by a default.
        RunOnce(_host, "trSwipeIn(9, 1, 0, 1, 1, 1, \"Wobbly\")");

        Assert.Contains(SDef.SSERR_EXCEPTION, Codes(_host));
    }

    [Fact]
    public void MoveReadsTheEaseAtArgumentFive()
    {
        var go = new GameObject("mover");
        Hold("mover", go);
        // Counted from zero, argument 5 follows the object, the duration and x, y, z. The update
        // with 0 starts the move without spending time.
        _host.Run("move(mover, 1, 10, 0, 0, \"CubicIn\")");
        _host.Update(0);

        Host.StepSeconds(0.5);

        // Cubic-in reaches an eighth of the way at half time; a linear move would be at 5.
        Assert.InRange(go.Transform.Position.x, 1f, 1.6f);
    }

    [Fact]
    public void RefusedSpawnKeysAreLoggedAndFailTheCommand()
    {
        RunOnce(_host, "spawn(\"../up\")");

        Assert.True(Host.Log.Contains("leaves the asset root", LogLevel.Error));
        Assert.Contains(SDef.SSERR_EXCEPTION, Codes(_host));
    }

    /// <summary>
    /// Puts an object under a global name that scripts can use. Scene objects need their type mark
    /// to be recognised as such; other objects get an empty one.
    /// </summary>
    private void Hold(string name, object obj)
    {
        var v = SimpleScript.CreateVariable();
        v.SetObj(obj, obj is GameObject ? SExtDef.TYPE_GAMEOBJECT : string.Empty);
        _host.AddGlobalVariable(name, false, v);
    }

    private static void Subscribe(Type t, List<ScreenTransitionArgs> into)
    {
        // The payload type is known only at run time, so the generic method is closed by
        // reflection. It is private and static, and without both flags GetMethod would return
        // null.
        var method = typeof(HostCommandTests).GetMethod(nameof(SubscribeTo), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        method.MakeGenericMethod(t).Invoke(null, [into]);
    }

    /// <summary>
    /// The list's Add accepts the base type and so can handle a payload of a derived type.
    /// </summary>
    private static void SubscribeTo<T>(List<ScreenTransitionArgs> into)
        where T : ScreenTransitionArgs => EventBus.AddHandler<T>(into.Add, into);
}

/// <summary>
/// Covers loadScene with additive and replacing loads, with and without waiting, and for hosts that
/// survive a load. The loader, the time scale and the input stack are static, so the setup and
/// Dispose reset them.
/// </summary>
public sealed class LoadSceneCommandTests : ScriptHostTest
{
    public LoadSceneCommandTests()
    {
        WSceneLoader.Reset();
        // Empty scenes, enough for tests that only need a load to finish.
        foreach (var name in (string[])["base", "hud"])
            Scenes.Register(name, _ => { });
        Scenes.Register("keys", _ => new GameObject("keys").AddComponent<KeysAtStart>());
    }

    // A scene root that binds its keys when it starts, as the game's title and stage do.
    private sealed class KeysAtStart : GaleBehaviour
    {
        /// <summary>
        /// Static, because the load creates the component and the test has no other way to reach
        /// its group.
        /// </summary>
        public static FuncStack.Group? Made;

        protected override void OnStart()
        {
            base.OnStart();
            Made = new FuncStack.Group();
            FuncStack.AddFuncGroup(Made, false, 0);
        }
    }

    public override void Dispose()
    {
        WSceneLoader.AutoActivation = true;
        WSceneLoader.Reset();
        // One test sets the scale to 0.25 and would slow later ones if its load never reset it.
        Time.TimeScale = 1f;
        base.Dispose();
    }

    [Fact]
    public void WaitHoldsTheScriptUntilAnAdditiveSceneHasLoaded()
    {
        var host = new SimpleScriptGale();
        var loaded = new List<string>();
        host.OnLoaded += loaded.Add;
        host.Run("loadScene(\"hud\", true, true, true)\nafter = true");

        host.Update(0);
        Assert.Null(host.GetVariable("after"));
        // The waiting command holds the script with a single pause handle, which the finished load
        // gives back.
        Assert.Equal(1, host.PauseHandleCount());

        Host.RunUntil(() => loaded.Count > 0, 200);
        // The load only frees the script; the next line runs when the host is updated again.
        host.Update(0);

        Assert.True(host.GetBool("after"));
        Assert.NotNull(Scenes.GetByName("hud"));
    }

    [Fact]
    public void AReplacingLoadResetsTheTimeScaleAndTheInputStack()
    {
        var host = new SimpleScriptGale();
        bool? done = null;
        var loaded = false;
        host.OnLoaded += _ => loaded = true;
        Time.TimeScale = 0.25f;
        // Kept to show that the load puts a new stack in its place and does not just empty this
        // one.
        var stack = FuncStack.Instance;
        host.Run("loadScene(\"base\", false, true)\nafter = true", "", ok => done = ok);

        host.Update(0);
        // Replacing every scene ends the script at once, with success.
        Assert.True(done);
        Assert.Null(host.GetVariable("after"));

        // OnLoaded still comes, although the script that asked for the load has ended.
        Host.RunUntil(() => loaded, 200);

        Assert.Equal(1f, Time.TimeScale);
        Assert.NotSame(stack, FuncStack.Instance);
    }

    [Fact]
    public void AReplacingLoadDropsTheKeysThatStoodBeforeItButNotTheNewScenesOwn()
    {
        var host = new SimpleScriptGale { SurvivesSceneLoads = true };
        var loaded = false;
        host.OnLoaded += _ => loaded = true;
        var before = new FuncStack.Group();
        // Stands on the stack before the load and so has to be gone after it.
        FuncStack.AddFuncGroup(before, false, 0);
        var ran = new List<string>();
        before.Set("old", (_, _) => ran.Add("before"), true);
        host.Run("loadScene(\"keys\", false, true, true)");
        host.Update(0);

        Host.RunUntil(() => loaded, 200);
        // The new scene binds its group in OnStart, during the load. Clearing the stack after that
        // would drop this group as well.
        KeysAtStart.Made!.Set("back", (_, _) => ran.Add("new"), true);
        FuncStack.Run("old", 0, -1);
        FuncStack.Run("back", 0, -1);

        // "old" finds nothing to run, and "back" reaches the group of the new scene.
        Assert.Equal(["new"], ran);
    }

    [Fact]
    public void AScriptWhoseOwnerOutlivesLoadsGoesOnAfterAReplacingLoad()
    {
        var host = new SimpleScriptGale { SurvivesSceneLoads = true };
        bool? done = null;
        var loaded = false;
        host.OnLoaded += _ => loaded = true;
        host.Run("loadScene(\"base\", false, true, true)\nafter = true", "", ok => done = ok);

        host.Update(0);
        // Unlike a host that does not survive loads, this one has not ended: its script is only
        // waiting.
        Assert.Null(done);
        Assert.Null(host.GetVariable("after"));

        Host.RunUntil(() => loaded, 200);
        host.Update(0);

        Assert.True(host.GetBool("after"));
    }
}
