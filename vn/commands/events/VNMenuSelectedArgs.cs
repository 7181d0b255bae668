namespace ZEK.Lumora;

/// <summary>A menu item was chosen; every poster sets the index.</summary>
public class VNMenuSelectedArgs : MessageReceiver.Args
{
    public int index = -1;
}
