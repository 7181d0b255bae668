/*
 * Adds layer nodes to a cut and compares the script text they compile to, down to indents and
 * blank lines. Cut and Add come from NodeFixtures; a test sets the node's fields, adds it under a
 * function name and reads CompiledCode. A changed space or line break in that text therefore fails
 * the exact comparisons here.
 */
using Gale;
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes;

public sealed class VNNodeLayerTests : LumoraTest
{
    [Theory]
    [InlineData(true, "    showLayer(\"Bg\",\"dawn\",\"FADEOUTIN\",1);")]
    [InlineData(false, "    showLayer(\"Bg\",__spriteimage__Dawn,\"FADEOUTIN\",1);")]
    public void ShowSpriteNamesTheSpriteInQuotesOrByItsBoundName(bool useSpriteName, string statement)
    {
        // The name "dawn" and the sprite "Dawn" are both set and differ in case, so the text shows
        // which one was used: quoted dawn or the bound __spriteimage__Dawn.
        var node = Add(Cut(), new VNNodeShowLayer { layerName = "Bg", useSpriteName = useSpriteName, spriteName = "dawn", sprite = Sprite("Dawn"), secVar = new SecVar(1f) }, "Show");

        Assert.Equal("func Show()\n" + statement + "\n    delayExt 1;\n    \nendFunc\n\n", node.CompiledCode);
    }

    [Theory]
    [InlineData(false, 1f, "12.5")]
    [InlineData(true, 1f, "1")]
    [InlineData(false, 20f, "20")]
    public void AMovieWithoutLoopWaitsAtLeastItsClip(bool loop, float sec, string wait)
    {
        // The wait is the larger of clip length and seconds when loop is off: 12.5 against 1 gives
        // 12.5, against 20 gives 20. With loop on, the clip length is ignored and 1 stays. The
        // show statement itself keeps the given seconds in all three cases.
        var node = Add(Cut(), new VNNodeShowMovieLayer { layerName = "Tv", clip = Clip("intro"), loop = loop, secVar = new SecVar(sec) }, "Movie");

        Assert.Equal("func Movie()\n    showMovieLayer(\"Tv\",__tempClip__intro," + (loop ? "True" : "False") + ",\"FADEOUTIN\"," + sec.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ");\n    delayExt " + wait + ";\nendFunc\n", node.CompiledCode);
    }

    [Fact]
    public void AMovieClipAndAClipNameMakeOneLocalName()
    {
        // Clip name and clipName are joined after the prefix, intro + B giving introB. The unset
        // layerName becomes an empty pair of quotes.
        var node = new VNNodeShowMovieLayer { clip = Clip("intro"), clipName = "B", wait = false };
        Add(Cut(), node, "Movie");

        Assert.Equal("__tempClip__introB", node.ClipVarName);
        Assert.Contains("(\"\",__tempClip__introB,True,", node.CompiledCode, StringComparison.Ordinal);
    }

    [Fact]
    public void TheHideKindsDefaultToFadeAndAMainCutSpriteHideEndsWithBlanksAndAnEmptyLine()
    {
        var cut = Cut();

        Assert.Equal("func H()\n    hideLayer(\"Bg\",\"FADE\",0);\n    delayExt 0;\n    \nendFunc\n\n", Add(cut, new VNNodeHideLayer { layerName = "Bg" }, "H").CompiledCode);
        Assert.Equal("func M()\n    hideMovieLayer(\"Tv\",\"FADE\",0);\nendFunc\n", Add(cut, new VNNodeHideMovieLayer { layerName = "Tv", waiting = false }, "M").CompiledCode);
        // No flipbook is set, so its argument is empty and two commas stand side by side.
        Assert.Equal("func F()\n    showFlipbookLayer(\"Fx\",,\"FADEOUTIN\",0);\n    \nendFunc\n\n", Add(cut, new VNNodeShowFlipbookLayer { layerName = "Fx", wait = false }, "F").CompiledCode);
        Assert.Equal("func P()\n    showPrefabLayer(\"Ui\",\"card\",\"FADEOUTIN\",0);\n    pause();\n    \nendFunc\n\n",
            Add(cut, new VNNodeShowPrefabLayer { layerName = "Ui", usePrefabName = true, prefabName = "card" }, "P").CompiledCode);
    }

    [Theory]
    [InlineData(false, "    \n")]
    [InlineData(true, "    invokeNextNode;\n\n")]
    public void TheSkeletalAnimationKindsOnlyContinue(bool subCut, string close)
    {
        // A main cut closes with an indented blank line, a sub cut with invokeNextNode; neither
        // text holds a layer command.
        var cut = Cut(subCut);

        Assert.Equal("func S()\n" + close + "endFunc\n\n", Add(cut, new VNNodeShowSpineLayer(), "S").CompiledCode);
        Assert.Equal("func H()\n" + close + "endFunc\n\n", Add(cut, new VNNodeHideSpineLayer(), "H").CompiledCode);
    }

    // 25 frames at 2 per second: a 12.5 s clip.
    private static VideoClip Clip(string name)
    {
        // One texture can serve as all 25 frames, since the length comes from frame count and
        // rate.
        var frame = new Texture2D(1, 1);
        return new VideoClip(name, 2f, [.. Enumerable.Repeat(frame, 25)]);
    }
}
