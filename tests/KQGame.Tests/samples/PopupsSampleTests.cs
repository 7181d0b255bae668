/*
 * Runs the popups sample on its own headless host and clicks OK by pointer. OkArea counts y down
 * from the top of a 720-high screen, so the point is flipped before use. Closing the alert must
 * leave the popup named "a" on top.
 */
using Gale;
using Gale.Testing;
using KQGame;
using ZEK.GaleExt;

public class PopupsSampleTests
{
    [Fact]
    public void ClickingOkEndsTheAlertAndLeavesPopupA()
    {
        using var host = new HeadlessHost();
        PopupsSample.Build();
        host.Step(30);
        var popups = SimpleUIController.Popup!;
        Assert.Equal(2, popups.Count);

        // Screen points run from the bottom-left.
        var (x, y) = (PopupsSample.OkArea.x + 80, 720 - PopupsSample.OkArea.y - 25);
        host.Input.PointerMove(new Vector2(x, y));
        host.Step(2);
        host.Input.PointerDown(new Vector2(x, y));
        host.Step(6);
        host.Input.PointerUp(new Vector2(x, y));
        host.RunUntil(() => popups.Count == 1, 120);

        Assert.Equal("a", popups.Transform.GetChild(popups.Transform.ChildCount - 1).GameObject.Name);
    }
}
