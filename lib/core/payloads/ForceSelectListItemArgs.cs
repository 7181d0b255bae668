namespace ZEK;

/// <summary>Asks list views to select this item.</summary>
public class ForceSelectListItemArgs : MessageReceiver.Args
{
    public object? item;
}
