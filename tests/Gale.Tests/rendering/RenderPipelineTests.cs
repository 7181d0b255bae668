/*
 * Builds small scenes in a headless host, steps one frame and checks the draw list that
 * RenderingModule leaves in LastFrame. MakeCamera and MakeSprite set up the scene, Frame steps the
 * host and fetches the list, and Order turns its commands into object names. Most expected numbers
 * follow from one scale: a 1280×720 frame and a camera of half-height 3.6 give 100 pixels per unit
 * and a view of ±6.4 by ±3.6 units. A scene has to be complete before Frame is called, because the
 * list describes the state at that step.
 */
using Gale.Testing;

namespace Gale.Tests.Rendering;

/// <summary>The draw list a scene gives: placement in pixels, order, culling, viewports and targets.</summary>
public sealed class RenderPipelineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// 48 texels at 100 per unit make a sprite 0.48 units on a side, which is 48 pixels under the
    /// default test camera.
    /// </summary>
    private readonly Sprite _sprite = Sprite.Create(new Texture2D(48, 48), 100f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Steps a sixtieth of a second and returns the module's own list. Tests that compare two
    /// frames take plain numbers out of the first one before they step again.
    /// </summary>
    private DrawList Frame()
    {
        _host.Step(1 / 60.0);
        return _host.Runtime.Module<RenderingModule>().LastFrame;
    }

    /// <summary>
    /// The size is half the view's height in world units, so 3.6 shows 7.2 units over 720 pixels.
    /// The camera stands at z -10, in front of sprites placed around z 0.
    /// </summary>
    private static Camera MakeCamera(float size = 3.6f)
    {
        var go = new GameObject("Camera");
        go.Transform.Position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    private SpriteRenderer MakeSprite(string name, float x = 0, float y = 0, float z = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = _sprite;
        return r;
    }

    /// <summary>
    /// Reads draw order as object names. It casts Source to Component and fails on a command that
    /// has none, so it suits scenes whose commands all come from renderers.
    /// </summary>
    private static string[] Order(DrawList list) =>
        list.Commands.ToArray().Select(c => ((Component)c.Source!).GameObject.Name).ToArray();

    [Fact]
    public void ASpriteLandsAtItsWorldPositionInPixels()
    {
        MakeCamera();
        var r = MakeSprite("s", 1f, 0.5f);
        r.Transform.LocalScale = new Vector3(2, 1, 1);
        r.Color = Color.Red;

        var list = Frame();

        var pass = Assert.Single(list.Passes.ToArray());
        Assert.Equal(new RectInt(0, 0, 1280, 720), pass.Viewport);
        var cmd = Assert.Single(list.Commands.ToArray());
        var b = cmd.TargetBounds();
        // The view centre is pixel (640, 360) and y grows upwards: x is 640 + 1 × 100 and y is 360
        // + 0.5 × 100. The x scale of 2 doubles only the width, from 48 to 96.
        Assert.Equal(740f, b.Center.x, 2);
        Assert.Equal(410f, b.Center.y, 2);
        Assert.Equal(96f, b.width, 2);
        Assert.Equal(48f, b.height, 2);
        Assert.Equal(new Color32(255, 0, 0, 255), cmd.Color);
        Assert.Same(_sprite.Texture, cmd.Texture);
    }

    [Fact]
    public void OrderIsLayerThenOrderThenFartherZThenCreation()
    {
        ProjectSettings.Current.AddSortingLayer("Front");
        MakeCamera();
        MakeSprite("front").SortingLayerName = "Front";
        MakeSprite("default-high").SortingOrder = 5;
        MakeSprite("near", z: -1f);
        MakeSprite("far", z: 2f);
        MakeSprite("first");
        MakeSprite("second");
        var front = MakeSprite("front-lowest");
        front.SortingLayerName = "Front";
        front.SortingOrder = -5;

        var list = Frame();

        // Each rule decides only where the ones before it tie. Layer keeps both front sprites last
        // despite the -5, order puts default-high after the zeros, z 2 draws before z 0 and z -1,
        // and first and second differ only in creation.
        Assert.Equal(["far", "first", "second", "near", "default-high", "front-lowest", "front"], Order(list));
    }

    [Fact]
    public void ARendererThatDidNotMoveStillFollowsItsParentItsSpriteAndItsFlip()
    {
        MakeCamera();
        var parent = new GameObject("parent");
        var r = MakeSprite("child");
        r.Transform.SetParent(parent.Transform, keepWorld: false);
        // Just past the right edge (6.4 units): the 0.48-wide sprite is culled.
        r.Transform.LocalPosition = new Vector3(6.7f, 0, 0);
        Assert.Empty(Frame().Commands.ToArray());

        // A wider sprite reaches into the view without the object moving.
        r.Sprite = Sprite.Create(new Texture2D(160, 48), 100f);
        // At x 6.7 the old sprite began at 6.7 - 0.24 = 6.46, outside 6.4. This one is 1.6 units
        // wide and begins at 5.9.
        Assert.Single(Frame().Commands.ToArray());

        // A pivot at the left edge, flipped, puts the sprite left of the object: inside the view.
        r.Sprite = Sprite.Create(new Texture2D(160, 48), new Rect(0, 0, 160, 48), new Vector2(0, 0.5f), 100f);
        Assert.Empty(Frame().Commands.ToArray());
        // Unflipped, the sprite spans 6.7 to 8.3 and is out of view. Flipping mirrors it about the
        // pivot to 5.1 to 6.7, so culling has to use the flipped bounds.
        r.FlipX = true;
        Assert.Single(Frame().Commands.ToArray());

        // Only the parent moves: the child's quad goes with it.
        float before = Frame().Commands[0].TargetBounds().Center.x;
        parent.Transform.Position = new Vector3(-1f, 0, 0);
        // One unit to the left is 100 pixels. The child's local position is untouched, so a quad
        // cached on that alone would stay where it was.
        Assert.Equal(before - 100f, Frame().Commands[0].TargetBounds().Center.x, 2);
    }

    [Fact]
    public void CamerasCullByLayerAndViewAndReportVisibility()
    {
        var cam = MakeCamera();
        // Clears bit 8 only, so this camera draws every layer but 8.
        cam.CullingMask = ~(1 << 8);
        var hidden = MakeSprite("hidden-layer");
        hidden.GameObject.Layer = 8;
        var outside = MakeSprite("outside", 7f, 0f);
        var edge = MakeSprite("edge", 6.5f, 0f); // half of it still shows
        var shown = MakeSprite("shown");

        var list = Frame();

        // The outside sprite begins at 7 - 0.24 = 6.76, past the 6.4 edge, while edge begins at
        // 6.26 and stays. The two that remain keep creation order.
        Assert.Equal(["edge", "shown"], Order(list));
        // IsVisible is read after the frame, since it reports what that frame's culling decided.
        Assert.Equal((false, false, true, true), (hidden.IsVisible, outside.IsVisible, edge.IsVisible, shown.IsVisible));
    }

    [Fact]
    public void ViewportsTargetsAndDepthMakeOnePassEach()
    {
        var left = MakeCamera();
        left.Rect = new Rect(0, 0, 0.5f, 1);
        left.Depth = 1;
        var rt = new RenderTexture(64, 32);
        var off = MakeCamera(1f);
        off.TargetTexture = rt;
        // A lower depth draws first, so this camera's pass comes before the left one's although it
        // was created later.
        off.Depth = -1;
        off.ClearFlags = CameraClearFlags.Nothing;
        MakeSprite("s");

        var list = Frame();

        var passes = list.Passes.ToArray();
        Assert.Equal(2, passes.Length);
        Assert.Same(rt, passes[0].Target);
        Assert.Equal(new RectInt(0, 0, 64, 32), passes[0].Viewport);
        Assert.Equal(CameraClearFlags.Nothing, passes[0].ClearFlags);
        Assert.Null(passes[1].Target);
        Assert.Equal(new RectInt(0, 0, 640, 720), passes[1].Viewport);
        // The sprite is centred in each viewport, at each camera's scale.
        var inRt = list.CommandsOf(passes[0])[0].TargetBounds();
        // 32 pixels over a view 2 units high give 16 pixels per unit, so the sprite is 0.48 × 16 =
        // 7.68 pixels high around the target's centre (32, 16).
        Assert.Equal(32f, inRt.Center.x, 3);
        Assert.Equal(16f, inRt.Center.y, 3);
        Assert.Equal(0.48f * 16f, inRt.height, 3);
        // The left camera's viewport is 640 pixels wide, which puts its centre at 320.
        Assert.Equal(320f, list.CommandsOf(passes[1])[0].TargetBounds().Center.x, 2);
    }

    [Fact]
    public void FlipsSwapTextureCoordinatesAndRotationTurnsTheQuad()
    {
        MakeCamera();
        var r = MakeSprite("s");
        r.FlipX = true;
        r.Transform.EulerAngles = new Vector3(0, 0, 90);

        var cmd = Frame().Commands[0];

        // FlipX shows only as exchanged U coordinates; V keeps its direction, and the rotation
        // leaves both alone.
        Assert.Equal((1f, 0f), (cmd.U0, cmd.U1));
        Assert.Equal((0f, 1f), (cmd.V0, cmd.V1));
        Span<Vector2> c = stackalloc Vector2[4];
        // Corners 0 and 1 are the two ends of the edge along local +x, so their difference gives
        // the direction the quad faces.
        cmd.GetCorners(c);
        // Local +x now points up the screen.
        Assert.True(c[1].y > c[0].y + 40);
        // After a quarter turn that edge is vertical: both ends share x and lie 48 pixels apart in
        // y, well over the 40 asked for above.
        Assert.Equal(c[0].x, c[1].x, 2);
    }

    [Fact]
    public void ScreenAndWorldPointsRoundTripThroughAMovedTurnedCamera()
    {
        var cam = MakeCamera(2f);
        cam.Transform.Position = new Vector3(3, -1, -10);
        cam.Transform.EulerAngles = new Vector3(0, 0, 30);
        // In pixels this viewport starts at (320, 72) and measures 640 × 360, so its centre is
        // (640, 252). The camera's own position must land there whatever its rotation, which the
        // last checks use.
        cam.Rect = new Rect(0.25f, 0.1f, 0.5f, 0.5f);

        var world = new Vector3(3.5f, 0.2f, 0);
        var screen = cam.WorldToScreen(world);
        var back = cam.ScreenToWorld(screen);

        Assert.Equal(world.x, back.x, 3);
        Assert.Equal(world.y, back.y, 3);
        var centre = cam.WorldToScreen(new Vector3(3, -1, 0));
        Assert.Equal((640f, 252f), (centre.x, centre.y));
        Assert.Equal(0.5f, cam.WorldToViewport(new Vector3(3, -1, 0)).x, 4);
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        MakeCamera();
        for (int i = 0; i < 300; i++)
            MakeSprite("s", i % 10 - 5, i % 7 - 3).SortingOrder = i % 4;
        // Tiled sprites under a sorting group take the cell and group paths as well.
        var group = new GameObject("group");
        // The group stays at the origin, so parenting the tiled sprites to it does not shift them
        // out of view.
        group.AddComponent<SortingGroup>();
        for (int i = 0; i < 20; i++)
        {
            var r = MakeSprite("tiled", i % 5 - 2);
            r.Transform.SetParent(group.Transform);
            r.DrawMode = SpriteDrawMode.Tiled;
            r.Size = new Vector2(1.3f, 0.7f);
        }
        var text = new GameObject("t").AddComponent<TextRenderer>();
        text.Font = FontTests.Latin;
        text.Text = "steady";
        // Two frames run before measuring, so that buffers and caches filled on first use are not
        // counted against the steady state.
        Frame();
        Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls Render directly instead of stepping the host, so the byte count covers rendering
        // on this thread and not the rest of a frame.
        _host.Runtime.Module<RenderingModule>().Render();
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        // 300 sprites, the text, and 3 × 2 tiles of 0.48 units for each tiled one.
        Assert.Equal(301 + 20 * 6, _host.Runtime.Module<RenderingModule>().LastFrame.CommandCount);
    }

    [Fact]
    public void TextRenderersEmitTheirLaidOutRun()
    {
        MakeCamera();
        var go = new GameObject("t");
        go.Transform.Position = new Vector3(0, 1, 0);
        var text = go.AddComponent<TextRenderer>();
        text.Font = FontTests.Latin;
        text.Text = "Hi";
        text.FontSize = 40;

        var cmd = Frame().Commands[0];

        Assert.Equal(DrawKind.Text, cmd.Kind);
        // The command refers to the renderer's own laid-out run instead of a copy of it.
        Assert.Same(text.Run, cmd.Text);
        Assert.Equal(2, cmd.Text!.Count);
        // Centred on the transform, 100 pixels per unit.
        var b = cmd.TargetBounds();
        Assert.Equal(640f, b.Center.x, 1);
        Assert.Equal(460f, b.Center.y, 1);
        // Run width and pixel width agree here because the camera shows 100 pixels per unit;
        // another camera size would scale the bounds.
        Assert.Equal(text.Run.Width, b.width, 2);
    }

    [Fact]
    public void OverlaysAppendPassesAfterTheCamerasAndAFailingOneIsLoggedAlone()
    {
        MakeCamera();
        MakeSprite("s");
        var module = _host.Runtime.Module<RenderingModule>();
        // The throwing overlay is added first, so the pass from the second one proves that the
        // loop carries on after a failure.
        module.Overlays.Add(static _ => throw new InvalidOperationException("broken overlay"));
        module.Overlays.Add(static list =>
        {
            list.BeginPass(null, null, new RectInt(0, 0, 1280, 720), CameraClearFlags.Nothing, default);
            list.Add().Width = 10;
        });

        var list = Frame();

        // One pass from the camera and one from the working overlay; the failed one adds none and
        // leaves a single logged error.
        Assert.Equal(2, list.PassCount);
        Assert.Equal(10f, list.CommandsOf(list.Passes[1])[0].Width);
        Assert.Single(_host.Log.Errors);
    }

    [Fact]
    public void OwnMaterialCopiesOnceAndLeavesTheSharedOneAlone()
    {
        var shared = new Material(Shader.FromSource("T", "uniform float _X = 1.0;"));
        var a = MakeSprite("a");
        var b = MakeSprite("b");
        a.Material = shared;
        b.Material = shared;

        // The first read of OwnMaterial swaps the shared material for a private copy. The later
        // reads return that same copy, so the value set here is not lost.
        a.OwnMaterial!.SetFloat("_X", 5);

        Assert.Same(a.OwnMaterial, a.Material);
        Assert.NotSame(shared, a.Material);
        Assert.Equal(1f, shared.GetFloat("_X"));
        Assert.Same(shared, b.Material);
    }
}
