/*
 * Opens popups whose templates carry Button and UIButtonBinder children, presses one of them and
 * checks the result that ends the popup. OpenAndClick runs the whole path: the template callback
 * adds the buttons, a host step follows, Click presses by object name and Finish yields the
 * result.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Presentation.Stock;

/// <summary>The stock popups answer through their real buttons: a button binder finds the popup's handler by name.</summary>
public class StockPopupButtonTests : PopupTest
{
    private static void Buttons(BasePopup popup, params string[] names)
    {
        // The object name is what ties a button to its handler, so a renamed button would no
        // longer reach the popup.
        foreach (var name in names)
        {
            var go = UiObject(name, popup.GameObject);
            go.AddComponent<Button>();
            go.AddComponent<UIButtonBinder>();
        }
    }

    private static void Click(BasePopup popup, string name)
    {
        var button = popup.Transform.Find(name)!.GetComponent<Button>()!;
        button.Press();
    }

    private PopupManager.RESULT OpenAndClick<T>(string key, string button, params string[] buttons)
        where T : BasePopup
    {
        var task = Open(Template<T>(key, p => Buttons(p, buttons)));
        Host.Step();
        var popups = new List<T>();
        Manager.GetComponentsInChildren(popups);
        // The last popup found under the manager is the one just opened; an empty list would throw
        // here.
        Click(popups[^1], button);
        return Finish(task).Result;
    }

    [Theory]
    [InlineData("BTNOk", PopupManager.RESULT.OK)]
    [InlineData("BackPanel", PopupManager.RESULT.CANCEL)]
    public void TheRankingBoardAnswersItsButtons(string button, PopupManager.RESULT result) =>
        Assert.Equal(result, OpenAndClick<RankingPopupTemplate>("ranking", button, "BTNOk", "BackPanel"));

    [Theory]
    [InlineData("BTNAccept", PopupManager.RESULT.OK)]
    [InlineData("BTNDecline", PopupManager.RESULT.CANCEL)]
    public void TheConsentAnswersItsButtons(string button, PopupManager.RESULT result) =>
        Assert.Equal(result, OpenAndClick<PrivacyTemplate>("privacy", button, "BTNAccept", "BTNDecline"));
}
