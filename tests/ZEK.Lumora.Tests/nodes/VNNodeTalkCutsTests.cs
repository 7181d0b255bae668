/*
 * Builds small story cuts from talk nodes, runs them under the story controller and reads the
 * outcome from script globals, the canvas or scene objects. A test writes an entry script that
 * invokes its first node by name, adds the nodes under matching names, links them and then starts
 * the cut. The tests step the host themselves, so input, waits and tweens are checked at chosen
 * moments. Where the path matters, a linked follow-up function sets a global, which shows that the
 * story got there.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora.Tests.Canvas;
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes;

/// <summary>Cuts of the talk kinds run under the story controller, checked on the canvas and in the script.</summary>
public sealed class VNNodeTalkCutsTests : LumoraTest
{
    private readonly StoryScene _scene;
    private readonly StoryCanvas _canvas;

    public VNNodeTalkCutsTests()
    {
        // This is static state, so it is set before the scene is built and not left to what an
        // earlier test chose.
        VNFrame.UseGameSave = false;
        _scene = new StoryScene(Host);
        _canvas = new StoryCanvas(Host);
        var input = new GameObject("input").AddComponent<VNInputManager>();
        input.down = "joystick button 11";
    }

    public override void Dispose()
    {
        // The canvas was built on Host, so it goes before the base class runs its own teardown.
        _canvas.Dispose();
        base.Dispose();
    }

    private static VNScript Script => StoryScene.Script;

    /// <summary>
    /// The node list may hold null entries, hence the null check. First throws when no node has the
    /// name, so a misspelt target fails here and not later as a story that never goes on.
    /// </summary>
    private static VNNode Node(VNCut cut, string name) => cut.nodes.First(n => n != null && n.Name == name)!;

    /// <summary>
    /// The pad row moves down once from "Forest" (0) to "Sea" (1) and confirms, so the switch
    /// variable ends at 1. The cancel row leaves -1 there and follows output 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1, "picked")]
    [InlineData(true, -1, "cancelled")]
    public void AMenuAnsweredByThePadGoesOnAtZeroAndACancelAtOne(bool cancel, int switchVar, string went)
    {
        // The script creates tbl itself, then starts the chain by name; its closing wait has a
        // condition that never comes true.
        var cut = StoryScene.Cut("Menus", "global went;\ntbl=[];\ninvoke(0,\"Item0\");\nuntil false;",
            ("Picked", "    went=\"picked\";"), ("Cancelled", "    went=\"cancelled\";"));
        var template = CanvasScene.MenuItemTemplate();
        VNNode previous = Add(cut, new VNNodeSetMenuItem { tableName = "tbl", index = 0, value = "Forest" }, "Item0");
        foreach (var (i, text) in new[] { (1, "Sea"), (2, "Town") })
        {
            var item = Add(cut, new VNNodeSetMenuItem { tableName = "tbl", index = i, value = text }, "Item" + i);
            Link(cut, previous, item);
            previous = item;
        }
        var show = Add(cut, new VNNodeShowMenu { menuItemPrefab = template, tableName = "tbl", gamepadMode = true, cancellable = true }, "Show");
        Link(cut, previous, show);
        Link(cut, show, Node(cut, "Picked"));
        // The cancel path hangs on connector 1, so the line is built by hand with its index; the
        // Link helper is given no connector.
        cut.linkeLines.Add(new VNLinkLine { fromNode = show, fromConnectorIndex = 1, toNode = Node(cut, "Cancelled") });

        _scene.Run(cut);
        Host.StepSeconds(0.5);
        Assert.Equal(["Forest", "Sea", "Town"], _canvas.Canvas.MenuLayer!.Items.Select(i => i.Ctx!.Text));
        if (cancel)
        {
            Host.Input.Tap(KeyCode.X);
        }
        else
        {
            Host.Input.Gamepad(0).Tap(GamepadButton.DpadDown);
            // The D-pad tap gets frames of its own before the confirm, so that the selection has
            // moved to "Sea" when South is pressed.
            Host.Step(3);
            Host.Input.Gamepad(0).Tap(GamepadButton.South);
        }
        // The global reads as an empty string until one of the two follow-up functions writes it,
        // so any text means that the menu was answered.
        Host.RunUntil(() => Script.GetString("went").Length > 0, 300);

        Assert.Equal(went, Script.GetString("went"));
        Assert.Equal(switchVar, VNScriptController.GetNumber(VNDef.RESERVED_SWITCHVAR));
    }

    /// <summary>
    /// Unlike the menu test above, no row assigns tbl in the script: it is undeclared or only
    /// declared global. The set nodes therefore have to produce the table that the show node reads,
    /// whether entry by entry or from one whole menu.
    /// </summary>
    [Theory]
    [InlineData(false, "")]
    [InlineData(false, "global tbl;\n")]
    [InlineData(true, "")]
    public void AMenuTableMadeByTheSetNodesIsShownByTheShowNodeAfterIt(bool byItems, string declared)
    {
        var cut = StoryScene.Cut("Menus", declared + "global went;\ninvoke(0,\"Set\");\nuntil false;", ("Picked", "    went=\"picked\";"));
        VNNode last;
        if (byItems)
        {
            var first = Add(cut, new VNNodeSetMenuItem { tableName = "tbl", index = 0, value = "Forest" }, "Set");
            last = Add(cut, new VNNodeSetMenuItem { tableName = "tbl", index = 1, value = "Sea" }, "Set1");
            Link(cut, first, last);
        }
        else
        {
            var menu = new VNMenu([new VNMenu.MenuItem { itemName = "Forest", index = 0 }, new VNMenu.MenuItem { itemName = "Sea", index = 1 }]);
            last = Add(cut, new VNNodeSetMenu { menu = menu, tableName = "tbl" }, "Set");
        }
        var show = Add(cut, new VNNodeShowMenu { menuItemPrefab = CanvasScene.MenuItemTemplate(), tableName = "tbl", gamepadMode = true }, "Show");
        Link(cut, last, show);
        Link(cut, show, Node(cut, "Picked"));

        _scene.Run(cut);
        Host.StepSeconds(0.5);
        // The null-conditional turns a menu that never opened into a failed comparison instead of
        // a null reference exception.
        Assert.Equal(["Forest", "Sea"], _canvas.Canvas.MenuLayer?.Items.Select(i => i.Ctx!.Text));
        // With no D-pad tap before it, South confirms the entry already selected.
        Host.Input.Gamepad(0).Tap(GamepadButton.South);
        Host.RunUntil(() => Script.GetString("went").Length > 0, 300);

        Assert.Equal("picked", Script.GetString("went"));
        Assert.False(Host.Log.Contains("No Menu Table."));
    }

    [Fact]
    public void AnOkCancelPopupLeavesTrueInItsVariableOnOk()
    {
        // ok starts as false, so a true at the end can only come from the popup. The separate
        // global after is set by the linked node and tells the test when the story has moved on.
        var cut = StoryScene.Cut("Popups", "global ok;\nglobal after;\nok=false;\ninvoke(0,\"Ask\");\nuntil false;", ("After", "    after=true;"));
        var ask = Add(cut, new VNNodePopup { title = "Go?", style = VNPopupLayer.STYLE.OKCANCEL, saveVar = "ok" }, "Ask");
        Link(cut, ask, Node(cut, "After"));

        _scene.Run(cut);
        _canvas.WaitOpen(1);
        _canvas.CloseTop(PopupManager.RESULT.OK);
        Host.RunUntil(() => Script.GetBool("after"), 120);

        Assert.True(Script.GetBool("ok"));
    }

    [Fact]
    public void AMoveNodeMovesTheObjectAttachedToItsActor()
    {
        var actor = new VNActor("Guard");
        var body = new GameObject("body");
        body.AddComponent<VNGOActorAttachment>().Actor = actor;
        var cut = StoryScene.Cut("Moves", "invoke(0,\"Go\");\nuntil false;");
        Add(cut, new VNNodeGOMove { actor = actor, pos = new Vector2(3f, -2f), secVar = new SecVar(0.5f), ease = "OutQuad" }, "Go");

        _scene.Run(cut);
        Host.StepSeconds(0.25);
        // Half of the 0.5 seconds has passed. OutQuad is then at 1 - 0.5² = 0.75, about 2.25 of 3;
        // the wide range leaves room for frames spent on starting the cut.
        Assert.InRange(body.Transform.LocalPosition.x, 0.5f, 2.9f);
        Host.StepSeconds(0.5);

        Assert.Equal(new Vector3(3f, -2f, 0f), body.Transform.LocalPosition);
    }

    [Fact]
    public void AShowSpriteNodeWithWaitHoldsTheScriptItsSeconds()
    {
        var cut = StoryScene.Cut("Layers", "global shown;\nshown=false;\ninvoke(0,\"Show\");\nuntil false;", ("After", "    shown=true;"));
        var node = Add(cut, new VNNodeShowLayer { layerName = "Background", sprite = Sprite("Dawn"), transition = VNSpriteLayer.TRANSITION.FADE, secVar = new SecVar(1f) }, "Show");
        Link(cut, node, Node(cut, "After"));

        _scene.Run(cut);
        Host.StepSeconds(0.9);
        // At 0.9 seconds the one-second wait still holds the script, though the sprite is already
        // on panel 0. The next 0.2 seconds carry it past the end.
        Assert.False(Script.GetBool("shown"));
        Assert.Equal("Dawn", (VNCanvas.GetLayer("Background") as VNSpriteLayer)?.GetPanel(0).Sprite?.Name);
        Host.StepSeconds(0.2);

        Assert.True(Script.GetBool("shown"));
    }

    [Fact]
    public void AMaskAtAPositionStillBindsItsActorAndCamera()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        var cut = StoryScene.Cut("Masks", "invoke(0,\"Mask\");\nuntil false;");
        Add(cut, new VNNodeShowCircularMask { posMode = true, actor = new VNActor("Mina"), camera = camera }, "Mask");

        _scene.Run(cut);
        Host.Step(3);

        // Both bindings are looked up by names built from the actor's name, Mina, and the camera
        // object's name, cam. They must exist although posMode places the mask by position.
        Assert.NotNull(Script.GetObject<VNActor>("__tempactor___actor_Mina"));
        Assert.Same(camera, Script.GetObject<Camera>("__tempcamera__cam"));
    }
}
