using Gale;
using static ZEK.GaleExt.ContextMenuPopup;

namespace ZEK.GaleExt.Tests.Ui.Presentation.ContextMenu;

public class ContextMenuPopupTests : PopupTest
{
    private readonly List<string> _calls = [];

    public ContextMenuPopupTests()
    {
        Templates.Register("item", go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIItemRoot>();
            go.AddComponent<UISlidingAnimation>();
            go.AddComponent<ContextMenuItem>();
        });
    }

    private GameObject Menu(TYPE type) => Template<ContextMenuPopup>("menu" + type, p =>
    {
        p.itemPrefab = Templates.Get("item");
        p.type = type;
    });

    private Parameters Items(int n, Func<string, bool>? action = null)
    {
        var p = new Parameters("t");
        for (int i = 0; i < n; i++)
            p.AddItem("i" + i, "text", "", uid => _calls.Add("focus " + uid), action);
        return p;
    }

    private ContextMenuPopup Open(TYPE type, Parameters p, out Task<(PopupManager.RESULT Result, object? Context)> task)
    {
        task = Open(Menu(type), p);
        var menus = new List<ContextMenuPopup>();
        Manager.GetComponentsInChildren(menus);
        var menu = menus.Last(m => !m.IsClosing);
        menu.LinkGamepad(0);
        return menu;
    }

    private static Vector2[] Slots(ContextMenuPopup menu) =>
        menu.Items.Select(i => i.MovingAni!.originAnchorPos).ToArray();

    [Fact]
    public void AColumnRunsDownFromTheTopAndEveryItemStartsAtTheStartSlot()
    {
        var menu = Open(TYPE.VERTICAL, Items(3), out _);

        Assert.Equal([100f, 0f, -100f], Slots(menu).Select(s => s.y));
        Assert.All(menu.Items, i => Assert.Equal(new Vector2(0, 100), i.MovingAni!.originAnchorPos + i.MovingAni.startOffset));
    }

    [Theory]
    [InlineData(4, new[] { -90f, -180f, -270f, -360f })]
    [InlineData(7, new[] { -90f, -141f, -192f, -243f, -294f, -345f, -396f })]
    public void ACircleStartsBelowAndGoesClockwiseInWholeDegrees(int n, float[] degrees)
    {
        var menu = Open(TYPE.CIRCLE, Items(n), out _);

        var expected = degrees.Select(d => new Vector2(MathF.Cos(d * MathF.PI / 180f) * 100f, MathF.Sin(d * MathF.PI / 180f) * 100f));
        Assert.Equal(expected.Select(Round), Slots(menu).Select(Round));
    }

    private static (float, float) Round(Vector2 v) => (MathF.Round(v.x, 2), MathF.Round(v.y, 2));

    [Theory]
    [InlineData(3, -1, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(0, -1, -1)]
    public void TheSelectionWraps(int n, int set, int stored)
    {
        var menu = Open(TYPE.VERTICAL, Items(n), out _);

        menu.SelectedIndex = set;

        Assert.Equal(stored, menu.SelectedIndex);
        if (n > 0)
            Assert.Equal(["focus i" + stored], _calls);
    }

    [Fact]
    public void AnActionAnsweringFalseKeepsTheMenuOpenWithTheItemFocused()
    {
        var p = Items(2, _ => false);
        var menu = Open(TYPE.VERTICAL, p, out var task);

        menu.BTNActionClicked(p.Items[1]);
        Host.Step(3);

        Assert.False(task.IsCompleted);
        Assert.Equal([false, true], p.Items.Select(i => i.IsFocused));
    }

    [Fact]
    public void ASecondMenuClosesTheFirstWithOk()
    {
        Open(TYPE.VERTICAL, Items(1), out var first);

        Open(TYPE.HORIZONTAL, Items(1), out var second);

        Assert.Equal(PopupManager.RESULT.OK, Finish(first).Result);
        Assert.False(second.IsCompleted);
    }

    [Theory]
    [InlineData(true, PopupManager.RESULT.OK)]
    [InlineData(false, PopupManager.RESULT.CANCEL)]
    public void CancelButtonAnswersOkAndEscapeCancel(bool cancelButton, PopupManager.RESULT result)
    {
        Open(TYPE.VERTICAL, Items(1), out var task);

        FuncStack.Run(cancelButton ? GamePadDef.PRESS_BTN2 : GamePadDef.ESCAPE, 0, 0);

        Assert.Equal(result, Finish(task).Result);
    }

    [Fact]
    public void AfterAnEscapeANewMenuClosesNothingAndTheRegistryHoldsOnlyOpenMenus()
    {
        Open(TYPE.VERTICAL, Items(1), out var first);
        FuncStack.Run(GamePadDef.ESCAPE, 0, 0);
        Finish(first);

        Open(TYPE.VERTICAL, Items(1), out var second);
        Host.Step(3);

        Assert.False(second.IsCompleted);
        Assert.Single(ObjectManagers.GetValuesInternal<GameObject, ContextMenuPopup>(ObjectManagers.OBJMGRTYPE.CTXMENUPOPUP)!);
    }
}
