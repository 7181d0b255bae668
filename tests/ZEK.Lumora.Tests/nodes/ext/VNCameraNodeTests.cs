/*
 * Checks the 2D camera nodes twice: by the exact text they compile to, and by what they do to a
 * camera rig when a cut runs. For the runs, camera points are tied to actors through linker
 * components, and a node that names an actor acts on the points linked to that actor. The rig and
 * the static camera point manager then show the outcome. The script manager is reset before and
 * after each test, since it is static.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;
using ZEK.Lumora.Tests.Commands.Nodes;
using ZEK.LumoraExt;
using ZEK.Script;
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes.Ext;

// The 2D camera kinds: their texts, and their runs on a camera rig with linked camera points.
public sealed class VNCameraNodeTests : LumoraTest
{
    /// <summary>
    /// Linkers and nodes in the run tests share this one actor; the static text rows cannot reach
    /// it and make their own.
    /// </summary>
    private readonly VNActor _ann = Actor("Ann");
    private readonly CameraRig2D _rig;
    private readonly StoryScene _scene;
    private readonly NodeGraph _graph;

    public VNCameraNodeTests()
        : base(new HostOptions { Width = 1920, Height = 1080 })
    {
        SimpleScriptManager.Reset();
        VNFrame.UseGameSave = false;
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        var cam = new GameObject("Camera");
        cam.AddComponent<Gale.Camera>();
        _rig = cam.AddComponent<CameraRig2D>();
        _scene = new StoryScene(Host);
        _graph = new NodeGraph();
    }

    public override void Dispose()
    {
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Most kinds switch enableSkipDelay off before their command and on again after it; clear,
    /// shake and zoom do not. Overridden influences add two arguments, here 0.25 and the default 1.
    /// ONLYCONTROLLER is written as 2. Size writes its easing as a quoted name, zoom as a number.
    /// Removing without an actor drops the command but keeps the switch lines, while a shake
    /// without a preset still names _Shake.
    /// </summary>
    public static TheoryData<string, VNNode, string> Texts()
    {
        var ann = Actor("Ann");
        return new()
        {
            { "add", new VNNodeProCam2DAddCamPoint { actor = ann, duration = 0.5f },
                Lines("func N()", "    enableSkipDelay  False", "    proCam2DAddTarget(_actor_Ann,0.5);", "    enableSkipDelay  True", "", "endFunc") },
            { "add with influences and wait", new VNNodeProCam2DAddCamPoint { actor = ann, duration = 2f, wait = true, overrideInf = true, influenceX = 0.25f },
                Lines("func N()", "    enableSkipDelay  False", "    proCam2DAddTarget(_actor_Ann,2,0.25,1);", "    delayExt 2;", "    enableSkipDelay  True", "", "endFunc") },
            { "remove without actor", new VNNodeProCam2DRemoveCamPoint(), Lines("func N()", "    enableSkipDelay  False", "    enableSkipDelay  True", "", "endFunc") },
            { "change control", new VNNodeProCam2DChangeControlPoint { actor = ann },
                Lines("func N()", "    enableSkipDelay  False", "    proCam2DChangeControlPoint(_actor_Ann,0);", "    enableSkipDelay  True", "endFunc") },
            { "clear", new VNNodeProCam2DClearCamPoints { duration = 1f }, Lines("func N()", "    proCam2DClearTargets(1);", "", "endFunc") },
            { "only the controller", new VNNodeProCam2DCamMode { camMode = CamPointManager.CAMMODE.ONLYCONTROLLER },
                Lines("func N()", "    enableSkipDelay  False", "    proCam2DCamMode(2,0);", "    enableSkipDelay  True", "endFunc") },
            { "size", new VNNodeProCam2DCamSize { camSize = 3.5f, duration = 1f, ease = "OutQuad", wait = true },
                Lines("func N()", "    enableSkipDelay  False", "    proCam2DCamSize(3.5,1,\"OutQuad\");", "    delayExt 1;", "", "    enableSkipDelay  True", "endFunc") },
            { "shake without preset", new VNNodeProCam2DShake(), Lines("func N()", "    proCam2DShake(_Shake)", "endFunc") },
            { "zoom", new VNNodeProCam2DZoom { zoom = 1.5f, duration = 0.5f, ease = Ease.OutQuad },
                Lines("func N()", "    proCam2DZoom(1.5,0.5," + (int)Ease.OutQuad + ");", "endFunc") },
        };
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void CameraNodesWriteTheirExactText(string setting, VNNode node, string expected)
    {
        // The label only identifies the row in test output; this check gives the parameter a use.
        Assert.NotEmpty(setting);
        Add(Cut(), node, "N");

        Assert.Equal(expected, node.CompiledCode);
    }

    /// <summary>
    /// Makes a camera point and a linker that ties it to the actor; a null actor gives a linker
    /// that belongs to nobody.
    /// </summary>
    private MainCamPoint Linked(string name, VNActor? actor, float x = 0f)
    {
        var go = new GameObject(name);
        // The object stays inactive until the point, actor and link are all assigned, so the
        // components do not go live half configured.
        go.SetActive(false);
        go.Transform.Position = new Vector3(x, 0, 0);
        var point = go.AddComponent<MainCamPoint>();
        point.HasSubPoints = false;
        go.AddComponent<VNGOActorAttachment>().actor = actor;
        go.AddComponent<VNGOCamPointLinker>().mainCamPoint = point;
        go.SetActive(true);
        return point;
    }

    /// <summary>
    /// Chains the nodes from the start through output 0 as C0, C1 and so on, then runs 20 frames.
    /// The last node has no follow-up, and at least one node is needed.
    /// </summary>
    private void Run(params VNNode[] nodes)
    {
        _graph.Link(_graph.Start!, 0, _graph.Add(nodes[0], "C0"));
        for (int i = 1; i < nodes.Length; i++)
            _graph.Link(nodes[i - 1], 0, _graph.Add(nodes[i], "C" + i));
        _scene.Run(_graph.Cut);
        Host.Step(20);
    }

    /// <summary>
    /// Single throws when the point has no target or more than one, so this lookup also checks that
    /// it was added exactly once.
    /// </summary>
    private CameraTarget TargetOf(MainCamPoint point) => _rig.Targets.Single(t => t.Transform == point.Transform);

    /// <summary>
    /// The point starts at 0.5 on both axes. Without the override the node's 0.25 and 0.75 are
    /// ignored; with it they replace the point's values before the target is made.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(true, 0.25f, 0.75f)]
    public void AddingKeepsThePointsInfluencesUnlessTheNodeOverridesThemFirst(bool overrideInf, float x, float y)
    {
        var point = Linked("ann", _ann);
        point.CamInfluenceX = 0.5f;
        point.CamInfluenceY = 0.5f;

        Run(new VNNodeProCam2DAddCamPoint { actor = _ann, overrideInf = overrideInf, influenceX = 0.25f, influenceY = 0.75f });

        var target = TargetOf(point);
        Assert.Equal((x, y), (target.HorizontalInfluence, target.VerticalInfluence));
    }

    [Fact]
    public void EveryLinkerOfTheActorActsAndOthersDoNot()
    {
        var first = Linked("ann1", _ann, -2f);
        var second = Linked("ann2", _ann, 2f);
        var other = Linked("bob", Actor("Bob"));

        // Adding, removing and adding again must leave each of Ann's points in the list once; a
        // removal that missed one could leave a duplicate.
        Run(new VNNodeProCam2DAddCamPoint { actor = _ann }, new VNNodeProCam2DRemoveCamPoint { actor = _ann }, new VNNodeProCam2DAddCamPoint { actor = _ann });

        // The comparison includes order: first, then second.
        Assert.Equal([first, second], CamPointManager.Instance!.CamPoints);
        Assert.DoesNotContain(_rig.Targets, t => t.Transform == other.Transform);
    }

    [Fact]
    public void ChangingControlWithoutAnActorIsTakenByTheLinkersWithoutOne()
    {
        Linked("ann", _ann);
        var unnamed = Linked("unnamed", null);

        // The node registers the call; the call's argument names a variable that holds no actor.
        _graph.Add(new VNNodeProCam2DChangeControlPoint { actor = _ann }, "Unused");
        // The function is called C0 because Run adds its first node under that name.
        Run(new StoryScene.ScriptNode { Code = "func C0()\n    proCam2DChangeControlPoint(nobody,0);\nendFunc\n" });

        Assert.Same(unnamed, CamPointManager.ControlCamPoint);
        // Handing over control also changes the camera mode, with no mode node involved.
        Assert.Equal(CamPointManager.CAMMODE.ONLYCONTROLLER, CamPointManager.Instance!.CamMode);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ShakingNeedsAPreset(bool withPreset, bool shaking)
    {
        // The preset lasts 5 seconds, well beyond the 20 frames of the run, so the rig is still
        // shaking when it is checked.
        Run(new VNNodeProCam2DShake { camShakePreset = withPreset ? new ShakePreset { Name = "Hit", Duration = 5f } : null });

        Assert.Equal(shaking, _rig.IsShaking);
    }

    [Fact]
    public void SizeTweensTheOrthographicSize()
    {
        // Starting at 5 makes sure that the final 3 comes from the node; the half second stepped
        // below outlasts the 0.1 second tween.
        _rig.Camera.OrthographicSize = 5f;

        Run(new VNNodeProCam2DCamSize { camSize = 3f, duration = 0.1f });
        Host.StepSeconds(0.5);

        Assert.Equal(3f, _rig.Camera.OrthographicSize, 3);
    }
}
