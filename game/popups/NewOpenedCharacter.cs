using ZEK.GaleExt;

/// <summary>The announcement of a soldier type the run opened; its binders read the character record. The confirm and select keys press its OK.</summary>
public class NewOpenedCharacter : BasePopup
{
    public override async Task Open(List<object?> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var value = args.Count > 0 ? args[0] as CharacterValue : null;
        if (value is not null)
            Gale.Log.Info("New soldier: " + value.UID);
        await base.Open(args);
        if (ContextRoot is { } root)
            root.Context = value;
    }

    protected override void InitButtons()
    {
        base.InitButtons();
        KQPopupKeys.AnswerOnKeys(this, BTNCloseClicked);
    }

    // Binder actions: non-public, as the binders look up no others.
    internal void BTNCloseClicked() => Return(PopupManager.RESULT.OK);
}
