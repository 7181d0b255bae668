using Gale;

namespace ZEK.GaleExt.Tests.Ui.Presentation;

public class BasePopupTests : PopupTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CancelAndEscapeEndTheLinkedPopupAsCancelled(bool cancelPress)
    {
        var task = Open(Template<TestPopup>("P"));
        var popup = Popup("P");
        FuncStack.Run(GamePadDef.ESCAPE, 0, 0);
        Host.Step(3);
        Assert.False(task.IsCompleted);

        popup.LinkGamepad(0);
        FuncStack.Run(cancelPress ? GamePadDef.PRESS_CANCEL : GamePadDef.ESCAPE, 0, 0);

        Assert.Equal(PopupManager.RESULT.CANCEL, Finish(task).Result);
    }

    [Fact]
    public void TheLaterEndWinsAndReturnLocksTheButtons()
    {
        var task = Open(Template<TestPopup>("P"), "ctx");
        var popup = Popup("P");
        Assert.True(popup.Interactable);

        popup.Return(PopupManager.RESULT.OK);
        Assert.False(popup.Interactable);
        popup.Escape();

        Assert.Equal(PopupManager.RESULT.CANCEL, Finish(task).Result);
    }

    [Fact]
    public void ShowWaitsForTheLongestAnimationAndSkipsStartOnLoadOnes()
    {
        Templates.Register("P", go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIContextRoot>();
            go.AddComponent<TestPopup>();
            foreach (var (seconds, onLoad) in new[] { (0.3f, false), (0.5f, false), (2f, true) })
            {
                var child = new GameObject("ani");
                child.Transform.SetParent(go.Transform, false);
                var ani = child.AddComponent<FixedAnimation>();
                ani.seconds = seconds;
                ani.startOnLoad = onLoad;
            }
        });
        var shown = new List<string>();
        EventBus.AddHandler<UIAutomationShowPopupArgs>(e => shown.Add(e.uiName), this);
        _ = Manager.ShowPopupWithContext(Templates.Get("P"), []);
        Host.Step(2);
        var started = Host.Clock.GetUtcNow();
        Host.RunUntil(() => shown.Count > 0, 120);
        var waited = (Host.Clock.GetUtcNow() - started).TotalSeconds;
        var animations = new List<FixedAnimation>();
        Popup("P").GetComponentsInChildren(animations);

        Assert.InRange(waited, 0.45, 0.6);
        Assert.Equal([1, 1, 0], animations.Select(a => a.Shows));
        Assert.Equal(["P"], shown);

        Popup("P").Escape();
        Host.Step(2);
        Assert.Equal([1, 1, 1], animations.Select(a => a.Hides));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AModalPopupHasOneBackdropAsItsFirstChild(bool modal, int backdrops)
    {
        Open(Template<TestPopup>("P", p => p.modal = modal, 0.1f));
        var popup = Popup("P");
        new GameObject("late").Transform.SetParent(popup.Transform, false);
        Host.Step();

        var names = Enumerable.Range(0, popup.Transform.ChildCount).Select(i => popup.Transform.GetChild(i).GameObject.Name).ToList();
        Assert.Equal(backdrops, names.Count(n => n == BasePopup.MODALNAME));
        if (modal)
            Assert.Equal(BasePopup.MODALNAME, names[0]);
    }

    [Fact]
    public void ShowBeforeCreationLogsAndDoesNothing()
    {
        var go = new GameObject("raw");
        go.SetActive(false);
        var popup = go.AddComponent<TestPopup>();

        Assert.True(popup.Show().IsCompleted);
        Assert.True(Host.Log.Contains("not initialized.", LogLevel.Error));
    }
}
