using Gale;
using ZEK.GaleExt.Tests.Ui.Binding;

namespace ZEK.GaleExt.Tests.Ui.Input.Adapters;

public class GamepadAdapterTests : BindingTest
{
    public sealed class Shop
    {
        public List<object> Rows { get; set; } = [];

        public float Volume { get; set; }
    }

    private readonly Shop _shop = new();
    private readonly BasePopup _popup;

    public GamepadAdapterTests()
    {
        FuncStack.Reset();
        Templates.Register("cell", go =>
        {
            go.AddComponent(typeof(RectTransform));
            ((RectTransform)go.Transform).SizeOffset = new Vector2(50f, 50f);
            go.AddComponent<UIItemRoot>();
        });
        var popupObject = UiObject("popup");
        popupObject.SetActive(false);
        popupObject.AddComponent<UIContextRoot>().Context = _shop;
        _popup = popupObject.AddComponent<BasePopup>();
        popupObject.SetActive(true);
    }

    public override void Dispose()
    {
        FuncStack.Reset();
        base.Dispose();
    }

    private static void Run(string name) => FuncStack.Run(name, 0, 0);

    private UIListViewBinder List(int rows, int columns = 0, Action<UIListViewForGamepad>? setup = null)
    {
        _shop.Rows = Enumerable.Range(0, rows).Cast<object>().ToList();
        var view = UiObject("Rows", _popup.GameObject);
        view.SetActive(false);
        ((RectTransform)view.Transform).SizeOffset = new Vector2(400f, 400f);
        var viewport = UiObject("viewport", view);
        var contents = UiObject("contents", viewport);
        if (columns > 0)
            contents.AddComponent<GridLayout>().ConstraintCount = columns;
        else
            contents.AddComponent<VerticalLayout>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Viewport = (RectTransform)viewport.Transform;
        scroll.Content = (RectTransform)contents.Transform;
        var list = view.AddComponent<UIListViewBinder>();
        list.itemPrefab = Templates.Get("cell");
        var adapter = view.AddComponent<UIListViewForGamepad>();
        setup?.Invoke(adapter);
        view.SetActive(true);
        _popup.LinkGamepad(0);
        Host.Step(4);
        return list;
    }

    private void Select(UIListViewBinder list, int index)
    {
        Host.Run(list.SelectItem(index, false, false));
        Host.Step();
    }

    [Fact]
    public void AVerticalListStopsAtItsEnd()
    {
        var list = List(5);
        Select(list, 4);

        Run(GamePadDef.PRESS_DOWNARROW1);
        Host.Step();
        Assert.Equal(4, list.SelectedIndex);
        Run(GamePadDef.PRESS_DPADUPARROW);
        Host.Step();
        Assert.Equal(3, list.SelectedIndex);
    }

