namespace ZEK.Lumora;

/// <summary>Shows the custom UI objects of a group.</summary>
public class VNShowUIObjectArgs : MessageReceiver.Args
{
    public string groupUID = "";
}
