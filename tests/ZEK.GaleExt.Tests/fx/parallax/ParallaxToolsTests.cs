/*
 * Checks the parallax helpers against a rig built afresh for each test: camera depths and names,
 * placement of an object relative to its parent's layer, and sliding of the parallax root. The
 * constructor puts a CameraRig2D on a tagged main camera, and Layer and Synced add to that scene.
 * The components under test are not handed the rig, so they have to find it themselves. Layers
 * have to be in the rig before a component that reads them is added or synced.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Parallax;

public class ParallaxToolsTests : FrameworkTest
{
    private const int Back = 8, Trees = 9, Front = 10;

    private readonly CameraRig2D _rig;

    public ParallaxToolsTests()
    {
        var cam = new GameObject("Main") { Tag = "MainCamera" }.AddComponent<Camera>();
        _rig = cam.GameObject.AddComponent<CameraRig2D>();
    }

    /// <summary>
    /// The mask goes on both the layer entry and its camera, so code reading either sees the same
    /// layers. SpeedX and SpeedY start equal; a test changes one afterwards to tell the axes apart.
    /// </summary>
    private ParallaxLayer Layer(int mask, float speed = 1f)
    {
        var layer = new ParallaxLayer { Camera = new GameObject("layer").AddComponent<Camera>(), CullingMask = mask, SpeedX = speed, SpeedY = speed, Speed = speed };
        layer.Camera.CullingMask = mask;
        _rig.ParallaxLayers.Add(layer);
        return layer;
    }

    [Fact]
    public void DepthsSpreadFromBackToFront()
    {
        // The range is divided by the number of layers, not by the gaps between them: (10 - -10) /
        // 4 = 5, giving -10, -5, 0, 5. The front value itself is therefore not reached.
        _rig.ParallaxBackDepthStart = -10;
        _rig.ParallaxFrontDepthStart = 10;
        for (int i = 0; i < 4; i++)
            Layer(1 << i);

        _rig.GameObject.AddComponent<ParallaxLayerDepthSorting>();

        Assert.Equal([-10f, -5f, 0f, 5f], _rig.ParallaxLayers.Select(l => l.Camera!.Depth));
    }

    [Fact]
    public void LayerCamerasAreNamedAfterTheLayersTheyDraw()
    {
        ProjectSettings.Current.SetLayerName(Back, "Back");
        ProjectSettings.Current.SetLayerName(Trees, "Trees");
        var both = Layer((1 << Back) | (1 << Trees));
        var none = Layer(0);

        // No frame is stepped before the asserts, so adding the component must do the naming at
        // once, and the layers must already exist.
        _rig.GameObject.AddComponent<ParallaxLayerNameSync>();

        Assert.Equal("Back_Trees", both.Camera!.GameObject.Name);
        Assert.Equal("UNNAMED_CAM", none.Camera!.GameObject.Name);
    }

    private ParallaxPositionSync Synced(Vector3 parentAt, int parentLayer = Back, int ownLayer = Front)
    {
        var parent = new GameObject("parent") { Layer = parentLayer };
        parent.Transform.Position = parentAt;
        var child = new GameObject("child") { Layer = ownLayer };
        // Passing false keeps the child's local position at zero, so its world position starts out
        // equal to the parent's.
        child.Transform.SetParent(parent.Transform, false);
        var sync = child.AddComponent<ParallaxPositionSync>();
        sync.ReadParent();
        return sync;
    }

    [Fact]
    public void TheObjectKeepsItsPlaceAgainstItsParentsLayer()
    {
        Layer(1 << Back, 0.5f);
        Layer(1 << Front, 2f);
        _rig.ParallaxRoot = new Vector3(1, 1, 0);
        var sync = Synced(new Vector3(3, 2, 4));

        sync.Sync();

        // Each axis is (parent - root) * own speed / parent speed: x is (3 - 1) * 2 / 0.5 = 8 and
        // y is (2 - 1) * 4 = 4. Z stays the parent's. With the horizontal axis off, x falls back
        // to the parent's 3.
        Assert.Equal(new Vector3(8, 4, 4), sync.Transform.Position);

        _rig.ParallaxHorizontal = false;
        sync.Sync();
        Assert.Equal(new Vector3(3, 4, 4), sync.Transform.Position);
    }

    [Fact]
    public void AStillParentLayerKeepsTheParentsCoordinate()
    {
        var back = Layer(1 << Back);
        // A parent speed of zero would make the speed ratio a division by zero, so x keeps the
        // parent's 3 while y still scales to 2 * 2 / 1 = 4.
        back.SpeedX = 0f;
        Layer(1 << Front, 2f);
        var sync = Synced(new Vector3(3, 2, 0));

        sync.Sync();

        Assert.Equal(new Vector3(3, 4, 0), sync.Transform.Position);
        Assert.True(float.IsFinite(sync.Transform.Position.x));
    }

    [Fact]
    public void AMissingLayerSkipsThePlacement()
    {
        Layer(1 << Back, 0.5f);
        // No layer draws Front, so there is no own speed to scale with; the object stays at parent
        // plus local position, (3 + 1, 2 + 1).
        var sync = Synced(new Vector3(3, 2, 0));
        sync.Transform.LocalPosition = new Vector3(1, 1, 0);

        sync.Sync();

        Assert.Equal(new Vector3(4, 3, 0), sync.Transform.Position);
    }

    [Fact]
    public void TheLastMoverEnteredWins()
    {
        var a = new GameObject("a").AddComponent<ParallaxRootMover>();
        a.rootPos = new Vector3(10, 0, 0);
        var b = new GameObject("b").AddComponent<ParallaxRootMover>();
        b.rootPos = new Vector3(0, 10, 0);

        a.MoveRoot();
        Host.StepSeconds(0.5);
        var stoppedAt = _rig.ParallaxRoot;
        b.MoveRoot();
        Assert.False(a.tweener.IsActive);
        Host.StepSeconds(0.25);
        // B slides from where A stopped, not from A's start or end.
        Assert.Equal(stoppedAt.x * 0.75f, _rig.ParallaxRoot.x, 2);
        Host.StepSeconds(1.0);

        Assert.InRange(stoppedAt.x, 4f, 6f);
        Assert.Equal(new Vector3(0, 10, 0), _rig.ParallaxRoot);
        Assert.False(b.tweener.IsActive);
    }
}
