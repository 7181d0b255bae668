/*
 * Tests the static entry points of SimpleUIController, first with no controller and then with one
 * under a canvas. Tests that need a controller call Start before anything else, since it builds
 * the scene and sets the default templates, with one bare TestPopup template serving both alerts
 * and confirms. They then open popups, step frames so these get created, close them through
 * TestPopup.Return and read the outcome with Finish. The default templates and the text pack are
 * static, so Dispose clears them to keep one test from feeding the next.
 */
using Gale;
using ZEK.GaleExt.Tests.Ui.Binding;

namespace ZEK.GaleExt.Tests.Ui.Presentation;

public class SimpleUIControllerTests : BindingTest
{
    private static void Start()
    {
        var canvas = UiObject("canvas");
        canvas.AddComponent<Canvas>();
        UiObject("ui", canvas).AddComponent<SimpleUIController>();
        Templates.Register("alert", go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIContextRoot>();
            go.AddComponent<TestPopup>();
        });
        Templates.Register("indicator", go => go.AddComponent<Indicator>());
        SimpleUIController.DefAlert = Templates.Get("alert");
        SimpleUIController.DefConfirm = Templates.Get("alert");
        SimpleUIController.DefIndicator = Templates.Get("indicator");
    }

    public override void Dispose()
    {
        SimpleUIController.DefAlert = SimpleUIController.DefConfirm = SimpleUIController.DefIndicator = null;
        SimpleTextPack.ClearCache();
        base.Dispose();
    }

    private static List<TestPopup> Open()
    {
        var list = new List<TestPopup>();
        // The tests index this list in opening order, so [0] is the popup opened first.
        SimpleUIController.Popup!.GameObject.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    private T Finish<T>(Task<T> task)
    {
        Host.RunUntil(() => task.IsCompleted, 600);
        // GetResult rethrows a failed task's own exception, not one wrapped in an
        // AggregateException.
        return task.GetAwaiter().GetResult();
    }

    [Fact]
    public void WithoutAControllerEverythingAnswersFail()
    {
        // Start is not called here, so there is no controller: the calls must still complete, with
        // FAIL, instead of throwing or waiting for a popup.
        Assert.Equal(PopupManager.RESULT.FAIL, Finish(SimpleUIController.ShowAlert("t", "m")));
        Assert.Equal((PopupManager.RESULT.FAIL, (object?)null), Finish(SimpleUIController.ShowPopupWithContext("alert", [])));
        Assert.Null(SimpleUIController.Popup);
        SimpleUIController.ShowIndicator();
        Assert.False(SimpleUIController.EnablePopupOverlapping);
    }

    [Fact]
    public void StockAlertsHandTheirTextsToTheTemplate()
    {
        Start();
        SimpleTextPack.SetText("T", "Title");
        SimpleTextPack.SetText("M", "Have {0}");
        SimpleTextPack.SetText("3", "three");
        // The parameter goes through the text pack as well: "M" gives "Have {0}" and 3 is looked
        // up as the key "3", which makes "Have three".
        var alert = SimpleUIController.ShowAlert("T", "M", 3);
        var confirm = SimpleUIController.ShowConfirm("T", "plain");
        Host.Step(5);
        var popups = Open();

        Assert.Equal(["Title", "Have three"], popups[0].Args);
        Assert.Equal(["Title", "plain", ""], popups[1].Args);
        popups[1].Return(PopupManager.RESULT.CANCEL);
        Assert.Equal(PopupManager.RESULT.CANCEL, Finish(confirm));
        popups[0].Return(PopupManager.RESULT.OK);
        Assert.Equal(PopupManager.RESULT.OK, Finish(alert));
    }

    [Fact]
    public void APopupClosesTheIndicatorFirst()
    {
        Start();
        SimpleUIController.ShowIndicator();
        Host.Step();
        // Proves that the indicator was up; otherwise the null check at the end would pass without
        // the popup having closed anything.
        Assert.NotNull(Indicator.Current);

        _ = SimpleUIController.ShowPopup("alert", []);
        Host.Step(3);

        Assert.Null(Indicator.Current);
    }

    [Fact]
    public void InterleavedOverlapsRestoreTheFlagWhenTheLastCloses()
    {
        Start();
        var first = SimpleUIController.ShowAlertOverlap("a", "b");
        Host.Step(3);
        var second = SimpleUIController.ShowConfirmOverlap("c", "d");
        Host.Step(3);
        var popups = Open();

        // The first popup closes while the second is still open, so the flag must stay on until
        // the second has closed too.
        popups[0].Return(PopupManager.RESULT.OK);
        Finish(first);
        Assert.True(SimpleUIController.EnablePopupOverlapping);
        popups[1].Return(PopupManager.RESULT.OK);
        Finish(second);
        Assert.False(SimpleUIController.EnablePopupOverlapping);
    }

    [Fact]
    public void ATypedContextOfAnotherTypeIsNull()
    {
        Start();
        // The popup's context is its first argument, a string, which is no List<int>: the context
        // comes back null while the result is still OK.
        var task = SimpleUIController.ShowPopupWithContext<List<int>>("alert", ["text"]);
        Host.Step(3);
        Open()[0].Return(PopupManager.RESULT.OK);

        Assert.Equal((PopupManager.RESULT.OK, (List<int>?)null), Finish(task));
    }

    [Fact]
    public void ALaterIndicatorNeverRunsAnEarlierCancel()
    {
        Start();
        var cancels = new List<string>();
        SimpleUIController.ShowIndicator();
        Host.Step();
        Indicator.SetCancelAction(() => cancels.Add("first"));
        SimpleUIController.ShowIndicator();
        Host.Step();
        var second = Indicator.Current!;

        // The button handler is not public, so reflection presses cancel on the second indicator,
        // for which no cancel action was set.
        typeof(Indicator).GetMethod("BTNCancelClicked", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(second, null);
        Host.Step(2);

        Assert.Empty(cancels);
        Assert.Null(Indicator.Current);
    }
}