    [Fact]
    public void AGridStepsByItsRowLengthWithoutWrapping()
    {
        var list = List(10, 4);
        Select(list, 2);

        var seen = new List<int>();
        foreach (var name in new[] { GamePadDef.PRESS_DOWNARROW1, GamePadDef.PRESS_DOWNARROW1, GamePadDef.PRESS_UPARROW1, GamePadDef.PRESS_UPARROW1, GamePadDef.PRESS_RIGHTARROW1 })
        {
            Run(name);
            Host.Step();
            seen.Add(list.SelectedIndex);
        }

        Assert.Equal([6, 6, 2, 2, 3], seen);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 1)]
    public void HeldDirectionsStepEveryMinTermOnlyWhenContinuous(bool continuous, int steps)
    {
        var list = List(10, setup: a => a.continous = continuous);
        var linker = Make<GaleInputLinker>("linker");
        linker.down = "down";
        Host.Input.Press(KeyCode.DownArrow);
        Host.StepSeconds(0.6);

        Assert.Equal(steps, list.SelectedIndex);
    }

    private List<UISelectionOrderForGamepad> Markers(int count, Func<int, bool> ignore)
    {
        var markers = new List<UISelectionOrderForGamepad>();
        for (var i = 0; i < count; i++)
        {
            var go = UiObject("m" + i, _popup.GameObject);
            go.SetActive(false);
            var marker = go.AddComponent<UISelectionOrderForGamepad>();
            marker.order = i;
            marker.ignoreOrder = ignore(i);
            go.SetActive(true);
            markers.Add(marker);
        }
        return markers;
    }

    [Theory]
    [InlineData(false, new[] { 2, 3 })]
    [InlineData(true, new[] { 0, 0 })]
    public void ThePopupAdapterSkipsMarkersThatIgnoreTheOrder(bool all, int[] expected)
    {
        Markers(4, i => all || i % 2 == 1);
        _popup.GameObject.SetActive(false);
        var adapter = _popup.GameObject.AddComponent<UIBasePopupForGamepad>();
        _popup.GameObject.SetActive(true);
        var posted = new List<int>();
        EventBus.AddHandler<ChangeSelectedOrderArgs>(a => posted.Add(a.index), this);
        _popup.LinkGamepad(0);
        Host.Step(3);
        _popup.SelectedUIIndex = 0;

        Run(GamePadDef.PRESS_DOWNARROW1);
        Run(GamePadDef.PRESS_DOWNARROW1);
        Run(GamePadDef.PRESS_LEFTARROW1);

        Assert.Equal(expected, posted);
        Assert.Equal(UIBaseForGamepad<Selectable>.XDIRECTION.NONE, adapter.xDirection);
        EventBus.RemoveHandlers(this);
    }

    [Fact]
    public void TheSliderMovesEveryFrameOnlyWhileItsMarkerIsSelected()
    {
        var markers = Markers(2, _ => false);
        var go = UiObject("Volume", markers[1].GameObject);
        go.SetActive(false);
        var slider = go.AddComponent<Slider>();
        go.AddComponent<UISliderBinder>();
        go.AddComponent<UISliderForGamepad>();
        go.SetActive(true);
        var linker = Make<GaleInputLinker>("linker");
        linker.right = "right";
        _popup.LinkGamepad(0);
        Host.Step(3);
        _popup.SelectedUIIndex = 0;

        Host.Input.Press(KeyCode.RightArrow);
        Host.Step(3);
        Assert.Equal(0f, slider.Value, 3);
        _popup.SelectedUIIndex = 1;
        Host.Step(3);
        Assert.Equal(0.3f, slider.Value, 3);
    }

    [Fact]
    public void APlainButtonClicksOnTheSelectPressOnly()
    {
        var go = UiObject("Buy", _popup.GameObject);
        go.SetActive(false);
        var button = go.AddComponent<Button>();
        go.AddComponent<UIButtonBinder>();
        go.AddComponent<UIButtonForGamepad>();
        go.SetActive(true);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _popup.LinkGamepad(0);
        Host.Step(3);

        Run(GamePadDef.PRESS_SELECT);
        Run(GamePadDef.RELEASE_SELECT);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ACursorWithoutDurationJumpsToTheSelectedMarker()
    {
        var markers = Markers(3, _ => false);
        markers[2].Transform.Position = new Vector3(300f, 40f, 0f);
        var cursor = UiObject("cursor", _popup.GameObject).AddComponent<UISelectionCursorForGamepad>();
        cursor.duration = 0f;
        Host.Step(2);

        _popup.SelectedUIIndex = 2;
        Host.Step();

        Assert.Equal(new Vector3(300f, 40f, 0f), cursor.Transform.Position);
    }

    [Fact]
    public void APooledItemPlacedTenTimesKeepsOneHandlerAndAGoneOneIsNeverCalled()
    {
        var list = List(3);
        var item = UiObject("item");
        item.SetActive(false);
        item.AddComponent<UIItemRoot>();
        var adapter = item.AddComponent<UIListItemForGamepad>();
        item.SetActive(true);
        var other = UiObject("elsewhere");
        for (var i = 0; i < 10; i++)
        {
            item.Transform.SetParent(other.Transform, false);
            item.Transform.SetParent(list.Contents!, false);
        }
        Assert.Equal(1, _popup.PreservedHandlerCount(GamePadDef.PRESS_SELECT));

        GaleObject.Destroy(adapter);
        Host.Step();
        Assert.Equal(0, _popup.PreservedHandlerCount(GamePadDef.PRESS_SELECT));
    }
}
