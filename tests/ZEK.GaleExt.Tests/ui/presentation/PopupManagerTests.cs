using Gale;

namespace ZEK.GaleExt.Tests.Ui.Presentation;

public class PopupManagerTests : PopupTest
{
    private readonly GameObject _a;
    private readonly GameObject _b;

    public PopupManagerTests()
    {
        _a = Template<TestPopup>("A");
        _b = Template<TestPopup>("B");
    }

    [Fact]
    public void ClosingTheNewestPostsTheEightEventsAndAnswersItsCaller()
    {
        var a = Open(_a, "ctxA");
        var b = Open(_b, "ctxB");
        Popup("B").Return(PopupManager.RESULT.CANCEL);
        var answer = Finish(b);

        Assert.Equal((PopupManager.RESULT.CANCEL, (object?)"ctxB"), answer);
        Assert.Equal(
            ["BeforeShow(A, 1)", "AfterShow(A, 1)",
             "BeforeHide(A, 1)", "AfterHide(A, 1)", "BeforeShow(B, 2)", "AfterShow(B, 2)",
             "BeforeHide(B, 1)", "AfterHide(B, 1)", "BeforeShow(A, 1)", "AfterShow(A, 1)"],
            Events);
        Assert.True(Popup("A").GameObject.ActiveInHierarchy);
        Assert.False(a.IsCompleted);
        Assert.Equal(1, Manager.Count);
    }

    [Fact]
    public void OverlappingLeavesThePopupBelowVisible()
    {
        Manager.EnableOverlappping = true;
        Open(_a);
        var b = Open(_b);

        Assert.True(Popup("A").GameObject.ActiveInHierarchy);
        Popup("B").Return(PopupManager.RESULT.OK);
        Finish(b);

        Assert.DoesNotContain("BeforeHide(A, 1)", Events);
        Assert.Equal(["BeforeShow(A, 1)", "AfterShow(A, 1)"], Events[^2..]);
    }

    [Fact]
    public void IgnoringThePreviousPopupLeavesItHidden()
    {
        Manager.IgnorePrevPopup = true;
        Open(_a);
        var b = Open(_b);
        Popup("B").Return(PopupManager.RESULT.OK);
        Finish(b);

        Assert.False(Popup("A").GameObject.ActiveInHierarchy);
        Assert.Equal("AfterHide(B, 1)", Events[^1]);
    }

    [Fact]
    public void APopupThatEndsInOpenIsNeverShown()
    {
        var early = Template<TestPopup>("early", p => p.EndInOpen = true);
        var answer = Finish(Manager.ShowPopupWithContext(early, []));

        Assert.Equal(PopupManager.RESULT.CANCEL, answer.Result);
        Assert.Equal(["BeforeHide(early, 0)", "AfterHide(early, 0)"], Events);
    }

    [Fact]
    public void AnUnknownKeyAnswersFailWithoutEvents()
    {
        Host.Log.Clear();
        var answer = Finish(Manager.ShowPopupWithContext("nothing", []));

        Assert.Equal((PopupManager.RESULT.FAIL, (object?)null), answer);
        Assert.Empty(Events);
    }

    [Fact]
    public void ADestroyedManagerAnswersFail()
    {
        var a = Open(_a, "ctx");
        GaleObject.Destroy(Manager.GameObject);

        Assert.Equal((PopupManager.RESULT.FAIL, (object?)null), Finish(a));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingAllEndsEveryPopupNewestFirst(bool immediate)
    {
        var a = Open(_a);
        var b = Open(_b);
        var close = Manager.CloseAllPopups(immediate);
        if (immediate)
            Assert.True(close.IsCompleted);
        Host.Run(close, 600);
        var answers = Finish(Task.WhenAll(a, b));

        Assert.Equal(0, Manager.Count);
        Assert.Equal(0, Manager.Transform.ChildCount);
        Assert.Equal(PopupManager.RESULT.FAIL, answers[1].Result);
    }

    [Fact]
    public void APopupDestroyedFromOutsideAnswersItsCallerOnce()
    {
        var a = Open(_a, "ctx");
        GaleObject.Destroy(Popup("A").GameObject);

        Assert.Equal((PopupManager.RESULT.FAIL, (object?)null), Finish(a));
        Assert.Equal(0, Manager.Count);
        Assert.True(Manager.IsAlive);
    }

    [Fact]
    public void RestoringOnAnEmptyStackAnswersFalse() => Assert.False(Manager.RestoreTopPopup());

    [Fact]
    public void APopupClosedUnderANewerOneLeavesThatOneOnTop()
    {
        var a = Open(_a, "ctxA");
        var b = Open(_b, "ctxB");
        Popup("A").Return(PopupManager.RESULT.OK);

        Assert.Equal((PopupManager.RESULT.OK, (object?)"ctxA"), Finish(a));
        Assert.True(Popup("B").GameObject.ActiveInHierarchy);
        Assert.Equal(1, Manager.Count);

        var c = Open(Template<TestPopup>("C"));
        Popup("C").Return(PopupManager.RESULT.OK);
        Finish(c);
        // C's close uncovers B, the popup now below it, not A.
        Assert.Equal(["BeforeShow(B, 1)", "AfterShow(B, 1)"], Events[^2..]);
        Popup("B").Return(PopupManager.RESULT.CANCEL);
        Assert.Equal((PopupManager.RESULT.CANCEL, (object?)"ctxB"), Finish(b));
        Assert.Equal(0, Manager.Count);
    }
}
