/*
 * Checks what each script function writes into the timeline, by parsing small scripts and
 * comparing the printed properties; no animation is played here. The large theory covers values,
 * eases and group layouts, and a second one covers the mask directions. The remaining tests look
 * at calls made under reset that cannot apply at once, and at the lookups that tie list items to
 * their context objects. The List helper builds the item hierarchy which those lookups search.
 */
using Gale;

namespace ZEK.GaleExt.Tests.ScriptHosts.Compo;

public sealed class UICompositeAnimationFunctionTests : CompoTest
{
    /// <summary>
    /// Under reset the duration is dropped, so pos(0.5, 10, 20) prints no "d". grpHori spreads
    /// three items from 0 to 100 as 0, 50 and 100. In grpPosX the trailing true reverses the
    /// delays: three items at 0.1 get 0.3, 0.2 and 0.1, whereas the unreversed grpPosY row starts
    /// at 0. grpCircle puts four items 90 degrees apart; with radius 2 and start 45 the first x is
    /// 2 * cos 45 = 1.414. Angles are in degrees, so atan2(1, 1) is 45. scroll cuts 2.7 to 2, and
    /// records -1 when no item is given.
    /// </summary>
    [Theory]
    [InlineData("pos(0.5, 10, 20)", "A:POS d0.5 v(10,20,0) eLinear")]
    [InlineData("reset\nui \"A\"\npos(0.5, 10, 20)", "A:POS v(10,20,0) eLinear")]
    [InlineData("fade(1, 0.5)", "A:FADE d1 val0.5 eLinear")]
    [InlineData("fade(1, 0.5, \"OutQuad\")", "A:FADE d1 val0.5 eOutQuad")]
    [InlineData("defEase(\"InSine\")\nfade(1, 0.5, 7)", "A:FADE d1 val0.5 eInSine")]
    [InlineData("rot(1, 90)", "A:ROT d1 val90 eLinear")]
    [InlineData("rot(1, 90, true)", "A:ROT d1 val90 f eLinear")]
    [InlineData("rot(1, 90, true, \"InBack\")", "A:ROT d1 val90 f eInBack")]
    [InlineData("reset\nui \"A\"\nrotLoop(2, true)", "A:ROTLOOP f eLinear")]
    [InlineData("rotLoop(2, false)", "A:ROTLOOP val2 eLinear")]
    [InlineData("grpHori(1, \"p\", 0, 3, 0, 100)", "p0:POSX d1 p1:POSX d1 v(50,0,0) p2:POSX d1 v(100,0,0)")]
    [InlineData("grpHori(1, \"p\", 0, 1, 7)", "p0:POSX d1 v(7,0,0)")]
    [InlineData("grpVert(1, \"p\", 0, 2, 10, 20, \"OutSine\")", "p0:POS d1 v(0,10,0) eOutSine p1:POS d1 v(0,20,0) eOutSine")]
    [InlineData("grpPosX(1, \"p\", 0, 3, 5, \"Linear\", 0.1, true)", "p0:POSX d1 v(5,0,0) eLinear del0.3 p1:POSX d1 v(5,0,0) eLinear del0.2 p2:POSX d1 v(5,0,0) eLinear del0.1")]
    [InlineData("grpPosY(1, \"p\", 0, 2, 5, \"Linear\", 0.5)", "p0:POSY d1 v(0,5,0) eLinear p1:POSY d1 v(0,5,0) eLinear del0.5")]
    [InlineData("grpCircle(1, \"p\", 0, 4)", "p0:POS d1 v(1,0,0) p1:POS d1 v(0,1,0) p2:POS d1 v(-1,0,0) p3:POS d1 v(0,-1,0)")]
    [InlineData("grpCircle(0, \"p\", 0, 2, 2, 45, 405, \"Linear\", 0, false, true)", "p0:POS v(1.414,1.414,0) p0:ROT val45 eLinear p1:POS v(-1.414,-1.414,0) p1:ROT val225 eLinear")]
    [InlineData("grpCircle(0, \"p\", 0, 2, 2, 45)", "p0:POS v(1.414,1.414,0) p1:POS v(-1.414,-1.414,0)")]
    [InlineData("grpPosX(1, \"p\", 0, 0, 5)\ngrpPosY(1, \"p\", 0, -1, 5)\ngrpCircle(1, \"p\", 0, 0)", "")]
    [InlineData("scroll(1)", "A:SCROLL d1 val-1")]
    [InlineData("scroll(1, 2.7, 5, 6, \"InQuad\")", "A:SCROLL d1 v(5,6,0) val2 eInQuad")]
    [InlineData("scroll(1, \"x\")", "")]
    [InlineData("callHostFunc(\"Go\", 3, \"x\")", "A:CALLHOSTFUNC s=Go p=[3,x]")]
    [InlineData("binding(false, true)", "A:BINDING s=True")]
    [InlineData("blink(0.2, 0.5, 3)", "A:BLINK d0.2 v(0.5,0.5,0) val3 eLinear")]
    [InlineData("reset\nui \"A\"\nshake(1, 5)", "A:SHAKE d1 val5")]
    [InlineData("playSpine(\"run\", false, \"idle\")\nplaySpr()", "A:PLAYSPINE val1 s=run,idle A:PLAYSPR f s=")]
    [InlineData("toNumber(1, 0, 250)\nprogress(0.5, 0.8)\nvolBgm(0.3, 2)", "A:TONUMBER d1 v(0,250,0) eLinear A:PROGRESS d0.5 val0.8 eLinear A:VOLBGM v(0.3,2,0)")]
    [InlineData("n = sin(90) + cos(0)\npos(n, atan2(1, 1), asin(1))", "A:POS d2 v(45,90,0) eLinear")]
    public void FunctionsRecordTheirProperties(string lines, string expected)
    {
        // Rows that start with reset must name their target after it, so they bring their own ui
        // line; the others get one here.
        var script = lines.StartsWith("reset") ? lines : "ui \"A\"\n" + lines;

        var (ok, timeline) = Parser().Parse(script, "t");

        // Holds for the rows expecting "" too: a group with zero or negative count, or scroll with
        // a text index, records nothing without failing the parse.
        Assert.True(ok);
        Assert.Equal(expected, Properties(timeline));
    }

