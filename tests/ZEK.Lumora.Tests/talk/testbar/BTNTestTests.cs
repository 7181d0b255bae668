/*
 * Checks a test bar that hides while one of its popups is open and comes back when the popup
 * closes. The constructor creates a StoryCanvas and gives the bar that canvas's confirm and alert
 * popups. A test calls a bar handler, waits for the popup, looks at its arguments or the bar's
 * active state, and closes it with a chosen result.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora.Tests.Canvas;
using ZEK.LumoraTest;

namespace ZEK.Lumora.Tests.Talk.TestBar;

public sealed class BTNTestTests : LumoraTest
{
    private readonly StoryCanvas _canvas;
    private readonly BTNTest _bar;

    public BTNTestTests()
    {
        _canvas = new StoryCanvas(Host);
        _bar = new GameObject("bar").AddComponent<BTNTest>();
        _bar.loadGamePopup = _canvas.Confirm;
        _bar.settingPopup = _canvas.Alert;
        Host.Step();
    }

    public override void Dispose()
    {
        // The canvas was built on the host, so it is taken down before the base class cleans up.
        _canvas.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(PopupManager.RESULT.OK)]
    [InlineData(PopupManager.RESULT.CANCEL)]
    public void TheBarHidesWhileItsPopupIsOpenAndComesBackWhateverTheResult(PopupManager.RESULT result)
    {
        _bar.OnSetting();
        _canvas.WaitOpen(1);
        Assert.False(_bar.GameObject.ActiveSelf);

        _canvas.CloseTop(result);
        Host.Step(3);

        Assert.True(_bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void SavingOpensTheSlotPopupOnlyAfterTheCapture()
    {
        _bar.OnSave();
        // Three frames are too few for the capture, so no popup is open and the bar is still
        // visible. The 0.6 s that follow are enough for both to change.
        Host.Step(3);
        Assert.Equal(0, VNCanvas.PopupCount);
        Assert.True(_bar.GameObject.ActiveSelf);

        Host.StepSeconds(0.6);
        _canvas.WaitOpen(1);
        Assert.False(_bar.GameObject.ActiveSelf);
        // Saving and loading open the same kind of popup and differ only in the mode passed as its
        // single argument.
        Assert.Equal([SaveGamePopup.MODE.SAVE], _canvas.Open()[0].Args);
        _canvas.CloseTop(PopupManager.RESULT.OK);
        Host.Step(3);
        Assert.True(_bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void LoadingOpensTheSlotPopupInLoadMode()
    {
        _bar.OnLoad();
        _canvas.WaitOpen(1);

        Assert.Equal([SaveGamePopup.MODE.LOAD], _canvas.Open()[0].Args);
        _canvas.CloseTop(PopupManager.RESULT.CANCEL);
    }

    [Fact]
    public void TheBarBindsItsButtonsToggleAndRootFromItsChildren()
    {
        var go = new GameObject("bar2");
        // Inactive until the children and the bar are in place, so that binding on activation
        // finds them all.
        go.SetActive(false);
        var root = TalkFixtures.Child(go, "Root");
        TalkFixtures.Child(root, "btnSave").AddComponent<Button>();
        TalkFixtures.Child(root, "btnLoad").AddComponent<Button>();
        TalkFixtures.Child(root, "toggleAuto").AddComponent<Toggle>();
        var bar = go.AddComponent<BoundBar>();
        go.SetActive(true);

        Assert.Same(root.Transform, bar.Root);
        Assert.Same(root.Transform.Find("btnSave")!.GetComponent<Button>(), bar.Save);
        Assert.Same(root.Transform.Find("btnLoad")!.GetComponent<Button>(), bar.Load);
        Assert.NotNull(bar.Auto);
    }

    /// <summary>
    /// Makes the bar's inherited fields readable without setting them, so a value seen here comes
    /// from the bar's own binding.
    /// </summary>
    private sealed class BoundBar : BTNTest
    {
        public Button? Save => btnSave;

        public Button? Load => btnLoad;

        public Toggle? Auto => toggleAuto;

        public Transform? Root => root;
    }
}
