namespace ZEK.Lumora;

/// <summary>Hides the custom UI objects of a group.</summary>
public class VNHideUIObjectArgs : MessageReceiver.Args
{
    public string groupUID = "";
}