    /// <summary>
    /// The four numbers are the mask's x, y, z and w. For a known direction unmaskDir is the
    /// complement of maskDir: Left gives 0,0,1,0 and 1,1,0,1. An unknown direction gives all zeros
    /// for maskDir and all ones for unmaskDir.
    /// </summary>
    [Theory]
    [InlineData("maskDir", "Left", "0,0,1,0")]
    [InlineData("maskDir", "Right", "1,0,0,0")]
    [InlineData("maskDir", "Up", "0,0,0,1")]
    [InlineData("maskDir", "Down", "0,1,0,0")]
    [InlineData("maskDir", "Other", "")]
    [InlineData("unmaskDir", "Left", "1,1,0,1")]
    [InlineData("unmaskDir", "Right", "0,1,1,1")]
    [InlineData("unmaskDir", "Up", "1,1,1,0")]
    [InlineData("unmaskDir", "Down", "1,0,1,1")]
    [InlineData("unmaskDir", "Other", "1,1,1,1")]
    public void MaskDirectionsRecordPaddingFractions(string function, string direction, string mask)
    {
        var (_, timeline) = Parser().Parse("ui \"A\"\n" + function + "(1, \"" + direction + "\")", "t");

        // Properties leaves out an all-zero mask, so the row with an empty mask expects no
        // "m(...)" part at all.
        Assert.Equal("A:RECTMASK2D d1" + (mask.Length > 0 ? " m(" + mask + ")" : ""), Properties(timeline));
    }

    [Fact]
    public void SetupTimeCallsThatCannotApplyAtOnceLogAndStillRecord()
    {
        var (_, timeline) = Parser().Parse("reset\nui \"A\"\nblink(0.2, 0, 2)\nstopColor()\nshake(1, 2)", "t");

        // Takes the text after the first colon and cuts it at the first space, which leaves the
        // first stamp's target and types without its time or later stamps.
        Assert.Equal("A=BLINK,STOPCOLOR,SHAKE", Stamps(timeline).Split(':')[1].Split(' ')[0]);
        Assert.True(Host.Log.Contains("Blink cannot be called at setup time.", LogLevel.Error));
        Assert.True(Host.Log.Contains("StopColor cannot be called at setup time.", LogLevel.Error));
        Assert.True(Host.Log.Contains("Shake cannot be called at setup time.", LogLevel.Error));
    }

    [Fact]
    public void ItemIndexAndPathFindListItemsByTheirContext()
    {
        var (list, items) = List(3);
        var parser = Parser();

        // Both objects must be set before Parse, because the script reads them by name while it is
        // parsed.
        parser.SetObject("second", items[1]);
        parser.SetObject("stranger", new object());
        // The ui line comes first because itemIdx with an empty path and itemCount without
        // arguments name no list themselves.
        parser.Parse(
            "ui \"list\"\ni = itemIdx(\"\", second)\nc = itemCount()\np = itemPath(\"list\", 2)\nq = itemPath(\"list\", second)\n"
            + "bad = itemIdx(\"list\", stranger)\nout = itemPath(\"list\", 3)\nnone = itemIdx(\"A\", second)", "t");

        Assert.Equal(1, parser.GetNumber("i"));
        Assert.Equal(3, parser.GetNumber("c"));
        Assert.Equal("list/content/item2", parser.GetString("p"));
        Assert.Equal("list/content/item1", parser.GetString("q"));
        // Index 3 is past the last of three items, and the stranger is no item's context; both
        // variables read back as empty text.
        Assert.Equal("", parser.GetString("bad"));
        Assert.Equal("", parser.GetString("out"));
        Assert.Equal(-1, parser.GetNumber("none"));
        // Two errors match the two variables that read back empty, while "none" holds an ordinary
        // -1.
        Assert.Equal(2, parser.GetErrors().Count(e => e.code == ZEK.Script.SDef.SSERR_UNKNOWN));
        Assert.NotNull(list);
    }

    /// <summary>
    /// Builds list/content/item0 and onwards, and returns contexts in item order, so contexts[1]
    /// belongs to item1. Each context is a separate plain object, so only its identity can tell the
    /// items apart.
    /// </summary>
    private (GameObject List, object[] Contexts) List(int count)
    {
        var list = UiObject("list", Panel.GameObject);
        var content = UiObject("content", list);
        var view = list.AddComponent<ScrollView>();
        view.Content = (RectTransform)content.Transform;
        list.AddComponent<UIListViewBinder>();
        var contexts = new object[count];
        for (var i = 0; i < count; i++)
        {
            contexts[i] = new object();
            var item = UiObject("item" + i, content).AddComponent<UIItemRoot>();
            item.Context = contexts[i];
        }
        return (list, contexts);
    }
}
