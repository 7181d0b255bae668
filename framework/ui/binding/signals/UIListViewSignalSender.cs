namespace ZEK.GaleExt;

/// <summary>Sends a signal on each change of the list view binder's list and selection, while it is interactable.</summary>
public class UIListViewSignalSender : UISignalSender<UIListViewBinder>
{
    public string listChangedSignal = string.Empty;
    public string selectedIndexChangedSignal = string.Empty;
    public string itemAddedSignal = string.Empty;
    public string itemRemovedSignal = string.Empty;

    protected override void Subscribe(UIListViewBinder binder)
    {
        binder.OnListChanged += () => SendIfInteractable(listChangedSignal);
        binder.OnSelectedIndexChanged += () => SendIfInteractable(selectedIndexChangedSignal);
        binder.OnItemsAdded += () => SendIfInteractable(itemAddedSignal);
        binder.OnItemsRemoved += () => SendIfInteractable(itemRemovedSignal);
    }
}
