/*
 * Checks how camera points become targets of a camera rig through CamPointManager. The constructor
 * builds the camera with its rig, and Point makes points on inactive objects so that a test can
 * configure them before they start. Points enter by an explicit AddCamPoint or, for a MainCamPoint
 * with AddOnStart, by activation. The manager's CamPoints and the rig's Targets are compared
 * because a mode can change what the rig holds or how strongly a target pulls.
 */
using Gale;
using Gale.Testing;

namespace ZEK.GaleExt.Tests.Fx.CamPoints;

/// <summary>Camera points against a rig on a 1920×1080 screen.</summary>
public class CamPointTests : FrameworkTest
{
    private readonly CameraRig2D _rig;

    public CamPointTests()
        : base(new HostOptions { Width = 1920, Height = 1080 })
    {
        Make<CustomUpdateManager>("updater");
        var cam = new GameObject("Camera");
        cam.AddComponent<Gale.Camera>();
        _rig = cam.AddComponent<CameraRig2D>();
    }

    /// <summary>
    /// The object is inactive before the component is added, so position and HasSubPoints are in
    /// place when the point first wakes. Callers activate it themselves when they need its start-up
    /// work; hasSubPoints matters only for a MainCamPoint.
    /// </summary>
    private static T Point<T>(string name, float x = 0, float y = 0, bool hasSubPoints = true)
        where T : CamPoint
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.Position = new Vector3(x, y, 0);
        var p = go.AddComponent<T>();
        if (p is MainCamPoint main)
            main.HasSubPoints = hasSubPoints;
        return p;
    }

    /// <summary>
    /// These points stay inactive, which is enough for tests that register them by hand.
    /// </summary>
    private static SubCamPoint Sub(string name, float x = 0) => Point<SubCamPoint>(name, x);

    [Fact]
    public void APointAddedTwiceIsRegisteredOnceAndRemovingAStrangerDoesNothing()
    {
        var p = Sub("p");
        CamPointManager.AddCamPoint(p, 0);
        CamPointManager.AddCamPoint(p, 0);
        // The second point was not added before, so its removal must leave both the list and the
        // rig as they were.
        CamPointManager.RemoveCamPoint(Sub("other"), 0);

        Assert.Single(CamPointManager.Instance!.CamPoints);
        Assert.Single(_rig.Targets);
    }

    [Fact]
    public void ModeNoneZeroesTheTargetsAndAllRestoresThem()
    {
        var p = Sub("p");
        p.CamInfluenceY = 0.5f;
        CamPointManager.AddCamPoint(p, 0);

        CamPointManager.ChangeCamMode(CamPointManager.CAMMODE.NONE, 0);
        // Mode NONE keeps the target in the rig and sets its influence to zero. The same target
        // object is read again below, so the later change must happen in place.
        var t = Assert.Single(_rig.Targets);
        Assert.Equal((0f, 0f), (t.HorizontalInfluence, t.VerticalInfluence));
        CamPointManager.ChangeCamMode(CamPointManager.CAMMODE.ALL, 0.5f);
        // 0.6 s outlasts the 0.5 s blend. The vertical influence must return to the point's own
        // 0.5, not to a general 1.
        Host.StepSeconds(0.6);

        Assert.Equal((1f, 0.5f), (t.HorizontalInfluence, t.VerticalInfluence));
    }

    [Fact]
    public void OnlyControllerSendsTheControlPointsSubPointsOnceMore()
    {
        var main = Point<MainCamPoint>("main");
        // Activation creates the sub-points. AddOnStart is not set, so the main point and its
        // sub-points stay unregistered and only `other` is known to the manager.
        main.GameObject.SetActive(true);
        main.CamInfluence = 0.5f;
        var other = Sub("other", 3);
        CamPointManager.AddCamPoint(other, 0);

        CamPointManager.ControlCamPoint = main;
        CamPointManager.ChangeCamMode(CamPointManager.CAMMODE.ONLYCONTROLLER, 0);

        // The sub-points are sent but are no registered points, so the last step drops them again.
        var t = Assert.Single(_rig.Targets);
        Assert.Same(other.Transform, t.Transform);
        Assert.Equal(0.5f, main.SubCamPoints[1]!.CamInfluenceY);
        // each sub-point follows the time of the point it belongs to
        Assert.True(main.SubCamPoints[0]!.GetComponent<CascadeTime>()!.IsCascade);
    }

    [Fact]
    public void RemovingTheLastPointRemovesEveryRigTarget()
    {
        var p = Sub("p");
        CamPointManager.AddCamPoint(p, 0);
        // This target goes straight to the rig, past the manager. It must vanish too, since
        // removing the last point empties the rig as a whole.
        _rig.AddTarget(new GameObject("foreign").Transform);

        CamPointManager.RemoveCamPoint(p, 0);

        Assert.Empty(_rig.Targets);
    }

    /// <summary>
    /// The half height of the view is BaseSize 5.4 divided by zoom 2, which is 2.7. With a bottom
    /// boundary at -2 the view moves up by 0.7 and keeps its height of 5.4, so the edges become -2
    /// and 3.4.
    /// </summary>
    [Theory]
    [InlineData(false, -2.7f, 2.7f)]
    [InlineData(true, -2f, 3.4f)]
    public void SubPointsSitAtTheEdgesOfTheWantedViewInsideTheBoundaries(bool bottom, float low, float high)
    {
        // Set before the main point is activated, because the sub-points are placed from this
        // size.
        CamPointManager.Create(false)!.BaseSize = 5.4f;
        if (bottom)
        {
            _rig.NumericBoundaries.Enabled = true;
            _rig.NumericBoundaries.Bottom = -2f;
        }
        var main = Point<MainCamPoint>("main");
        main.Zoom = 2f;
        main.AddOnStart = true;
        main.GameObject.SetActive(true);

        Host.Step(2);

        Assert.Equal(low, main.SubCamPoints[0]!.Transform.Position.y, 4);
        Assert.Equal(high, main.SubCamPoints[1]!.Transform.Position.y, 4);
        // The two sub-points are registered in place of the main point, and their names count from
        // zero.
        Assert.Equal(2, CamPointManager.Instance!.CamPoints.Count);
        Assert.Equal("main_SubCamPoint1", main.SubCamPoints[1]!.GameObject.Name);
    }

    [Fact]
    public void ZoomLimitsHold()
    {
        var main = Point<MainCamPoint>("main");

        // Zoom is held to 5 at the top and MinZoom to 0.1 at the bottom, which keeps a zoom used
        // as a divisor away from zero. ExtraZoom takes 7 unchanged.
        main.Zoom = 10f;
        main.MinZoom = 0f;
        main.ExtraZoom = 7f;

        Assert.Equal((5f, 0.1f, 7f), (main.Zoom, main.MinZoom, main.ExtraZoom));
    }

    [Fact]
    public void WithoutARigAMainPointSkipsThePlacementAndSaysSoOnce()
    {
        // Switching the rig's object off leaves the main point without a rig to place against.
        // Over several steps this must give one warning, not one per update, and no error.
        _rig.GameObject.SetActive(false);
        var main = Point<MainCamPoint>("main");
        main.GameObject.SetActive(true);

        Host.Step(5);

        Assert.Single(Host.Log.Warnings, w => w.Message.Contains("sub-points are not placed", StringComparison.Ordinal));
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void AMainPointWithoutSubPointsJoinsAndLeavesAsItself()
    {
        var main = Point<MainCamPoint>("main", hasSubPoints: false);
        main.AddOnStart = true;
        main.GameObject.SetActive(true);
        // No host step comes before this check: activation alone adds the point, with its own
        // transform as the target. Disabling it below removes it just as directly.
        Assert.Same(main.Transform, Assert.Single(_rig.Targets).Transform);

        main.Enabled = false;

        Assert.Empty(_rig.Targets);
        Assert.Empty(CamPointManager.Instance!.CamPoints);
    }
}
