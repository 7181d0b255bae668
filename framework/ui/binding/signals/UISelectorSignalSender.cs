namespace ZEK.GaleExt;

/// <summary>Sends a signal on each change of the selector binder's list and selection, while it is interactable.</summary>
public class UISelectorSignalSender : UISignalSender<UISelectorBinder>
{
    public string listChangedSignal = string.Empty;
    public string selectedIndexChanged = string.Empty;

    protected override void Subscribe(UISelectorBinder binder)
    {
        binder.OnListChanged += () => SendIfInteractable(listChangedSignal);
        binder.OnSelectedIndexChanged += () => SendIfInteractable(selectedIndexChanged);
    }
}
