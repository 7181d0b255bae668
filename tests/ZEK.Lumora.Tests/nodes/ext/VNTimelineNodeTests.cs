/*
 * Checks the timeline and slate nodes in two ways: the exact script text each one generates, and
 * one full run in which a play node holds the story until its timeline ends. In that run the
 * generated script starts the timeline through the bridge component and waits on a flag variable,
 * which the bridge raises at the end so that the next node is entered.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora.Tests.Commands.Nodes;
using ZEK.LumoraExt;
using ZEK.Script;
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes.Ext;

public sealed class VNTimelineNodeTests : LumoraTest
{
    /// <summary>
    /// Play, resume and stop nodes and the slate's play node write this pair, switching skip delay
    /// off before their command and on again at the end. The pause and slate stop nodes write
    /// neither line.
    /// </summary>
    private const string OFF = "    enableSkipDelay  False";
    private const string ON = "    enableSkipDelay  True";

    /// <summary>
    /// Blanks are dropped from asset names, so "Big Entrance" becomes BigEntrance in the variable
    /// name, and a missing asset leaves its argument empty. With waiting on, the text clears the
    /// end flag, passes True and adds an until line; with waiting off it passes False and has no
    /// until. The stop nodes set the flag to true, which releases a script waiting on it. Spaces
    /// and line joins are compared exactly.
    /// </summary>
    public static TheoryData<string, VNNode, string> Texts() => new()
    {
        { "play without waiting, names without blanks",
            new VNNodePlayTimeline { playableAsset = new TimelineAsset { Name = "Big Entrance" }, bindings = new VNTimelineBindingActors { Name = "Cast List" }, waiting = false },
            Lines("func N()", OFF, "     __defaultPlayableEndedVar__=false;", "    playTimeline(__playableAsset__BigEntrance,False,__bindings__CastList);", ON, "    ", "endFunc", "") },
        { "play without assets", new VNNodePlayTimeline(),
            Lines("func N()", OFF, "     __defaultPlayableEndedVar__=false;", "    playTimeline(,True,);", "    until __defaultPlayableEndedVar__;", ON, "    ", "endFunc", "") },
        { "resume", new VNNodeResumeTimeline(),
            Lines("func N()", OFF, "     __defaultPlayableEndedVar__=false;", "    resumeTimeline(True);", "    until __defaultPlayableEndedVar__;", ON, "    ", "endFunc", "") },
        { "pause", new VNNodePauseTimeline(), Lines("func N()", "    pauseTimeline();    ", "endFunc", "") },
        { "stop", new VNNodeStopTimeline(), Lines("func N()", OFF, "     __defaultPlayableEndedVar__=true;", "    stopTimeline();" + ON, "    ", "endFunc", "") },
        { "play slate", new VNNodePlaySlate(),
            Lines("func N()", "     __defaultSlateEndedVar__=false;", OFF, "    playSlate(True);", "    until __defaultSlateEndedVar__;", ON, "    ", "endFunc", "") },
        { "stop slate", new VNNodeStopSlate(), Lines("func N()", "     __defaultSlateEndedVar__=true;", "    stopSlate();    ", "endFunc", "") },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TimelineNodesWriteTheirExactText(string setting, VNNode node, string expected)
    {
        Assert.NotEmpty(setting);
        Add(Cut(), node, "N");

        Assert.Equal(expected, node.CompiledCode);
    }

    [Fact]
    public void APlayNodeWaitsForTheTimelinesEndThenGoesOn()
    {
        SimpleScriptManager.Reset();
        VNFrame.UseGameSave = false;
        // The timeline parts need an updater, the director and the bridge in the scene before the
        // story starts, or the play call would have nothing to drive.
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        var bridge = new GameObject("bridge");
        var director = bridge.AddComponent<TimelineDirector>();
        bridge.AddComponent<VNLinkPlayableDirector>();
        var scene = new StoryScene(Host);
        var graph = new NodeGraph();
        // The generated script clears this flag and waits on it, and the bridge raises it, so the
        // graph has to declare it as a variable.
        graph.Var(VNExtDef.DEFPLAYABLEENDEDVARAIBLE, Variable.VARTYPE.BOOL);
        var track = new VNPlayableLinkTrack();
        track.clips.Add(new Clip { start = 0f, duration = 0.5f, asset = new VNPlayableMessageAsset() });
        var timeline = new TimelineAsset { Name = "Intro", tracks = [track] };
        graph.Entry(new VNNodePlayTimeline { playableAsset = timeline }, "Play", "After");

        scene.Run(graph.Cut);
        // At 0.3 of a 0.5 second timeline the story must still be waiting. Another half second
        // brings it to 0.8, past the end, and After is entered once.
        Host.StepSeconds(0.3);
        Assert.Equal(PlayState.Playing, director.State);
        Assert.Equal(0, graph.Node<StoryScene.ScriptNode>("After").Entries);
        // The play node hands its asset to the cut's resources, which is how the script variable
        // named after the timeline gets its object.
        Assert.Contains(timeline, graph.Cut.Res.Objects);

        Host.StepSeconds(0.5);
        Assert.Equal(PlayState.Stopped, director.State);
        Assert.Equal(1, graph.Node<StoryScene.ScriptNode>("After").Entries);
        SimpleScriptManager.Reset();
    }
}
