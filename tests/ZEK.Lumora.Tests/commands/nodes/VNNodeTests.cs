/*
 * Covers what nodes and cuts do at run time: binding objects into the running script, offering a
 * save point on entry, and loading a cut's text packs. The script manager and the save flag are
 * static state, so the class resets the manager before and after each test. Binding needs a live
 * script, which is why that test starts one first.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Script;
using LOCALE = ZEK.GaleExt.ZEKExtDef.LOCALE;

namespace ZEK.Lumora.Tests.Commands.Nodes;

public sealed class VNNodeTests : LumoraTest
{
    public VNNodeTests() => SimpleScriptManager.Reset();

    public override void Dispose()
    {
        // The theory below sets this static flag, and left on it would leak into later tests.
        VNFrame.UseGameSave = false;
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    [Fact]
    public void BindingANameToAnotherObjectKeepsTheFirstAndRecordsError5()
    {
        new GameObject("story").AddComponent<VNScriptController>();
        Host.Step();
        // A script that waits forever stays current while the bindings are tried, and can still be
        // found running at the end.
        VNScriptController.RunCode("until false;", "Intro", null);
        Host.Step();
        var node = new VNNode { Name = "N" };
        var first = new VNActor("First");

        Assert.True(node.MakeScriptObject("_tempActorVar__A", first, VNSDef.TYPE_ACTOR));
        // The same object again under its name is what every later node that needs it does, whatever its label: no
        // error.
        Assert.True(node.MakeScriptObject("_tempActorVar__A", first, VNSDef.TYPE_ACTOR));
        Assert.True(node.MakeScriptObject("_tempActorVar__A", first, VNSDef.TYPE_OBJECT));
        Assert.Empty(VNScriptController.Script!.GetErrors());
        // A name clash still returns true; just the error list and the kept first object reveal
        // it. A null object returns false and binds nothing.
        Assert.True(node.MakeScriptObject("_tempActorVar__A", new VNActor("Second"), VNSDef.TYPE_ACTOR));
        Assert.False(node.MakeScriptObject("_missing", null, VNSDef.TYPE_ACTOR));

        var script = VNScriptController.Script!;
        Assert.Same(first, script.GetObject<VNActor>("_tempActorVar__A"));
        Assert.Contains(script.GetErrors(), e => e.code == SDef.SSERR_VARNAMEISALREADYEXIST);
        Assert.False(script.IsExistVariableName("_missing"));
        Assert.True(script.IsRunning);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void EnteringANodeOffersASavePointOnlyWhileSavingIsOn(bool saving, int posts)
    {
        VNFrame.UseGameSave = saving;
        var heard = new List<bool>();
        EventBus.AddHandler<VNMakeCanvasPreMetaArgs>(e => heard.Add(e.enableSaveNow), this);

        new VNNode { EnableSave = true }.PreprocessInRuntime();

        Assert.Equal(posts, heard.Count);
        // Assert.All passes on an empty list, so the count has to be checked first.
        Assert.All(heard, Assert.True);
    }

    [Fact]
    public void BothDefaultTextPacksOfACutAreMerged()
    {
        TextPack.SystemLocale = LOCALE.EN;
        Host.Content.AddJson("txt_intro.enc", """{"EN":[{"ID":"fromenc","Value":"E"}]}""");
        Host.Content.AddJson("txt_intro.json", """{"EN":[{"ID":"fromjson","Value":"J"}]}""");
        var cut = new VNCut { Name = "Intro" };

        cut.ReadTextPack();

        Assert.Equal("E", TextPack.GetText("fromenc", LOCALE.EN));
        Assert.Equal("J", TextPack.GetText("fromjson", LOCALE.EN));
    }
}
