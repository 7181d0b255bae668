using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// What the game's dialogs (the alert, the confirm, the revival offer) share on the keys: the confirm and select keys
/// answer with the highlighted button, OK until the arrows move to Cancel, and of the two the highlighted one is drawn
/// raised. A dialog says when it takes an answer.
/// </summary>
public abstract class KQDialog : VNPopupDialog
{
    /// <summary>Whether a key may answer now; never once the dialog closes.</summary>
    protected virtual bool TakesAnswer => !IsClosing;

    protected override void InitButtons()
    {
        base.InitButtons();
        KQPopupKeys.AnswerOnKeys(this, Answer);
    }

    protected override void UpdateButtonStateForGamepad()
    {
        base.UpdateButtonStateForGamepad();
        if (OkButton is not { } ok || CancelButton is not { GameObject.ActiveSelf: true } cancel)
            return;
        Face(ok, Result == PopupManager.RESULT.OK);
        Face(cancel, Result != PopupManager.RESULT.OK);
    }

    // With no Cancel shown the answer is OK, whatever the arrows did.
    private void Answer()
    {
        if (TakesAnswer)
            Return(CancelButton is { GameObject.ActiveSelf: true } ? Result : PopupManager.RESULT.OK);
    }

    private static void Face(Button button, bool raised)
    {
        if (button.TargetGraphic is Image image)
            image.Sprite = Assets.Load<Sprite>(KQUiParts.UISPRITES + (raised ? KQPopupKeys.RAISEDFACE : KQPopupKeys.LOWEREDFACE));
    }
}
