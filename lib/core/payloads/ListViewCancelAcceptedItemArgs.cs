namespace ZEK;

/// <summary>The acceptance of a list view's item was cancelled.</summary>
public class ListViewCancelAcceptedItemArgs : MessageReceiver.Args
{
    public object? list;
}
