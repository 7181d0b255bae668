namespace ZEK.Lumora;

/// <summary>Hides the custom UI objects of a group.</summary>
public class VNHideUIObjectArgs : MessageReceiver.Args
{
    public string groupUID = "";

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNHideUIObjectArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNHideUIObjectArgs>();
        e.groupUID = a.Text(0);
        return e;
    }
}
