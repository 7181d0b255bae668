/*
 * Tests the title cut in two ways: by searching its compiled code for the functions, messages and
 * text ids the game relies on, and by running it in a VNScript. Started prepares a script with the
 * first-run flag set, Step advances it by hand, and each talk message sent over the EventBus lands
 * in _lines. The assertions compare those collected lines with the expected text ids.
 */
using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

public class TitleCutTests : ContentTest
{
    public const string CUT = "cuts/title";

    private readonly List<string> _lines = [];

    public TitleCutTests()
        : base(loadTables: false)
    {
        TextPack.LoadAsset(ASSETIDPACK.RES_TXT_STORY_JSON);
        // The raw text is the id, such as STR_OPENING1, so the tests do not depend on a
        // translation. The handler is registered under this object, which is how Dispose removes
        // it.
        EventBus.AddHandler<VNTalkMessageArgs>(e => _lines.Add(e.rawTxt), this);
    }

    [Fact]
    public void TheCutCompilesWithTheNodesTheGameCalls()
    {
        var cut = Assets.Load<VNCut>(CUT);
        Assert.NotNull(cut);
        string code = cut.CompiledCode;
        foreach (string node in new[] { LABELPACK.CUTTITLE_STARTGAME, LABELPACK.CUTSTAGE_RETURNTOTITLE, LABELPACK.CUTSTAGE_GAMEOVER })
            Assert.Contains("func " + node + "()", code);
        // The searched text stops after the message name, so the call may carry further arguments.
        Assert.Contains("postMsg(\"" + Messages.LoadStage + "\"", code);
        Assert.Contains("postMsg(\"" + Messages.SpawnDefaultCharacters + "\"", code);
        Assert.Contains("postMsg(\"" + Messages.StartLevel + "\"", code);
        Assert.False(Logs.Contains("A node is left out of the cut.", LogLevel.Warning));
    }

    [Fact]
    public void EveryStoryTextTheCutShowsHasAText()
    {
        string code = Assets.Load<VNCut>(CUT)!.CompiledCode;
        var ids = System.Text.RegularExpressions.Regex.Matches(code, "\"(STR_[A-Z0-9_]+)\"").Select(m => m.Groups[1].Value).Distinct().ToList();
        // This keeps the loop below from passing on an empty list if the pattern stops matching.
        Assert.True(ids.Count >= 7);
        foreach (string id in ids)
            Assert.False(string.IsNullOrEmpty(TextPack.GetText(id, ZEKExtDef.LOCALE.EN)), id);
    }

    [Theory]
    [InlineData(1, "STR_REPLY_FIGHT", "STR_REPLY_FLEE")]
    [InlineData(2, "STR_REPLY_FLEE", "STR_REPLY_FIGHT")]
    public void TheOpeningTakesEachAnswerToItsOwnReply(int answer, string reply, string other)
    {
        var script = Started(firstRun: true);
        Step(script, 10);
        // Ten updates bring these three lines and no more; a reply comes only once an answer has
        // been set.
        Assert.Equal(["STR_OPENING1", "STR_OPENING2", "STR_OPENING3"], _lines);

        // Writing the variable takes the place of the player's choice, so no popup is needed.
        script.SetNumber("openingAnswer", answer);
        Step(script, 10);

        Assert.Contains(reply, _lines);
        Assert.DoesNotContain(other, _lines);
        // Finishing the opening clears the flag, so it does not play again.
        Assert.False(script.GetBool(VNVARNAMES.GLOBALVARS_FIRSTRUN));
        Assert.Equal(answer, script.GetNumber("openingAnswer"));
    }

    [Fact]
    public void GameOverSaysItsClosingLineAndReturnsToTheTitle()
    {
        // Without the first run no opening is spoken, so the closing line is the only one
        // collected.
        var script = Started(firstRun: false);
        Step(script, 5);
        script.InvokeFunc(LABELPACK.CUTSTAGE_GAMEOVER, 0f, null);
        Step(script, 10);
        Assert.Equal(["STR_GAMEOVER"], _lines);
        Assert.Empty(script.GetErrors());
    }

    [Fact]
    public void WithoutTheFirstRunTheTitleShowsNoOpening()
    {
        var script = Started(firstRun: false);
        Step(script, 10);
        Assert.Empty(_lines);
    }

    public override void Dispose()
    {
        EventBus.RemoveHandlers(this);
        base.Dispose();
    }

    private static VNScript Started(bool firstRun)
    {
        var script = new VNScript();
        script.Init();
        script.SkipDialog = true;
        script.Run(Assets.Load<VNCut>(CUT)!.CompiledCode);
        // The flag is set after Run but before the first Update, which is early enough to decide
        // whether the opening plays.
        script.SetBool(VNVARNAMES.GLOBALVARS_FIRSTRUN, firstRun);
        return script;
    }

    private static void Step(VNScript script, int frames)
    {
        // Each update passes 0.016 seconds, so ten of them make 0.16 seconds of script time.
        for (int i = 0; i < frames; i++)
            script.Update(0.016f);
    }
}
