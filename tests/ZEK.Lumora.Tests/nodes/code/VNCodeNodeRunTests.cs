/*
 * Runs the code nodes inside a live story and checks their effects: stored keys and preferences,
 * permission branches, camera post effects and particle nodes. A test arranges its nodes on a
 * shared graph, runs the graph's cut for a number of frames and then looks at variables, at the
 * effect stack or at how often a target node was entered. The script manager, save flag and board
 * are static, so they are set up before the scene and graph are made.
 */
using Gale;
using ZEK.Lumora.Tests.Commands.Nodes;
using ZEK.LumoraExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Nodes.Code;

public sealed class VNCodeNodeRunTests : LumoraTest
{
    private readonly StoryScene _scene;
    private readonly NodeGraph _graph;

    public VNCodeNodeRunTests()
    {
        SimpleScriptManager.Reset();
        VNFrame.UseGameSave = false;
        VNScriptController.Board = null;
        _scene = new StoryScene(Host);
        _graph = new NodeGraph();
    }

    public override void Dispose()
    {
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Target nodes count how often the script enters them, so 1 means reached exactly once and 0
    /// never reached.
    /// </summary>
    private int Entries(string name) => _graph.Node<StoryScene.ScriptNode>(name).Entries;

    private void Run(int frames = 30)
    {
        _scene.Run(_graph.Cut);
        Host.Step(frames);
    }

    /// <summary>
    /// Links the start to the first node, each node to the next through output 0, and the last to a
    /// target named Done. Nodes are named N0, N1 and so on; at least one must be passed.
    /// </summary>
    private void Chain(params VNNode[] nodes)
    {
        _graph.Add(nodes[0], "N0");
        _graph.Link(_graph.Start!, 0, nodes[0]);
        for (var i = 1; i < nodes.Length; i++)
        {
            _graph.Add(nodes[i], "N" + i);
            _graph.Link(nodes[i - 1], 0, nodes[i]);
        }
        _graph.Link(nodes[^1], 0, _graph.Target("Done"));
    }

    /// <summary>
    /// A key written with merging is found only by a read with merging, and the same holds without
    /// it. A null in the last column stands for a read that misses.
    /// </summary>
    [Theory]
    [InlineData(true, true, 5.0)]
    [InlineData(false, false, 5.0)]
    [InlineData(true, false, null)]
    [InlineData(false, true, null)]
    public void AKeyReadsBackOnlyWithTheSameMerging(bool setMerge, bool getMerge, double? read)
    {
        _graph.Var("v", Variable.VARTYPE.NUMBER, 5);
        // The -1 makes a miss visible: the get node must replace it, and after a miss w is no
        // longer a number but a BOOL.
        _graph.Var("w", Variable.VARTYPE.NUMBER, -1);
        Chain(new VNNodeSetKey { keyName = "k", variableName = "v", mergeName = setMerge },
            new VNNodeGetKey { keyName = "k", variableName = "w", mergeName = getMerge });

        Run();

        Assert.Equal(1, Entries("Done"));
        var w = StoryScene.Script.GetVariable("w")!;
        if (read is { } n)
            Assert.Equal(n, w.Number);
        else
            Assert.Equal(Variable.VARTYPE.BOOL, w.Type);
    }

    [Theory]
    [InlineData(VNNodeGetPlayerPrefs.VARPREFTYPE.BOOL, "True")]
    [InlineData(VNNodeGetPlayerPrefs.VARPREFTYPE.NUMBER, "2.5")]
    [InlineData(VNNodeGetPlayerPrefs.VARPREFTYPE.STRING, "\"hi\"")]
    public void APreferenceWrittenIsReadBackByItsType(VNNodeGetPlayerPrefs.VARPREFTYPE type, string value)
    {
        _graph.Var("src", Variable.VARTYPE.NONE);
        _graph.Var("dst", Variable.VARTYPE.NONE);
        // This node starts the set node from its own code, so that one has to be added under the
        // name N0 and needs no link from here.
        var first = new StoryScene.ScriptNode { Code = "func Init()\n    src=" + value + ";\n    invoke(0,\"N0\");\nendFunc\n" };
        _graph.Add(first, "Init");
        _graph.Link(_graph.Start!, 0, first);
        // The type is part of the key, so the rows do not share a stored value.
        _graph.Add(new VNNodeSetPlayerPrefs { prefsKeyName = "pref_" + type, varName = "src" }, "N0");
        var get = _graph.Add(new VNNodeGetPlayerPrefs { prefsKeyName = "pref_" + type, varName = "dst", prefType = type }, "N1");
        _graph.Link(_graph.Node<VNNode>("N0"), 0, get);
        _graph.Link(get, 0, _graph.Target("Done"));

        Run();

        Assert.Equal(1, Entries("Done"));
        Assert.Equal(StoryScene.Script.GetVariable("src")!.ToString(), StoryScene.Script.GetVariable("dst")!.ToString());
    }

    /// <summary>
    /// In the last row the camera is not granted, but it is not asked for either, so the granted
    /// microphone alone leads to output 0.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Granted")]
    [InlineData(true, false, "Refused")]
    [InlineData(false, false, "Granted")]
    public void PermissionsTakeOutput0OnlyWhenAllAreGrantedAlready(bool askCamera, bool cameraGranted, string taken)
    {
        Permissions.SetFake("android.permission.CAMERA", cameraGranted);
        Permissions.SetFake("android.permission.RECORD_AUDIO", true);
        var node = new VNNodeRequestAndroidPermissions();
        node.permissions[0] = askCamera;
        node.permissions[1] = true;
        // Targets are given in output order: Granted is output 0, Refused output 1.
        _graph.Entry(node, "Ask", "Granted", "Refused");

        Run();

        Assert.Equal(1, Entries(taken));
        Assert.Equal(0, Entries(taken == "Granted" ? "Refused" : "Granted"));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    public void BloomEndsSwitchedOffOnlyAtZero(float bloom, bool on)
    {
        var stack = new GameObject("cam") { Tag = "MainCamera" }.AddComponent<PostEffectStack>();
        Chain(new VNNodeBeautifyBloom { bloom = bloom, duration = 0.5f });

        Run();
        // The extra second outlasts the half-second tween, so the final state is checked. An
        // intensity of 0 must also switch bloom off.
        Host.StepSeconds(1);

        Assert.Equal(on, stack.BloomEnabled);
        Assert.Equal(bloom, stack.BloomIntensity, 3);
    }

    [Fact]
    public void BlurWithoutWaitLetsTheStoryGoOnWhileItsTweenRuns()
    {
        var stack = new GameObject("cam") { Tag = "MainCamera" }.AddComponent<PostEffectStack>();
        stack.BlurIntensity = 0f;
        Chain(new VNNodeBeautifyBlur { blur = 1f, duration = 2f });

        // Ten frames are far less than the two-second tween. Done has been entered, yet the blur
        // is still strictly between its start of 0 and its goal of 1.
        Run(frames: 10);

        Assert.Equal(1, Entries("Done"));
        Assert.True(stack.BlurEnabled);
        Assert.InRange(stack.BlurIntensity, 0.01f, 0.99f);
    }

    [Fact]
    public void ALinkToAParticleKindStartsNothing()
    {
        var effect = _graph.Entry(new VNNodeStopEffekSeer(), "Stop");
        _graph.Link(effect, 0, _graph.Target("After"));

        Run();

        // The particle node compiles to empty text, so nothing in it invokes the linked target.
        Assert.Equal(0, Entries("After"));
    }
}
