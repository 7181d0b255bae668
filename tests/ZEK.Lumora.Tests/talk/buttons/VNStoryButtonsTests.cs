/*
 * Checks story components that sit on game objects: destroyers that remove their object, buttons
 * that call a story node, and an exit button that asks before loading a scene. The exit tests put
 * a fake into the static VNCanvas.Presenter, which either answers at once or waits for the test,
 * and count loads through a registered scene callback. Dispose clears the presenter so that no
 * fake reaches the next test.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Talk.Buttons;

public sealed class VNStoryButtonsTests : LumoraTest
{
    public override void Dispose()
    {
        VNCanvas.Presenter = null;
        base.Dispose();
    }

    [Theory]
    [InlineData("number", false, true)]
    [InlineData("item", false, true)]
    [InlineData("bool", false, false)]
    [InlineData("bool", true, true)]
    public void DestroyersWithTheirDefaultsRemoveOrKeepInTheFirstFrame(string kind, bool not, bool removed)
    {
        // With no board set, the number and item destroyers remove their object by default, while
        // the bool one keeps it until not turns the outcome round.
        VNScriptController.Board = null;
        var go = new GameObject(kind);
        switch (kind)
        {
            case "number":
                go.AddComponent<VNDestroyFromNumberKey>();
                break;
            case "item":
                go.AddComponent<VNDestroyWithItemChecking>();
                break;
            default:
                go.AddComponent<VNDestroyFromBoolKey>().not = not;
                break;
        }
        Host.Step(2);

        // Either a destroyed or an inactive object counts as removed. IsAlive is tested first, so
        // a destroyed object is not asked for its place in the hierarchy.
        Assert.Equal(removed, !go.IsAlive || !go.ActiveInHierarchy);
    }

    /// <summary>
    /// NONE gives the prefix alone, and REFUID appends the item's RefUID, so "use_" and "potion"
    /// make "use_potion". With REFUID, a context that is not an item gives an empty name, not the
    /// bare prefix.
    /// </summary>
    [Theory]
    [InlineData(VNItemButtonToCallNode.USINGKEY.NONE, true, "use_")]
    [InlineData(VNItemButtonToCallNode.USINGKEY.REFUID, true, "use_potion")]
    [InlineData(VNItemButtonToCallNode.USINGKEY.REFUID, false, "")]
    public void AnItemButtonNamesItsNodeFromTheRowsItem(VNItemButtonToCallNode.USINGKEY key, bool isItem, string node)
    {
        var go = new GameObject("row");
        var root = go.AddComponent<UIContextRoot>();
        go.AddComponent<UIButtonBinder>();
        var button = go.AddComponent<VNItemButtonToCallNode>();
        button.nodeNamePrefix = "use_";
        button.usingKey = key;
        // Set after the button exists, so the name has to follow the row's current context.
        root.Context = isItem ? new VNItemStat { RefUID = "potion" } : "not an item";

        Assert.Equal(node, button.NodeName);
    }

    [Fact]
    public void ACallNodeClickWhileTheStoryRunsLogsAndCallsNothing()
    {
        var go = new GameObject("button");
        go.AddComponent<UIButtonBinder>();
        var button = go.AddComponent<VNButtonToCallNode>();
        button.nodeName = "Node";

        // The story has not been paused, so the click must stop at that check. The missing second
        // message shows that it did not go on to a failing call.
        button.OnClicked();

        Assert.True(Host.Log.Contains("Lumora is not paused.", LogLevel.Error));
        Assert.False(Host.Log.Contains("CallNode error"));
    }

    [Theory]
    [InlineData(PopupManager.RESULT.OK, 1)]
    [InlineData(PopupManager.RESULT.FAIL, 0)]
    [InlineData(PopupManager.RESULT.CANCEL, 0)]
    public void ExitLoadsTheSceneOnlyOnOk(PopupManager.RESULT answer, int loads)
    {
        var loaded = 0;
        Scenes.Register("title", _ => loaded++);
        VNCanvas.Presenter = new Answering(answer);
        var exit = new GameObject("exit").AddComponent<VNExitGame>();
        exit.sceneName = "title";

        Host.Run(exit.ExitAsync());
        // Extra frames let a requested load happen, and let an unwanted one show up in the cases
        // that expect zero.
        Host.Step(2);

        Assert.Equal(loads, loaded);
    }

    [Fact]
    public void ExitAsksOneQuestionAtATimeAndNoneAfterAnOk()
    {
        var loaded = 0;
        Scenes.Register("title", _ => loaded++);
        var presenter = new Waiting();
        VNCanvas.Presenter = presenter;
        var exit = new GameObject("exit").AddComponent<VNExitGame>();
        exit.sceneName = "title";

        var first = exit.ExitAsync();
        // The first call is still waiting for its answer, so this one must complete at once
        // without asking again.
        var second = exit.ExitAsync();
        Assert.True(second.IsCompleted);
        Assert.Equal(1, presenter.Asked);
        presenter.Answer.SetResult(PopupManager.RESULT.OK);
        Host.Run(first);
        // The OK has already been taken, so a further call may neither ask nor load; both counts
        // stay at 1.
        Host.Run(exit.ExitAsync());
        Host.Step(2);

        Assert.Equal(1, presenter.Asked);
        Assert.Equal(1, loaded);
    }

    private sealed class Waiting : IVNPopupPresenter
    {
        /// <summary>
        /// Shared by the three popup kinds and completed by the test. It can be set only once, so
        /// one presenter serves one answer.
        /// </summary>
        public readonly TaskCompletionSource<PopupManager.RESULT> Answer = new();
        public int Asked;

        public Task<PopupManager.RESULT> ShowAlert(string title, string text, object?[] args) => Answer.Task;

        public Task<PopupManager.RESULT> ShowPopup(string popupKey, object?[] args) => Answer.Task;

        public Task<PopupManager.RESULT> ShowConfirm(string title, string text, object?[] args)
        {
            Asked++;
            return Answer.Task;
        }
    }

    /// <summary>
    /// Hands back an already completed task for each popup kind, so ExitAsync goes on without
    /// waiting for the test.
    /// </summary>
    private sealed class Answering(PopupManager.RESULT answer) : IVNPopupPresenter
    {
        public Task<PopupManager.RESULT> ShowAlert(string title, string text, object?[] args) => Task.FromResult(answer);

        public Task<PopupManager.RESULT> ShowPopup(string popupKey, object?[] args) => Task.FromResult(answer);

        public Task<PopupManager.RESULT> ShowConfirm(string title, string text, object?[] args) => Task.FromResult(answer);
    }
}
