/*
 * Checks where a CameraRig2D puts its camera. A test adds targets or settings, steps the host and
 * reads the camera's position, size or angle. Each target pulls by its influence, and boundaries,
 * zoom, pixel snapping and shake then shape the result. Unless a test says otherwise the view is
 * 10 units high and 10 * 16 / 9, about 17.78, wide, so its half width is about 8.89.
 */
using Gale.Testing;

namespace Gale.Tests.StandIns;

/// <summary>Following, boundaries, zoom, shake and parallax of the camera rig (1280×720 window, size 5).</summary>
public sealed class CameraRig2DTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CameraRig2D _rig;

    public CameraRig2DTests()
    {
        var go = new GameObject("Camera");
        go.Transform.Position = new Vector3(0, 0, -10);
        go.AddComponent<Camera>().OrthographicSize = 5f;
        _rig = go.AddComponent<CameraRig2D>();
    }

    public void Dispose() => _host.Dispose();

    private static Transform Point(float x, float y)
    {
        var go = new GameObject("target");
        go.Transform.Position = new Vector3(x, y, 0);
        return go.Transform;
    }

    private Vector3 CameraAt => _rig.Transform.Position;

    /// <summary>
    /// A lone target pulls from the origin: at (10, 4) an influence of 0.5 gives (5, 2), and an
    /// influence of 0 leaves that axis at 0. The camera's z stays at -10.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 5f, 2f)]
    [InlineData(1f, 0f, 10f, 0f)]
    [InlineData(0f, 1f, 0f, 4f)]
    public void ALoneTargetPullsTheCameraByItsInfluence(float h, float v, float x, float y)
    {
        _rig.AddTarget(Point(10, 4), h, v);

        _host.Step(1);

        Assert.Equal(new Vector3(x, y, -10), CameraAt);
    }

    [Fact]
    public void FullPullsAverageTheTargetsAndOffsetsShiftThem()
    {
        _rig.AddTarget(Point(2, 0), 1f, 1f);
        _rig.AddTarget(Point(6, 4), 1f, 1f, 0f, new Vector2(0, 2));
        _host.Step(1);
        // The offset lifts the second target to (6, 6), and the mean with (2, 0) is (4, 3).
        Assert.Equal(new Vector3(4, 3, -10), CameraAt);

        _rig.RemoveAllTargets();
        _host.Step(1);
        // Without targets the camera stays where it was and does not return to the origin.
        Assert.Equal(new Vector3(4, 3, -10), CameraAt);
    }

    [Fact]
    public void TargetsFadeInAndOutOverTheirDuration()
    {
        var t = Point(10, 0);
        _rig.AddTarget(t, 1f, 1f, duration: 1f);
        // Half of the fade has passed, so the pull is near 0.5 and x near 5. The range leaves room
        // for the shape of the fade and for whole frames.
        _host.StepSeconds(0.5f);
        Assert.InRange(CameraAt.x, 4f, 6f);
        _host.StepSeconds(0.6f);
        Assert.Equal(10f, CameraAt.x, 3);

        _rig.RemoveTarget(t, 1f);
        _host.StepSeconds(0.5f);
        Assert.InRange(CameraAt.x, 4f, 6f);
        _host.StepSeconds(0.6f);
        // A target that fades out stays listed until its time is over. Its shrinking pull takes
        // the camera back to 0, unlike an instant removal, which leaves it in place.
        Assert.Empty(_rig.Targets);
        Assert.Equal(0f, CameraAt.x, 3);
    }

    [Fact]
    public void AdjustingChangesThePullOfAFollowedTargetOnly()
    {
        var t = Point(10, 0);
        _rig.AddTarget(t);
        Assert.True(_rig.AdjustTarget(t, 0.5f, 0f));
        // The target is unknown to the rig, so the call returns false and adds nothing.
        Assert.False(_rig.AdjustTarget(Point(1, 1), 1f, 1f));
        _host.Step(1);
        Assert.Equal(5f, CameraAt.x);
    }

    /// <summary>
    /// The camera's centre stops half a view short of each edge: 20 - 8.89 = 11.11 on the right and
    /// -10 + 5 = -5 at the bottom.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 20f - 5f * 16f / 9f, 0f)]   // past the right edge: the view's edge stops on it
    [InlineData(0f, -50f, 0f, -10f + 5f)]             // below the bottom
    [InlineData(-100f, 100f, -20f + 5f * 16f / 9f, 10f - 5f)]
    public void BoundariesKeepTheViewInside(float tx, float ty, float x, float y)
    {
        _rig.NumericBoundaries.Enabled = true;
        _rig.NumericBoundaries.Left = -20;
        _rig.NumericBoundaries.Right = 20;
        _rig.NumericBoundaries.Bottom = -10;
        _rig.NumericBoundaries.Top = 10;
        _rig.AddTarget(Point(tx, ty));

        _host.Step(1);

        Assert.Equal(x, CameraAt.x, 3);
        Assert.Equal(y, CameraAt.y, 3);
    }

    [Fact]
    public void BoundariesNarrowerThanTheViewCentreIt()
    {
        _rig.NumericBoundaries.Enabled = true;
        _rig.NumericBoundaries.Left = 0;
        _rig.NumericBoundaries.Right = 4;
        _rig.AddTarget(Point(30, 0));
        _host.Step(1);
        // A view 17.78 wide cannot fit between 0 and 4, so the middle of the two edges wins over
        // the target.
        Assert.Equal(2f, CameraAt.x, 3);
    }

    /// <summary>
    /// A spread of 40 needs 40 / 3.56 + 1 = 12.25, which lies within the limits. A spread of 400
    /// would need 113.5 and is cut to 50.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 50f, 4f)]      // 2 apart up and down: 1 + margin 1, raised to the minimum
    [InlineData(40f, 1f, 50f, 40f / (2f * 16f / 9f) + 1f)]
    [InlineData(400f, 1f, 50f, 50f)]
    public void ZoomToFitSizesTheCameraToTheTargetsWithinItsLimits(float spreadX, float minSize, float maxSize, float size)
    {
        _rig.ZoomToFit.Enabled = true;
        _rig.ZoomToFit.MinSize = minSize;
        _rig.ZoomToFit.MaxSize = maxSize;
        _rig.AddTarget(Point(-spreadX / 2f, -1));
        _rig.AddTarget(Point(spreadX / 2f, 1));

        _host.Step(1);

        Assert.Equal(size, _rig.Camera.OrthographicSize, 3);
    }

    [Fact]
    public void PixelPerfectSnapsToWholePixels()
    {
        _rig.PixelPerfect = true;
        _rig.PixelsPerUnit = 16;
        _rig.AddTarget(Point(1.03f, 0.49f));
        _host.Step(1);
        // The grid step is 1/16: 1.03 * 16 = 16.48 rounds to 16, giving 1, and 0.49 * 16 = 7.84
        // rounds to 8, giving 0.5.
        Assert.Equal(new Vector3(1f, 0.5f, -10), CameraAt);
    }

    [Fact]
    public void AShakeMovesWithinItsStrengthAndReturnsToRest()
    {
        _rig.Transform.Position = new Vector3(3, 2, -10);
        _rig.Shake(0.5f, new Vector2(1f, 0.5f), vibrato: 20, randomness: 45f, rotation: 5f, smoothness: 0.3f);
        float farthest = 0f;
        // 29 frames end just before the 0.5 s are over, and the three steps after the loop pass
        // the end.
        for (int i = 0; i < 29; i++)
        {
            _host.Step(1);
            var d = CameraAt - new Vector3(3, 2, -10);
            Assert.True(MathF.Abs(d.x) <= 1.001f && MathF.Abs(d.y) <= 0.501f, $"frame {i}: {d}");
            farthest = MathF.Max(farthest, MathF.Abs(d.x));
        }
        Assert.True(_rig.IsShaking);
        // Without a lower bound, a shake that never moved the camera would pass the checks above.
        Assert.True(farthest > 0.2f);

        _host.Step(3);

        Assert.False(_rig.IsShaking);
        Assert.Equal(new Vector3(3, 2, -10), CameraAt);
        Assert.Equal(0f, _rig.Transform.EulerAngles.z, 3);
    }

    [Fact]
    public void StoppingAPresetShakeRestsTheCameraAtOnce()
    {
        string path = Path.Combine(Assets.Root, "fx/hit.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The preset is loaded from a JSON file under the asset root, so this also checks that its
        // field names are read.
        File.WriteAllText(path, """{"Duration":2,"Rotation":10,"Strength":{"x":1,"y":1}}""");
        var preset = Assets.Load<ShakePreset>("fx/hit")!;
        Assert.Equal(2f, preset.Duration);
        _rig.Shake(preset);
        _host.Step(5);
        // Sets z to 0 so that only x and y are compared; the camera's own z of -10 would make the
        // check pass without a shake.
        Assert.NotEqual(Vector3.Zero, CameraAt with { z = 0 });

        _rig.StopShaking();

        // No step comes between stopping and these checks: StopShaking itself must restore
        // position and angle.
        Assert.False(_rig.IsShaking);
        Assert.Equal(new Vector3(0, 0, -10), CameraAt);
        Assert.Equal(0f, _rig.Transform.EulerAngles.z, 3);
    }

    // A paused rig (the game's pause at a death or a game over) is switched off, perhaps in the middle of a shake.
    [Fact]
    public void ARigSwitchedOffMidShakeLeavesTheCameraAtRestForGood()
    {
        _rig.Transform.Position = new Vector3(3, 2, -10);
        _rig.Shake(2f, new Vector2(1f, 1f));
        _host.Step(3);
        Assert.NotEqual(new Vector3(3, 2, -10), CameraAt);

        _rig.Enabled = false;
        Assert.Equal(new Vector3(3, 2, -10), CameraAt);
        // Enabling the rig again must not resume the two-second shake, although most of its time
        // was left.
        _rig.Enabled = true;
        _host.Step(3);

        Assert.False(_rig.IsShaking);
        Assert.Equal(new Vector3(3, 2, -10), CameraAt);
    }

    [Fact]
    public void ASeededHostRepeatsItsShake()
    {
        // Builds its own host with a fixed seed and returns the camera path of ten frames. Two
        // runs must match position by position.
        static List<Vector3> Run()
        {
            using var host = new HeadlessHost(new HostOptions { Seed = 9 });
            var rig = new GameObject("c").AddComponent<CameraRig2D>();
            rig.Shake(0.3f, new Vector2(1, 1), randomness: 180f);
            var seen = new List<Vector3>();
            for (int i = 0; i < 10; i++)
            {
                host.Step(1);
                seen.Add(rig.Transform.Position);
            }
            return seen;
        }

        // Ends the fixture's host before Run makes its own. The fixture disposes it again after
        // the test, so Dispose has to accept a second call.
        _host.Dispose();
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void ParallaxLayersFollowAtTheirSpeedWithTheRigsSize()
    {
        var layerCam = new GameObject("far").AddComponent<Camera>();
        layerCam.Transform.Position = new Vector3(0, 0, -20);
        _rig.ParallaxLayers.Add(new ParallaxLayer { Camera = layerCam, SpeedX = 0.5f, SpeedY = 0f, CullingMask = 1 << 3 });
        _rig.Camera.OrthographicSize = 7f;
        _rig.AddTarget(Point(8, 6));

        _host.Step(1);

        // The rig moves to (8, 6), and the layer's speeds of 0.5 and 0 give (4, 0). The layer
        // keeps its own z but takes over the rig's size and the mask from its settings.
        Assert.Equal(new Vector3(4, 0, -20), layerCam.Transform.Position);
        Assert.Equal(7f, layerCam.OrthographicSize);
        Assert.Equal(1 << 3, layerCam.CullingMask);
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        _rig.AddTarget(Point(3, 1));
        _rig.AddTarget(Point(-3, 1), 0.5f, 0.5f);
        _rig.ZoomToFit.Enabled = true;
        _rig.NumericBoundaries.Enabled = true;
        _rig.Shake(100f, new Vector2(1, 1), rotation: 2f);
        // One unmeasured step takes any first-time allocations. The rig is stepped directly, so
        // the rest of the host's frame is not counted, and the 100-second shake outlasts the
        // measured steps.
        _rig.Step(1 / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            _rig.Step(1 / 60f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TheOneRigIsFoundAndNoneWhenItIsOff()
    {
        Assert.Same(_rig, CameraRig2D.Instance);

        _rig.Enabled = false;

        Assert.Null(CameraRig2D.Instance);
    }

    [Fact]
    public void InfluencesMoveToTheirGoalOverTheDuration()
    {
        var t = Point(10, 0);
        _rig.AddTarget(t, 0f, 0f);

        Assert.True(_rig.AdjustTargetInfluence(t, 1f, 0.5f, 1f));
        _host.StepSeconds(0.5);
        var half = _rig.Targets[0];
        Assert.Equal(0.5f, half.HorizontalInfluence, 1);
        Assert.Equal(0.25f, half.VerticalInfluence, 1);
        _host.StepSeconds(0.6);

        // Reads the object fetched halfway through, so Targets must hand out the live target and
        // not a snapshot. The values stop exactly at the goal although the time went past it.
        Assert.Equal((1f, 0.5f), (half.HorizontalInfluence, half.VerticalInfluence));
        Assert.False(_rig.AdjustTargetInfluence(Point(0, 0), 1f, 1f, 1f));
    }

    [Fact]
    public void RemovingAllTargetsOverADurationFadesEachOut()
    {
        _rig.AddTarget(Point(10, 0));
        _rig.AddTarget(Point(-10, 4));

        _rig.RemoveAllTargets(0.5f);
        _host.StepSeconds(0.2);
        // 0.2 s into a 0.5 s fade both targets are still listed; at 0.6 s they are gone.
        Assert.Equal(2, _rig.Targets.Count);
        _host.StepSeconds(0.4);

        Assert.Empty(_rig.Targets);
    }

    /// <summary>
    /// With the right side in use the view stops at 20 - 8.89 = 11.11. With it off, the camera
    /// reaches the target at 30, although Right still holds 20.
    /// </summary>
    [Theory]
    [InlineData(true, 11.111f)]
    [InlineData(false, 30f)]
    public void AnUnusedSideDoesNotHoldTheView(bool useRight, float x)
    {
        var b = _rig.NumericBoundaries;
        b.Enabled = true;
        b.Left = -20;
        b.Right = 20;
        b.UseRightBoundary = useRight;
        _rig.AddTarget(Point(30, 0));

        _host.Step(1);

        Assert.Equal(x, CameraAt.x, 3);
    }
}
