/*
 * Opens choice menus on the canvas and follows them until the result is in the script's switch
 * variable. The constructor starts a story script and then the canvas scene, because the result is
 * read back through the script controller. `Open` posts the menu, `Items` collects what was built,
 * and a selected or cancel event ends it. Items appear and hide at staggered times, so the amounts
 * stepped between assertions matter.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests;

public sealed class VNCanvasMenusTests : LumoraTest
{
    private readonly CanvasScene _scene;
    private readonly List<int> _hidden = [];

    public VNCanvasMenusTests()
    {
        new StoryScene(Host).Run(StoryScene.Cut("menu", "until false;"));
        _scene = new CanvasScene(Host, CanvasScene.Standard());
    }

    /// <summary>
    /// Items are numbered from 0 in list order, and that index is what a selection reports back.
    /// </summary>
    private void Open(int count, bool gamepad = false, bool cancellable = false)
    {
        var e = ArgsPool.New<VNCreateMenuLayerArgs>();
        e.menuItemPrefab = CanvasScene.MenuItemTemplate();
        e.menuItems = [.. Enumerable.Range(0, count).Select(i => new VNMenu.MenuItem { index = i, itemName = "c" + i })];
        e.gamepadMode = gamepad;
        e.cancellable = cancellable;
        EventBus.Post(e);
    }

    private List<VNMenuItem> Items()
    {
        var items = new List<VNMenuItem>();
        // The `true` includes inactive items; without it, items hidden or not yet shown would be
        // missing.
        _scene.Canvas.MenuRoot!.GetComponentsInChildren(items, true);
        return items;
    }

    // A talk ends and a menu follows: the box comes back with the question while the choices show and goes with them.
    // A talk whose box was closed (its last talk block showed no line) brings nothing back.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheLastLineStaysReadableUnderTheChoices(bool boxClosed, bool shown)
    {
        _scene.StartCut();
        var box = ArgsPool.New<VNCreateDialogBoxArgs>();
        box.dialogBoxPrefab = CanvasScene.BoxTemplate(typed: false);
        EventBus.Post(box);
        EventBus.Post(ArgsPool.New<VNTalkStartArgs>());
        _scene.Talk(CanvasScene.Actor("Ann"), "Which?");
        EventBus.Post(ArgsPool.New<VNTalkEndArgs>());
        if (boxClosed)
        {
            // A second talk that shows no line, which closes the box for good.
            EventBus.Post(ArgsPool.New<VNTalkStartArgs>());
            EventBus.Post(ArgsPool.New<VNTalkEndArgs>());
        }
        Host.Step(2);
        var dialog = _scene.Canvas.DialogBoxes[0];
        // In both cases the box is hidden before the menu opens, so the menu alone decides whether
        // it returns.
        Assert.False(dialog.GameObject.ActiveSelf);

        Open(2);
        Host.StepSeconds(0.5);
        Assert.Equal(shown, dialog.GameObject.ActiveSelf);
        Assert.Equal("Which?", dialog.Text);

        var selected = ArgsPool.New<VNMenuSelectedArgs>();
        selected.index = 1;
        EventBus.Post(selected);
        Host.StepSeconds(1);
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Equal(1, VNScriptController.GetNumber(VNDef.RESERVED_SWITCHVAR));
    }

    /// <summary>
    /// Three items are centred around 0 at a spacing of 150. At 0.03 seconds the second is still
    /// transparent, at 0.07 it is full while the third is not, and by 0.12 the third is full too.
    /// </summary>
    [Fact]
    public void ItemsStandInAColumnAndShowOneAfterAnother()
    {
        Open(3);
        var items = Items();
        Assert.Equal([150f, 0f, -150f], items.Select(i => i.Transform.LocalPosition.y));
        Host.StepSeconds(0.03);
        Assert.True(items[0].GameObject.ActiveSelf);
        Assert.Equal(0f, items[1].GameObject.GetComponent<CascadeColorChanger>()!.MultipliedAlpha);
        Host.StepSeconds(0.04);
        Assert.Equal(1f, items[1].GameObject.GetComponent<CascadeColorChanger>()!.MultipliedAlpha);
        Assert.NotEqual(1f, items[2].GameObject.GetComponent<CascadeColorChanger>()!.MultipliedAlpha);
        Host.StepSeconds(0.05);
        Assert.Equal(1f, items[2].GameObject.GetComponent<CascadeColorChanger>()!.MultipliedAlpha);
    }

    /// <summary>
    /// Hiding starts at the chosen item and goes on by distance, the lower index first when two are
    /// equally far. Choosing 2 of 5 gives 2, then 1 and 3, then 0 and 4; choosing the first simply
    /// runs down the list.
    /// </summary>
    [Theory]
    [InlineData(5, 2, new[] { 2, 1, 3, 0, 4 })]
    [InlineData(4, 0, new[] { 0, 1, 2, 3 })]
    public void ChoosingHidesFromTheChosenItemOutwards(int count, int chosen, int[] order)
    {
        Open(count);
        Host.StepSeconds(0.5);
        var items = Items();
        // The watchers go on only after the opening animation, so the list records nothing but the
        // closing.
        Track(items);
        var selected = ArgsPool.New<VNMenuSelectedArgs>();
        selected.index = chosen;
        EventBus.Post(selected);
        Host.StepSeconds(1);
        Assert.Equal(order, _hidden);
        Assert.Equal(chosen, VNScriptController.GetNumber(VNDef.RESERVED_SWITCHVAR));
        Host.Step(2);
        Assert.Empty(Items());
    }

    [Fact]
    public void ACancelHidesAllAndSetsMinusOne()
    {
        Open(3, gamepad: true, cancellable: true);
        Host.StepSeconds(0.5);
        Assert.True(_scene.Canvas.MenuLayer!.Cancellable);
        // A value other than -1 beforehand shows that the cancel really writes the variable.
        VNScriptController.SetNumber(VNDef.RESERVED_SWITCHVAR, 7);
        EventBus.Post(ArgsPool.New<VNCancelMenuArgs>());
        // No outward order here: 0.15 seconds is enough for every item to be inactive, while the
        // variable is read after a further half second.
        Host.StepSeconds(0.15);
        Assert.All(Items(), i => Assert.False(i.GameObject.ActiveSelf));
        Host.StepSeconds(0.5);
        Assert.Equal(-1, VNScriptController.GetNumber(VNDef.RESERVED_SWITCHVAR));
    }

    /// <summary>
    /// The cancellable flag counts only together with gamepad mode.
    /// </summary>
    [Fact]
    public void CancellableWithoutGamepadModeCannotCancel()
    {
        Open(2, gamepad: false, cancellable: true);
        Assert.False(_scene.Canvas.MenuLayer!.Cancellable);
    }

    private void Track(List<VNMenuItem> items)
    {
        foreach (var item in items)
        {
            // Read now so that the callback holds a plain number and does not ask the item while
            // it is being disabled.
            var index = item.Index;
            var watcher = item.GameObject.AddComponent<HideWatcher>();
            watcher.OnHidden = () => _hidden.Add(index);
        }
    }

    private sealed class HideWatcher : GaleBehaviour
    {
        public Action? OnHidden;

        protected override void OnDisabled()
        {
            base.OnDisabled();
            OnHidden?.Invoke();
            // Reports once only; a later disable, such as on removal, would otherwise add the
            // index a second time.
            OnHidden = null;
        }
    }
}
