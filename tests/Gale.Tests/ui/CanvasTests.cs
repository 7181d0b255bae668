/*
 * Checks how canvases are sized, ordered, drawn and hit-tested in overlay, camera and world mode.
 * Tests build boxes under the scene's root canvas, then read either the overlay's draw commands or
 * a whole frame's draw list, whose passes belong to cameras or, with a null camera, to the
 * overlay. Names in command order stand for back-to-front drawing, so a later name lies on top.
 * Pixel expectations start from the centre of a 1280 by 720 screen, at (640, 360), except where a
 * test sets another screen size.
 */
namespace Gale.Tests.Ui;

public sealed class CanvasTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The box keeps the default size of 100 by 100 and its offset is taken from the parent's
    /// centre; the pixel sums below rely on both.
    /// </summary>
    private static Image Box(string name, Transform parent, float x = 0, float y = 0)
    {
        var rt = UiScene.Rect(name, parent);
        rt.AnchoredPosition = new Vector2(x, y);
        return UiScene.Add<Image>(rt);
    }

    /// <summary>
    /// The screen is 2500/1200 = 2.083 times the reference width and 1000/600 = 1.667 times its
    /// height. Match 0 scales by the first and match 1 by the second; 0.5 takes their geometric
    /// mean, 1.863, giving 2500 / 1.863 = 1341.64. Expand uses the smaller ratio, so the root is
    /// never below the reference size, and Shrink uses the larger.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1f, 1500f, 600f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 1200f, 480f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1341.64f, 536.66f)]
    [InlineData(ScreenMatchMode.Expand, 0f, 1500f, 600f)]
    [InlineData(ScreenMatchMode.Shrink, 0f, 1200f, 480f)]
    public void TheScalerSizesTheRootFromTheReferenceResolution(ScreenMatchMode mode, float match, float width, float height)
    {
        _ui.Host.SetScreen(2500, 1000);
        var scaler = _ui.Canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ScaleWithScreen;
        scaler.ReferenceResolution = new Vector2(1200, 600);
        scaler.MatchMode = mode;
        scaler.Match = match;

        // Measured at its scale as soon as it is set, before the frame's layout step: a UI built in a frame lays
        // out and draws that frame at the screen's scale.
        Assert.Equal(width, _ui.Root.Size.x, 1);
        Assert.Equal(height, _ui.Root.Size.y, 1);
        _ui.Frame();

        Assert.Equal(width, _ui.Root.Size.x, 1);
        Assert.Equal(height, _ui.Root.Size.y, 1);
        // The root still covers the screen: its corners are the screen's.
        Assert.Equal(new Rect(0, 0, 2500, 1000), UiMath.ScreenRect(_ui.Root, null));
    }

    [Fact]
    public void LaterSiblingsDrawOnTopAndCanvasesFollowTheirSortingOrder()
    {
        Box("a", _ui.Root);
        var panel = Box("panel", _ui.Root);
        Box("inner", panel.Transform);
        Box("b", _ui.Root);
        var top = new GameObject("Top").AddComponent<Canvas>();
        top.SortingOrder = 5;
        Box("onTop", top.Transform);
        _ui.Canvas.SortingOrder = 1;

        Assert.Equal(["a", "panel", "inner", "b", "onTop"], UiScene.Names(_ui.OverlayCommands()));

        // Order 0 is now below the main canvas's 1, so the whole second canvas moves behind it.
        top.SortingOrder = 0;
        Assert.Equal(["onTop", "a", "panel", "inner", "b"], UiScene.Names(_ui.OverlayCommands()));

        // Moving the panel takes its child along, since a child draws straight after its parent.
        panel.Transform.MoveToLast();
        Assert.Equal(["onTop", "a", "b", "panel", "inner"], UiScene.Names(_ui.OverlayCommands()));
    }

    [Fact]
    public void ANestedCanvasDrawsInPlaceUnlessItSortsOnItsOwn()
    {
        Box("a", _ui.Root);
        var nestedRt = _ui.Rect("nested");
        var nested = UiScene.Add<Canvas>(nestedRt);
        Box("inNested", nestedRt);
        Box("b", _ui.Root);

        Assert.Equal(["a", "inNested", "b"], UiScene.Names(_ui.OverlayCommands()));
        Assert.Same(_ui.Canvas, nested.RootCanvas);

        // Until now the nested canvas kept its place between its siblings; with its own order of 3
        // it leaves that place and draws after the rest of the root canvas.
        nested.OwnSorting = true;
        nested.SortingOrder = 3;
        Assert.Equal(["a", "b", "inNested"], UiScene.Names(_ui.OverlayCommands()));
    }

    [Fact]
    public void HiddenAndDisabledGraphicsLeaveTheDrawingAndComeBack()
    {
        var a = Box("a", _ui.Root);
        var b = Box("b", _ui.Root);
        _ui.Frame();

        a.GameObject.SetActive(false);
        b.Enabled = false;
        Assert.Empty(_ui.OverlayCommands());

        a.GameObject.SetActive(true);
        b.Enabled = true;
        // An alpha of 0 gives no draw command, so b stays out even though it is enabled again.
        b.Color = Color.Red.WithAlpha(0);
        Assert.Equal(["a"], UiScene.Names(_ui.OverlayCommands()));
    }

    [Fact]
    public void AnOverlayGraphicLandsAtItsScreenPixels()
    {
        var scaler = _ui.Canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ConstantPixels;
        scaler.ScaleFactor = 2;
        var box = Box("box", _ui.Root, 10, 20);

        var cmd = Assert.Single(_ui.OverlayCommands());

        // Scale 2 doubles offset and size: the centre moves by (20, 40) pixels and the half size
        // is 100. The left edge is therefore at 640 + 20 - 100 = 560, which the two raycasts at
        // 561 and 559 straddle.
        Assert.Equal(new Rect(640 + 20 - 100, 360 + 40 - 100, 200, 200), cmd.TargetBounds());
        Assert.True(box.IsRaycastHit(new Vector2(561, 301), null));
        Assert.False(box.IsRaycastHit(new Vector2(559, 301), null));
    }

    [Fact]
    public void ACameraCanvasFillsItsCamerasViewAndSortsWithItsRenderers()
    {
        var camGo = new GameObject("Camera");
        camGo.Transform.Position = new Vector3(3, 1, -10);
        var cam = camGo.AddComponent<Camera>();
        // Half the view is 3.6 world units, so 720 pixels span 7.2 units and one unit is 100
        // pixels. The canvas then keeps a root of 1280 by 720.
        cam.OrthographicSize = 3.6f;
        var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(new Texture2D(10, 10));
        sprite.Transform.Position = new Vector3(3, 1, 0);
        sprite.SortingOrder = 2;
        _ui.Canvas.Mode = CanvasMode.Camera;
        _ui.Canvas.Camera = cam;
        _ui.Canvas.CameraDistance = 5;
        _ui.Canvas.SortingOrder = 1;
        var box = Box("box", _ui.Root, 100, 0);

        var list = _ui.Frame();

        var pass = Assert.Single(list.Passes.ToArray());
        Assert.Same(cam, pass.Camera);
        // The canvas at z -5 is nearer the camera than the sprite at z 0, yet it draws first:
        // sorting order 1 against 2 decides before distance does.
        Assert.Equal(["box", "sprite"], UiScene.Names(list.Commands.ToArray()));
        Assert.Equal(new Rect(640 + 100 - 50, 360 - 50, 100, 100), list.Commands[0].TargetBounds());
        Assert.Equal(new Vector3(3, 1, -5), _ui.Root.Position);
        Assert.Equal(new Vector2(1280, 720), _ui.Root.Size);
        // Pixel (740, 360) is the box's centre, 100 to the right of the screen's, so it maps to
        // local zero.
        Assert.True(UiMath.ScreenToLocal(box.RectTransform, new Vector2(740, 360), cam, out var local));
        Assert.Equal(Vector2.Zero, local);
        Assert.True(box.IsRaycastHit(new Vector2(700, 330), cam));
    }

    [Fact]
    public void AWorldCanvasIsPlacedByItsTransformAndOnlyItsCameraDrawsACameraCanvas()
    {
        var cams = new Camera[2];
        for (int i = 0; i < 2; i++)
        {
            var go = new GameObject($"Camera {i}");
            go.Transform.Position = new Vector3(0, 0, -10);
            cams[i] = go.AddComponent<Camera>();
            cams[i].OrthographicSize = 3.6f;
            // Depth orders the passes, so pass 0 belongs to the first camera and pass 1 to the
            // second.
            cams[i].Depth = i;
            cams[i].ClearFlags = CameraClearFlags.Nothing;
        }
        _ui.Canvas.Mode = CanvasMode.World;
        _ui.Root.SizeOffset = new Vector2(400, 200);
        _ui.Root.Position = new Vector3(1, 0, 0);
        _ui.Root.LocalScale = new Vector3(0.01f, 0.01f, 1);
        // The blend mode is read from the shader's comment line and is expected on the draw
        // command below.
        var material = new Material(Shader.FromSource("ui-test", "// @blend additive\nvoid main() {}"));
        var box = Box("world", _ui.Root);
        box.Material = material;
        var hud = new GameObject("Hud").AddComponent<Canvas>();
        hud.Mode = CanvasMode.Camera;
        hud.Camera = cams[1];
        Box("hud", hud.Transform);

        var list = _ui.Frame();

        var first = list.CommandsOf(list.Passes[0]).ToArray();
        Assert.Equal(["world"], UiScene.Names(first));
        // At scale 0.01 the 100-unit box is one world unit, or 100 pixels, and the canvas at x 1
        // shifts it 100 pixels to the right.
        Assert.Equal(new Rect(640 + 100 - 50, 360 - 50, 100, 100), first[0].TargetBounds());
        Assert.Same(material, first[0].Material);
        Assert.Equal(BlendMode.Additive, first[0].Blend);
        // The camera canvas sits 100 units in front of its camera, farther than the world canvas, so it draws first.
        Assert.Equal(["hud", "world"], UiScene.Names(list.CommandsOf(list.Passes[1]).ToArray()));
    }

    [Fact]
    public void ACameraCanvasWithoutACameraDrawsAsAnOverlay()
    {
        _ui.Canvas.Mode = CanvasMode.Camera;
        Box("box", _ui.Root);

        var list = _ui.Frame();

        // The overlay pass comes last and has no camera.
        Assert.Null(list.Passes[^1].Camera);
        Assert.Equal(["box"], UiScene.Names(list.CommandsOf(list.Passes[^1]).ToArray()));
    }

    [Fact]
    public void RaycastsFindTheTopmostTargetsFirst()
    {
        Box("under", _ui.Root);
        var over = Box("over", _ui.Root, 30, 0);
        Box("away", _ui.Root, 400, 0);
        var results = new List<UiGraphic>();

        // At x 660 the point lies in "under" (590 to 690) and "over" (620 to 720) but not in
        // "away" (990 to 1090). The later sibling is on top, so it is listed first.
        _ui.Canvas.RaycastAll(new Vector2(660, 360), results);
        Assert.Equal(["over", "under"], results.Select(g => g.Name).ToArray());

        results.Clear();
        // The box still draws over the other one, but no longer takes part in the raycast.
        over.RaycastTarget = false;
        _ui.Canvas.RaycastAll(new Vector2(660, 360), results);
        Assert.Equal(["under"], results.Select(g => g.Name).ToArray());
    }
}
