using Gale;

namespace ZEK.GaleExt.Tests.Ui.Input;

public class GamepadSupportedUITests : FrameworkTest
{
    private const string Fire = "(Btn1, Press)";
    private readonly List<string> _ran = [];

    public GamepadSupportedUITests() => FuncStack.Reset();

    public override void Dispose()
    {
        FuncStack.Reset();
        base.Dispose();
    }

    private sealed class Panel : GamepadSupportedUI
    {
        public Action? OnInit;

        protected override void InitButtons()
        {
            base.InitButtons();
            OnInit?.Invoke();
        }
    }

    private static Panel Ui(bool modal = true, GameObject? parent = null, bool active = true)
    {
        var go = new GameObject("ui");
        if (parent != null)
            go.Transform.SetParent(parent.Transform, false);
        go.SetActive(false);
        var ui = go.AddComponent<Panel>();
        ui.modal = modal;
        go.SetActive(active);
        return ui;
    }

    private void A() => _ran.Add("a");

    private void B() => _ran.Add("b");

    private static void Run(string name = Fire) => FuncStack.Run(name, 0, 0);

    [Fact]
    public void AnUnlinkedUIReceivesNothing()
    {
        var ui = Ui();
        ui.AddButtonHandler(Fire, A);
        ui.EnableButtons = true;

        Run();

        Assert.Empty(_ran);
        Assert.Null(ui.KeyFuncs);
    }

    [Fact]
    public void LinkedWhileInactiveItsGroupWaitsForActivation()
    {
        var ui = Ui(active: false);
        ui.AddButtonHandler(Fire, A);
        ui.LinkGamepad(0);
        Run();
        ui.GameObject.SetActive(true);
        Run();

        Assert.Equal(["a"], _ran);
        Assert.Equal(ui.KeyFuncs!.ID, ui.keyFuncsGroupID);
    }

    [Fact]
    public void RelinkingKeepsEachHandlerOncePerNameInTheOrderAdded()
    {
        var ui = Ui();
        ui.OnInit = () => ui.AddButtonHandler(Fire, A);
        ui.LinkGamepad(0);
        ui.AddButtonHandler(Fire, A);
        ui.AddButtonHandler(Fire, B);
        ui.LinkGamepad(5);
        ui.LinkGamepad(3);
        Run();

        Assert.Equal(["a", "b"], _ran);
        Assert.Equal(3, ui.InputSortingOrder);
    }

    [Fact]
    public void ARemovedHandlerStaysUnboundAfterARelink()
    {
        var ui = Ui();
        ui.AddButtonHandler(Fire, A);
        ui.LinkGamepad(0);
        ui.RemoveButtonHandler(Fire);
        ui.LinkGamepad(0);
        Run();

        Assert.Empty(_ran);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void AModalGroupSwallowsNamesItLacksUnlessDisabled(bool modal, bool enabled, bool lowerRuns)
    {
        var lower = Ui(modal: false);
        lower.AddButtonHandler(Fire, A);
        lower.LinkGamepad(0);
        var upper = Ui(modal: modal);
        upper.AddButtonHandler("other", B);
        upper.LinkGamepad(1);
        upper.EnableButtons = enabled;

        Run();

        Assert.Equal(lowerRuns, _ran.Count == 1);
    }

    [Fact]
    public void LinkingCarriesTheNonModalUIsBelowAbove()
    {
        var parent = Ui();
        var inner = Ui(modal: false, parent: parent.GameObject);
        var innerModal = Ui(modal: true, parent: parent.GameObject);
        parent.LinkGamepad(7);

        Assert.Equal(7, inner.InputSortingOrder);
        Assert.NotNull(inner.KeyFuncs);
        Assert.Null(innerModal.KeyFuncs);
    }

    private static (Panel Ui, List<UISelectionOrderForGamepad> Markers) WithMarkers(bool loop, params int[] orders)
    {
        var ui = Ui();
        ui.isLoopUISelection = loop;
        var markers = new List<UISelectionOrderForGamepad>();
        foreach (var order in orders)
        {
            var go = new GameObject($"m{order}");
            go.Transform.SetParent(ui.Transform, false);
            var marker = go.AddComponent<UISelectionOrderForGamepad>();
            marker.order = order;
            markers.Add(marker);
        }
        // A marker below a nested gamepad UI belongs to that UI.
        var nested = Ui(parent: ui.GameObject);
        new GameObject("foreign").AddComponent<UISelectionOrderForGamepad>().Transform.SetParent(nested.Transform, false);
        return (ui, markers);
    }

    [Fact]
    public void MarkersAreCollectedOnceSortedByOrder()
    {
        var ui = Ui();
        Assert.Null(ui.SelectedUIElement);
        var (withMarkers, _) = WithMarkers(true, 3, 1, 2);
        Host.Step();

        Assert.Equal([1, 2, 3], withMarkers.SelectionOrders.Select(m => m.order));
    }

    [Theory]
    [InlineData(true, 2, 3, -1, 0)]
    [InlineData(false, 2, 3, -1, 2)]
    [InlineData(true, 0, -1, -1, 2)]
    [InlineData(false, 0, -1, -1, 0)]
    [InlineData(true, 0, 2, 2, 1)]
    [InlineData(true, 0, 2, 12, 0)]
    [InlineData(true, 2, 0, 0, 1)]
    public void SelectionSkipsInactiveMarkersTowardTheCurrentOne(bool loop, int from, int write, int inactive, int expected)
    {
        var (ui, markers) = WithMarkers(loop, 0, 1, 2);
        Host.Step();
        ui.SelectedUIIndex = from;
        if (inactive >= 0)
        {
            foreach (var i in inactive == 12 ? [1, 2] : new[] { inactive })
                markers[i].GameObject.SetActive(false);
        }

        ui.SelectedUIIndex = write;

        Assert.Equal(expected, ui.SelectedUIIndex);
    }

    [Fact]
    public void AForeignMarkerChangesNothing()
    {
        var (ui, markers) = WithMarkers(true, 0, 1);
        Host.Step();
        ui.SelectedUIElement = markers[1];
        ui.SelectedUIElement = new GameObject("x").AddComponent<UISelectionOrderForGamepad>();

        Assert.Same(markers[1], ui.SelectedUIElement);
    }
}
