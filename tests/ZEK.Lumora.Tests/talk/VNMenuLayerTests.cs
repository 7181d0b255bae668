/*
 * Opens a choice menu by posting VNCreateMenuLayerArgs, then plays it by pad, key and pointer. The
 * constructor starts a story that never finishes and sets up the event system, the input linker
 * and a canvas that can be hit by the pointer. Open posts the menu and lets it settle, Press taps
 * a pad button over a few frames, and Colours reads what the items show. A choice is checked
 * through the story variables it leaves behind, a highlight through selecedIndex and the colours.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk;

/// <summary>The menu driven as a player drives it: the pad through the story's input linker, the story keys and the pointer.</summary>
public sealed class VNMenuLayerTests : LumoraTest
{
    private static readonly Color _normal = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>
    /// Template sets the normal colour but not this one, so it has to match the hover colour an
    /// item has without being told.
    /// </summary>
    private static readonly Color _hovered = new(0f, 0f, 1f, 1f);

    private readonly CanvasScene _scene;
    private readonly VNInputManager _input;

    public VNMenuLayerTests()
    {
        // The cut waits on a condition that never comes true, so the story is still running
        // whenever a menu opens.
        new StoryScene(Host).Run(StoryScene.Cut("menu", "until false;"));
        new GameObject("events").AddComponent<EventSystem>();
        _input = new GameObject("input").AddComponent<VNInputManager>();
        // Names the pad's D-pad up and down as the arrow keys, so the presses below arrive as
        // arrow functions and not as D-pad functions.
        _input.up = "joystick button 10";
        _input.down = "joystick button 11";
        _scene = new CanvasScene(Host, CanvasScene.Standard());
        _scene.Canvas.GameObject.AddComponent<UiHitTester>();
    }

    private VNMenuLayer Layer => _scene.Canvas.MenuLayer!;

    private ScriptedGamepad Pad => Host.Input.Gamepad(0);

    [Fact]
    public void InGamepadModeTheHighlightStartsOnTheFirstAndStopsAtEitherEnd()
    {
        Open(3, gamepad: true);

        Assert.Equal(0, Layer.selecedIndex);
        Assert.Equal([_hovered, _normal, _normal], Colours());
        Press(GamepadButton.DpadUp);
        Assert.Equal(0, Layer.selecedIndex);
        // Three downs over three items go 1, 2, 2: the highlight stops at the end and does not
        // wrap to 0.
        for (var i = 0; i < 3; i++)
            Press(GamepadButton.DpadDown);
        Assert.Equal(2, Layer.selecedIndex);
        Assert.Equal([_normal, _normal, _hovered], Colours());
    }

    [Fact]
    public void TwoDownsAndSelectChooseTheThirdItem()
    {
        Open(3, gamepad: true);

        Press(GamepadButton.DpadDown);
        Press(GamepadButton.DpadDown);
        Press(GamepadButton.South);
        // The second gives the menu time to finish its selection and write the item's index to the
        // switch variable.
        Host.StepSeconds(1);

        Assert.Equal(2, VNScriptController.GetNumber(VNDef.RESERVED_SWITCHVAR));
    }

    // Z and the confirm keys choose the highlighted item alike, each press once.
    [Theory]
    [InlineData(KeyCode.Z)]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.KeypadEnter)]
    public void TheSelectAndConfirmKeysChooseTheHighlightedItem(KeyCode key)
    {
        Open(3, gamepad: true);
        var chosen = new List<int>();
        // Confirm keys can also act as select, so the events are counted: a key handled both ways
        // would give [1, 1] although the variable would still read 1.
        EventBus.AddHandler<VNMenuSelectedArgs>(e => chosen.Add(e.index), this);

        Press(GamepadButton.DpadDown);
        Host.Input.Tap(key);
        Host.StepSeconds(1);

        Assert.Equal([1], chosen);
        Assert.Equal(1, VNScriptController.GetNumber(VNDef.RESERVED_SWITCHVAR));
    }

    [Fact]
    public void TheCancelKeyLeavesAMenuThatMayBeCancelled()
    {
        Open(2, gamepad: true, cancellable: true);

        Host.Input.Tap(KeyCode.X);
        Host.StepSeconds(1);

        // A cancel is told from a choice by its own flag; the switch variable becomes -1, which is
        // no item's index.
        Assert.True(VNScriptController.GetBool(VNDef.RESERVED_MENUCANCELVAR));
        Assert.Equal(-1, VNScriptController.GetNumber(VNDef.RESERVED_SWITCHVAR));
    }

    [Fact]
    public void WithoutGamepadModeACancellableMenuCannotBeCancelled()
    {
        Open(2, gamepad: false, cancellable: true);

        Host.Input.Tap(KeyCode.X);
        Host.StepSeconds(1);

        // The menu was asked to be cancellable, but without gamepad mode the layer turns that
        // down. Both items are still there, so the key did not close the menu.
        Assert.False(Layer.Cancellable);
        Assert.False(VNScriptController.GetBool(VNDef.RESERVED_MENUCANCELVAR));
        Assert.Equal(2, Items().Count);
    }

    [Fact]
    public void InTouchModeOnlyThePointerHighlightsAndLeavingRestoresTheColours()
    {
        Open(3, gamepad: false);
        Assert.Equal(-1, Layer.selecedIndex);
        Assert.Equal([_normal, _normal, _normal], Colours());

        Host.Input.PointerMove(ItemPoint(0));
        Host.Step(2);
        Assert.Equal(0, Layer.selecedIndex);
        Assert.Equal([_hovered, _normal, _normal], Colours());

        // This point lies near the lower left corner, well outside the items, which span x from
        // 440 to 840.
        Host.Input.PointerMove(new Vector2(40, 40));
        Host.Step(2);
        Assert.Equal(-1, Layer.selecedIndex);
        Assert.Equal([_normal, _normal, _normal], Colours());
    }

    [Fact]
    public void InGamepadModeLeavingClearsTheHighlightButKeepsTheColours()
    {
        Open(3, gamepad: true);
        // The pad moves the highlight to item 1 and the pointer then takes it to item 0. Leaving
        // sets the index to -1, yet item 0 stays blue, where touch mode would restore it.
        Press(GamepadButton.DpadDown);
        Host.Input.PointerMove(ItemPoint(0));
        Host.Step(2);
        Host.Input.PointerMove(new Vector2(40, 40));
        Host.Step(2);

        Assert.Equal(-1, Layer.selecedIndex);
        Assert.Equal([_hovered, _normal, _normal], Colours());
    }

    [Fact]
    public void AClickChoosesTheItemUnderThePointer()
    {
        Open(3, gamepad: false);

        Host.Input.Click(ItemPoint(1));
        Host.StepSeconds(1);

        Assert.Equal(1, VNScriptController.GetNumber(VNDef.RESERVED_SWITCHVAR));
    }

    [Fact]
    public void ItemsWaitingToShowAreNotAmongTheItems()
    {
        // Settling is skipped so that the check falls early in the 0.5 s delay, when just the
        // first item has appeared. Three downs then have nowhere to go and the index stays 0.
        Open(3, gamepad: true, delay: 0.5f, settle: false);
        Host.StepSeconds(0.1);

        Assert.Single(Layer.Items);
        for (var i = 0; i < 3; i++)
            Press(GamepadButton.DpadDown);
        Assert.Equal(0, Layer.selecedIndex);
    }

    [Fact]
    public void EachChoiceShownWithoutAnInputManagerSaysOnceThatKeysWillNotReachIt()
    {
        const string Line = "No VNInputManager in the scene \"Untitled\": keys will not reach the choice the story waits for; only a click or a tap chooses.";
        Open(2, gamepad: true);
        // The first menu is removed before the next is opened, so each message counted below
        // belongs to a separate choice.
        EventBus.Post(ArgsPool.New<VNDestroyMenuLayerArgs>());
        Assert.DoesNotContain(Line, Said());

        GaleObject.Destroy(_input.GameObject);
        Host.Step();
        Open(2, gamepad: true);
        // The wait shows that the message is not repeated while the same choice stays open.
        Host.StepSeconds(0.5);
        Assert.Equal([Line], Said());
        EventBus.Post(ArgsPool.New<VNDestroyMenuLayerArgs>());
        // Touch mode gets the message as well, which makes the second entry.
        Open(2, gamepad: false);

        Assert.Equal([Line, Line], Said());
        // Said, not warned: a phone's story has no keys to miss.
        Assert.DoesNotContain(Host.Log.Warnings, e => e.Message == Line);
    }

    private string[] Said() => [.. Host.Log.Entries.Where(e => e.Message.StartsWith("No VNInputManager", StringComparison.Ordinal)).Select(e => e.Message)];

    /// <summary>
    /// Items are numbered from 0, and that index is what the story receives on a choice. Pass
    /// settle as false to look at the menu before the 0.2 s in which its items normally appear.
    /// </summary>
    private void Open(int count, bool gamepad, bool cancellable = false, float delay = 0f, bool settle = true)
    {
        var e = ArgsPool.New<VNCreateMenuLayerArgs>();
        e.menuItemPrefab = Template();
        e.menuItems = [.. Enumerable.Range(0, count).Select(i => new VNMenu.MenuItem { index = i, itemName = "c" + i })];
        e.gamepadMode = gamepad;
        e.cancellable = cancellable;
        e.itemDelayOnShow = delay;
        EventBus.Post(e);
        if (settle)
            Host.StepSeconds(0.2);
    }

    private void Press(GamepadButton button)
    {
        Pad.Tap(button);
        // Three frames let the tap go down and up again, so that a following Press of the same
        // button counts as a new one.
        Host.Step(3);
    }

    private List<VNMenuItem> Items()
    {
        var items = new List<VNMenuItem>();
        // Hidden items are included, unlike in Layer.Items, and they come in child order, so
        // Colours can be compared from the first choice to the last.
        _scene.Canvas.MenuRoot!.GetComponentsInChildren(items, true);
        return items;
    }

    private Color[] Colours() => [.. Items().Select(i => i.ColorChanger.Color)];

    // Items are 400 x 100, 150 apart about the centre of the 1280 x 720 screen; pointer y counts up from the bottom.
    private static Vector2 ItemPoint(int i) => new(640, 360 + 150 - (150 * i));

    private static GameObject Template()
    {
        var go = new GameObject("item");
        // ItemPoint and the pointer tests depend on this size. For three items the centres are at
        // y 510, 360 and 210.
        go.AddComponent<RectTransform>().SizeOffset = new Vector2(400, 100);
        go.AddComponent<Image>();
        go.AddComponent<UIContextRoot>();
        var item = go.AddComponent<VNMenuItem>();
        item.normal = _normal;
        return go;
    }
}
