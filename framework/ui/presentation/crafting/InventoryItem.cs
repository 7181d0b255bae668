namespace ZEK.GaleExt;

/// <summary>An inventory row whose select button selects it, or, with <see cref="enableUnselection"/>, clears the selection when it is the selected one.</summary>
public class InventoryItem : UIItemRoot
{
    public bool enableUnselection;

    public void BTNSelectClicked()
    {
        if (ListViewBinder is not { } list)
            return;
        if (!enableUnselection)
        {
            list.SelectedItem = Context;
            return;
        }
        if (ReferenceEquals(list.SelectedItem, Context))
            list.DeselectAll();
    }
}
