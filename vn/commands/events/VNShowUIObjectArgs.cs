namespace ZEK.Lumora;

/// <summary>Shows the custom UI objects of a group.</summary>
public class VNShowUIObjectArgs : MessageReceiver.Args
{
    public string groupUID = "";

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNShowUIObjectArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNShowUIObjectArgs>();
        e.groupUID = a.Text(0);
        return e;
    }
}
