using ZEK;

namespace ZEK.LumoraExt;

/// <summary>The payload a message clip posts with its message.</summary>
public class VNExtMsgArgs : MessageReceiver.Args
{
    public bool boolValue;
    public float floatValue;
    public int intValue;
    public string stringValue = "";
}
