/*
 * Checks the script text of full-screen effects: fades, door and swipe transitions, blinks, colour
 * changes, quakes and circular masks. The fade and transition nodes write two commands, an
 * opposite one of 0 seconds that sets the starting picture and then the one asked for, with a 0.01
 * delay between them. The expected strings also fix where a semicolon is absent.
 */
using Gale;
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes;

public sealed class VNNodeScreenTests : LumoraTest
{
    [Theory]
    [InlineData(VNNodeScreenFade.FADETYPE.FadeIn, "fadeOut", "fadeIn")]
    [InlineData(VNNodeScreenFade.FADETYPE.FadeOut, "fadeIn", "fadeOut")]
    [InlineData(VNNodeScreenFade.FADETYPE.WhiteIn, "whiteOut", "whiteIn")]
    public void AFadeRunsTheOppositeAtOnceThenTheAskedOne(VNNodeScreenFade.FADETYPE type, string first, string second)
    {
        // For FadeIn the script first runs fadeOut(0), waits 0.01, then runs fadeIn(0.5) and waits
        // that same 0.5.
        var node = Add(Cut(), new VNNodeScreenFade { fadeType = type, secVar = new SecVar(0.5f) }, "F");

        Assert.Equal(Lines("func F()", "    " + first + "(0);", "    delayExt 0.01", "    " + second + "(0.5);", "    delayExt 0.5;", "", "endFunc"), node.CompiledCode);
    }

    [Fact]
    public void DoorAndSwipeOrderTheirCommandsAndFirstArguments()
    {
        var cut = Cut();
        // An IN type runs trDoorOut first; the swipe below is an OUT type and runs trSwipeIn
        // first. With wait off the closing delay goes, but the 0.01 between the commands stays.
        // The colour gives three numbers, so the 0.3 alpha does not appear.
        var door = Add(cut, new VNNodeScreenTransitionDoor { type = VNNodeScreenTransitionDoor.TYPE.VERICAL_IN, secVar = new SecVar(1f), wait = false, color = new Color(1f, 0f, 0f, 0.3f) }, "D");
        var swipe = Add(cut, new VNNodeScreenTransitionSwipe { direction = VNNodeScreenTransitionSwipe.DIRECTION.UP_OUT, image = Sprite("wipe"), wait = false }, "S");

        Assert.Equal(Lines("func D()", "    trDoorOut(True,0,__tempimg__,1,0,0,\"Linear\");", "    delayExt 0.01", "    trDoorIn(True,1,__tempimg__,1,0,0,\"Linear\");", "", "endFunc"),
            door.CompiledCode);
        Assert.Equal(Lines("func S()", "    trSwipeIn(2,0,__tempimg__wipe,1,1,1,\"Linear\");", "    delayExt 0.01", "    trSwipeOut(2,0,__tempimg__wipe,1,1,1,\"Linear\");", "", "endFunc"),
            swipe.CompiledCode);
    }

    [Fact]
    public void ABlinkPassesSixTimesWithItsHoldLineAndNoAlpha()
    {
        // The loop bounds 0 and 5 are both included, giving six passes. The alpha of 0.4 is
        // dropped: na is 1 and fa is 0. The hold line is written even at 0 seconds.
        var node = Add(Cut(), new VNNodeScreenBlink { color = new Color(1f, 0f, 0f, 0.4f) }, "B");

        Assert.Equal(Lines(
            "func B()", "    r=1;", "    g=0;", "    b=0;", "    na=1;", "    fa=0;", "",
            "    for __ilooper__=0,5,1",
            "        fadeColor(0.1,r,g,b,na);", "        delayExt 0.1;", "        delayExt 0;", "        fadeColor(0.1,r,g,b,fa);", "        delayExt 0.1;",
            "    endFor", "", "endFunc"), node.CompiledCode);
    }

    [Fact]
    public void ColourToAndQuakeWaitWithoutASemicolon()
    {
        var cut = Cut();

        // The colour's three channels come first, then 1, then the 2 seconds, which the delay
        // repeats.
        Assert.Equal("func C()\n    gameRootColorTo(0,0,0,1,2);\n    delayExt 2\nendFunc\n", Add(cut, new VNNodeColorTo { gameRoot = true, sec = new SecVar(2f) }, "C").CompiledCode);
        Assert.Equal("func Q()\n    quake(3,1);\n    delayExt 1\nendFunc\n", Add(cut, new VNNodeQuake { strength = 3f, sec = new SecVar(1f) }, "Q").CompiledCode);
    }

    [Fact]
    public void TheMaskNodesWriteTheDurationsSecondsEvenForANamedDuration()
    {
        var cut = Cut();
        // The duration has a name, yet the scripts contain 0.75 and not slow.
        var named = new SecVar(0.75f) { useDef = true, secName = "slow" };
        var show = Add(cut, new VNNodeShowCircularMask { posMode = true, actor = new VNActor("Mina"), duration = named, wait = true, ease = Ease.OutQuad }, "Show");
        var hide = Add(cut, new VNNodeHideCircularMask { duration = named, wait = true, ease = Ease.OutQuad }, "Hide");

        // In posMode the actor argument is null although an actor is set; ACTORVARNAME still gives
        // its bound name. Ease.OutQuad is written as 6.
        Assert.Equal("func Show()\n    showCircularMask(True,True,null,null,0,0,100,0.75,0,0,0,0.5,0,0,0,0,6);\n    delayExt 0.75;\nendFunc\n", show.CompiledCode);
        Assert.Equal("func Hide()\n    hideCircularMask(0.75,True,True,6)\n    delayExt 0.75;\nendFunc\n", hide.CompiledCode);
        Assert.Equal("__tempactor___actor_Mina", show.ACTORVARNAME);
    }
}
