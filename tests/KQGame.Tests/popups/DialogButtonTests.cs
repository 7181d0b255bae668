using Gale;
using ZEK.GaleExt;

/// <summary>The game's dialogs from their real templates answer a click on their buttons through the button binders.</summary>
public class DialogButtonTests : ContentTest
{
    public DialogButtonTests()
    {
        KQPopupTemplates.RegisterAll();
    }

    [Theory]
    [InlineData(ASSETIDPACK.POPUPS_KQALERTPOPUP, "BTNOK", PopupManager.RESULT.OK)]
    [InlineData(ASSETIDPACK.POPUPS_KQCONFIRMPOPUP, "BTNOK", PopupManager.RESULT.OK)]
    [InlineData(ASSETIDPACK.POPUPS_KQCONFIRMPOPUP, "BTNCancel", PopupManager.RESULT.CANCEL)]
    public void AClickOnADialogButtonEndsItWithThatAnswer(string key, string button, PopupManager.RESULT result)
    {
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        var canvas = new GameObject("UI");
        canvas.AddComponent(typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var manager = new GameObject("popups");
        manager.AddComponent(typeof(RectTransform));
        manager.Transform.SetParent(canvas.Transform, false);
        var popups = manager.AddComponent<PopupManager>();
        Host.Step();

        var task = popups.ShowPopupWithContext(Templates.Get(key)!, ["Title", "Content", null, ZEK.Lumora.VNPopupLayer.STYLE.OKCANCEL]);
        // The OK button waits half a second of real time before it takes clicks.
        Host.StepSeconds(KQPausingDialog.OKDELAY + 0.2);
        Assert.False(task.IsCompleted);
        var dialog = manager.Transform.GetChild(manager.Transform.ChildCount - 1);
        dialog.Find(KQPopupTemplates.FRAMENAME + "/" + button)!.GetComponent<Button>()!.Press();

        Assert.Equal(result, Await(task, 5).Result);
    }
}
