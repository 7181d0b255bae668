namespace ZEK.Lumora;

/// <summary>A menu item was deselected; every poster sets the index.</summary>
public class VNMenuDeselectedArgs : MessageReceiver.Args
{
    public int index = -1;
}
