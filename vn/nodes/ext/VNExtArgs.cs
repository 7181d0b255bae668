using ZEK;

namespace ZEK.LumoraExt;

/// <summary>An event message of the extension nodes without fields.</summary>
public class VNExtArgs : MessageReceiver.Args
{
}
