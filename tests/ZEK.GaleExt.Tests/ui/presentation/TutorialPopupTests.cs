/*
 * Tests the paging, the button visibility and the closing rules of TutorialPopup. The constructor
 * builds the popup with three binders named after its previous, next and close flags, each
 * switching a child object on or off. Open fills a Contents, passes it to the popup, shows it and
 * steps three frames, after which tests page with Next and Prev or try to close with Escape. Those
 * frames count towards the minimum reading time.
 */
using Gale;
using ZEK.GaleExt.Tests.Ui.Binding;

namespace ZEK.GaleExt.Tests.Ui.Presentation;

public class TutorialPopupTests : BindingTest
{
    private readonly TutorialPopup _popup;
    private readonly GameObject _prev;
    private readonly GameObject _next;
    private readonly GameObject _close;

    public TutorialPopupTests()
    {
        var go = UiObject("tutorial");
        // Kept inactive until the popup and its binders are all in place, so that they come up
        // together.
        go.SetActive(false);
        go.AddComponent<UIContextRoot>();
        _popup = go.AddComponent<TutorialPopup>();
        _prev = Button("BTNPrevNest");
        _next = Button("BTNNextNest");
        _close = Button("BTNCloseNest");
        go.SetActive(true);
        Host.Step();
    }

    // A binder whose only child the popup switches each tick.
    private GameObject Button(string action)
    {
        var go = UiObject(action, _popup.GameObject);
        UiObject("face", go);
        go.AddComponent<CountingBinder>().bindingNameForActions = action;
        return go.Transform.GetChild(0).GameObject;
    }

    private TutorialPopup.Contents Open(int pages, bool loop, float minSec = 0f)
    {
        var contents = new TutorialPopup.Contents(loop, minSec);
        for (var i = 0; i < pages; i++)
            contents.AddPage("t" + i, "d" + i, false);
        Host.Run(_popup.Open(TutorialPopup.ConvertToParams(contents)));
        Host.Run(_popup.Show());
        Host.Step(3);
        return contents;
    }

    private (bool Prev, bool Next, bool Close) Buttons()
    {
        // The binders follow the popup's state over frames, so a few must pass before the children
        // show the result of the last call.
        Host.Step(3);
        return (_prev.ActiveSelf, _next.ActiveSelf, _close.ActiveSelf);
    }

    [Fact]
    public void ThreePagesWithoutLoopHideTheEndButtonsAndCloseOnceAllAreRead()
    {
        var contents = Open(3, false, 0.5f);
        Assert.Equal((false, true, false), Buttons());

        _popup.Next();
        _popup.Next();
        // From page 0 the first two calls reach page 2, the last; without loop this third one must
        // leave the page there.
        _popup.Next();
        Assert.Equal(2, contents.SelectedPage);
        Assert.Equal("t2", contents.Title);
        Assert.Equal((true, false, false), Buttons());

        Host.StepSeconds(0.5);
        // Reaching the last page is not enough: close appears only once the 0.5 s minimum has
        // passed as well.
        Assert.Equal((true, false, true), Buttons());
    }

    [Fact]
    public void WithLoopThePagesWrapBothWays()
    {
        var contents = Open(3, true);
        _popup.Prev();
        Assert.Equal(2, contents.SelectedPage);
        _popup.Next();
        Assert.Equal(0, contents.SelectedPage);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASinglePageHidesPreviousAndNext(bool loop)
    {
        Open(1, loop);
        var (prev, next, _) = Buttons();
        Assert.False(prev);
        Assert.False(next);
    }

    [Fact]
    public void PagesReadInAdvanceCountAsRead()
    {
        var contents = new TutorialPopup.Contents(false, 0f);
        contents.AddPage("a", "b", true);
        contents.AddPage("c", "d", true);
        Assert.True(contents.Readed);
        var empty = new TutorialPopup.Contents(false, 0f);
        // With no pages the texts are empty and the image is null, so reading them must not fail
        // on a missing page.
        Assert.Equal((string.Empty, string.Empty), (empty.Title, empty.Desc));
        Assert.Null(empty.Image);
    }

    [Fact]
    public void ExactlyMinSecIsNotEnoughAndCancelWaitsUntilClosingIsPossible()
    {
        Open(1, false, 1f);
        // Open has already run three frames, 3/60 s, so this brings the time to exactly 1 s.
        // Escape is still refused there and works 1 ms later: the time must exceed the minimum,
        // not just equal it.
        Host.AdvanceRealTime(TimeSpan.FromSeconds(1) - TimeSpan.FromSeconds(3.0 / 60.0));
        _popup.Escape();
        Assert.False(_popup.IsClosing);

        Host.AdvanceRealTime(TimeSpan.FromMilliseconds(1));
        _popup.Escape();
        Assert.True(_popup.IsClosing);
        Assert.Equal(PopupManager.RESULT.CANCEL, _popup.Result);
    }

    [Fact]
    public void AMissingContentsIsLoggedAndNeverCloses()
    {
        Host.Run(_popup.Open([]));
        Host.Run(_popup.Show());
        // Without contents there is nothing that could count as read, so Escape has no effect.
        _popup.Escape();

        Assert.True(Host.Log.Contains("Tutorial Popup Context is missing.", LogLevel.Error));
        Assert.False(_popup.IsClosing);
    }
}
