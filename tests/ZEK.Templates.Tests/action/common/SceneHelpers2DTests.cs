/*
 * Checks two scene helpers that run from CustomUpdateManager: InfiniteLayer2D, which moves its
 * sectors as the camera moves, and AutoFlipScale, which sets the signs of its own scale from its
 * parent. The constructor creates the update manager and a camera tagged as the main one before
 * any helper is added. Layer builds the grid, MoveCamera shifts the camera and steps one frame,
 * and Xs reads back the sector positions.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Templates.Common.Tests;

/// <summary>The endless layer over a moving main camera, and the flip-keeping scale under mirrored parents.</summary>
public sealed class SceneHelpers2DTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogRecorder _logs = new();
    private readonly Camera _camera;

    public SceneHelpers2DTests()
    {
        Log.AddSink(_logs);
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        var cam = new GameObject("cam") { Tag = "MainCamera" };
        _camera = cam.AddComponent<Camera>();
    }

    public void Dispose()
    {
        Log.RemoveSink(_logs);
        _host.Dispose();
    }

    /// <summary>
    /// The fields are set before the first frame is stepped, which is when the layer builds its
    /// grid of x × y sectors from the single child.
    /// </summary>
    private InfiniteLayer2D Layer(int x, int y, float width, int children = 1)
    {
        var layer = new GameObject("layer");
        for (int i = 0; i < children; i++)
            new GameObject("sector").Transform.SetParent(layer.Transform, false);
        var infinite = layer.AddComponent<InfiniteLayer2D>();
        (infinite.useChild, infinite.count, infinite.childSize) = (true, new Vector2Int(x, y), new Vector2(width, width));
        return infinite;
    }

    private static float[] Xs(InfiniteLayer2D layer)
    {
        var xs = new float[layer.Transform.ChildCount];
        for (int i = 0; i < xs.Length; i++)
            xs[i] = layer.Transform.GetChild(i).LocalPosition.x;
        // A jump changes a sector's position but not its child index, so the positions are sorted
        // before they are compared.
        Array.Sort(xs);
        return xs;
    }

    private void MoveCamera(float x)
    {
        _camera.Transform.Position = new Vector3(x, 0, -10);
        _host.Step(1);
    }

    [Fact]
    public void TheLeftSectorJumpsOnceTheCameraLeavesItBeyondTheMargin()
    {
        var layer = Layer(3, 1, 10);
        _host.Step(1);
        Assert.Equal([-10f, 0f, 10f], Xs(layer));
        Assert.Equal(["0x0", "1x0", "2x0"], Enumerable.Range(0, 3).Select(i => layer.Transform.GetChild(i).Name).Order());

        MoveCamera(0.2f);
        Assert.Equal([-10f, 0f, 10f], Xs(layer));
        // At 0.2 nothing moves yet, at 0.4 the margin is passed. The left sector then jumps by the
        // whole grid, 3 × 10, from -10 to 20.
        MoveCamera(0.4f);
        Assert.Equal([0f, 10f, 20f], Xs(layer));
    }

    [Fact]
    public void AnEvenGridCentresOnItsIntegerHalf()
    {
        var layer = Layer(2, 2, 4);
        _host.Step(1);

        var ys = Enumerable.Range(0, 4).Select(i => layer.Transform.GetChild(i).LocalPosition.y).Order();
        // The centre index is 2 / 2 = 1, so the columns stand at (0 - 1) × 4 = -4 and (1 - 1) × 4
        // = 0.
        Assert.Equal([-4f, -4f, 0f, 0f], Xs(layer));
        Assert.Equal([-4f, -4f, 0f, 0f], ys);
    }

    [Fact]
    public void AStillCameraMovesNothingWhateverTheDistance()
    {
        var layer = Layer(3, 1, 10);
        // The camera is placed before the layer's first frame and then rests. Sectors react to a
        // change of the camera's position, not to its distance.
        _camera.Transform.Position = new Vector3(100, 0, -10);
        _host.Step(5);

        Assert.Equal([-10f, 0f, 10f], Xs(layer));
    }

    [Fact]
    public void ChildModeWithTwoChildrenLogsAndNeverWraps()
    {
        var layer = Layer(3, 1, 10, children: 2);
        _host.Step(1);
        MoveCamera(50);

        Assert.Contains(_logs.Errors, e => e.Message == "InfiniteLayer2D must have only one child object. (Child Mode)");
        // Neither a grid nor a jump happens: both children are still at 0 after the camera moved
        // by 50.
        Assert.Equal([0f, 0f], Xs(layer));
    }

    [Theory]
    [InlineData(-2f, 1f, -3f, 2f)]
    [InlineData(2f, -1f, 3f, -2f)]
    [InlineData(1f, 1f, 3f, 2f)]
    public void TheFlipScaleTakesThePartsSignsOfTheParentsWorldScale(float px, float py, float x, float y)
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(px, py, 1);
        var label = new GameObject("label");
        label.Transform.SetParent(parent.Transform, false);
        label.Transform.LocalScale = new Vector3(-3, 2, 1);
        label.AddComponent<AutoFlipScale>();

        _host.Step(2);

        // Only the parent's signs count, not its size: a parent x of -2 turns the label's -3 into
        // -3, a parent x of 1 turns it into 3. The z part is written as 0.
        Assert.Equal(new Vector3(x, y, 0), label.Transform.LocalScale);
    }

    [Fact]
    public void ADisabledFlipScaleStopsAndResumesWithOneRegistration()
    {
        var parent = new GameObject("parent");
        var label = new GameObject("label");
        label.Transform.SetParent(parent.Transform, false);
        var flip = label.AddComponent<CountingFlip>();
        _host.Step(1);

        flip.Enabled = false;
        parent.Transform.LocalScale = new Vector3(-1, 1, 1);
        _host.Step(1);
        Assert.Equal(1f, label.Transform.LocalScale.x);

        flip.Enabled = true;
        // The counter is cleared after enabling so that it covers one frame. A registration left
        // over from before would make it 2.
        flip.Calls = 0;
        _host.Step(1);
        Assert.Equal((-1f, 1), (label.Transform.LocalScale.x, flip.Calls));
    }

    private sealed class CountingFlip : AutoFlipScale
    {
        public int Calls { get; set; }

        public override void CustomLateUpdate()
        {
            Calls++;
            base.CustomLateUpdate();
        }
    }
}
