/*
 * Pins the exact script text that layer, camera and effect animation nodes compile to. Each node
 * is added to a cut under a function name, and its compiled text is compared whole, so spaces,
 * semicolons and line breaks all count.
 */
using Gale;
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes;

public sealed class VNNodeAnimationTests : LumoraTest
{
    [Fact]
    public void FamilyAWaitsWithoutASemicolonAndWritesTheEasingAsItsNumber()
    {
        var cut = Cut();

        // The colour's alpha of 0.2 appears nowhere in the text; the 1 before the seconds is the
        // easing number.
        Assert.Equal("func C()\n    changeLayerColor(\"Bg\",0.5,0.5,0.5,1,2);\n    delayExt 2\nendFunc\n",
            Add(cut, new VNNodeChangeLayerColor { layerName = "Bg", color = new Color(0.5f, 0.5f, 0.5f, 0.2f), sec = new SecVar(2f) }, "C").CompiledCode);
        // OutSine is written as 3, between the vibrato of 10 and the duration of 1.
        Assert.Equal("func S()\n    shakeLayer(\"Bg\",2.5,10,3,1);\n    delayExt 1\nendFunc\n",
            Add(cut, new VNNodeShakeLayer { layerName = "Bg", strength = 2.5f, vibrato = 10, ease = Ease.OutSine, sec = new SecVar(1f) }, "S").CompiledCode);
        // Switching wait off drops the delayExt line altogether, whereas the reset below, with no
        // duration set, still writes a delay of 0.
        Assert.Equal("func M()\n    moveLayer(\"Bg\",-1,2,1,0);\nendFunc\n",
            Add(cut, new VNNodeMoveLayer { layerName = "Bg", pos = new Vector2(-1f, 2f), wait = false }, "M").CompiledCode);
        Assert.Equal("func P()\n    vnCamPan(3,4,1,0.5);\n    delayExt 0.5\nendFunc\n",
            Add(cut, new VNNodeCameraPan { pos = new Vector2(3f, 4f), sec = new SecVar(0.5f) }, "P").CompiledCode);
        Assert.Equal("func R()\n    resetLayerTRS(\"Bg\",0);\n    delayExt 0\nendFunc\n", Add(cut, new VNNodeResetLayerTRS { layerName = "Bg" }, "R").CompiledCode);
    }

    [Fact]
    public void FamilyBWaitsWithASemicolonAndResetNeverWaits()
    {
        var cut = Cut();

        Assert.Equal("func B()\n    blurEffect(\"Fx\",3,1.5);\n    delayExt 1.5;\nendFunc\n",
            Add(cut, new VNNodeBlurEffect { layerName = "Fx", amount = 3f, secVar = new SecVar(1.5f) }, "B").CompiledCode);
        Assert.Equal("func H()\n    hslEffect(\"Fx\",0,0.5,0.5,0);\n    delayExt 0;\nendFunc\n", Add(cut, new VNNodeHSLEffect { layerName = "Fx" }, "H").CompiledCode);
        // The reset command has neither a delay nor a semicolon.
        Assert.Equal("func X()\n    resetEffects(\"Fx\")\nendFunc\n", Add(cut, new VNNodeResetEffects { layerName = "Fx" }, "X").CompiledCode);
    }

    [Theory]
    [InlineData("door", "0.25,-0.5")]
    [InlineData("missing", "0,0")]
    public void TheZoomBlurCentreIsReadFromThePositionsWhenCompiled(string posName, string centre)
    {
        var cut = Cut();
        // The position is added before the node is compiled, because the text holds the
        // coordinates and not the name: "door" becomes 0.25,-0.5, while an unknown name falls back
        // to 0,0.
        cut.assetGroup!.positions!.positions.Add(new VNPositions.PositionKVP { key = "door", value = new Vector2(0.25f, -0.5f) });
        var node = Add(cut, new VNNodeZoomBlurEffect { layerName = "Fx", posName = posName, waiting = false }, "Z");

        Assert.Equal("func Z()\n    zoomBlurEffect(\"Fx\",1," + centre + ",10,0);\nendFunc\n", node.CompiledCode);
    }
}
