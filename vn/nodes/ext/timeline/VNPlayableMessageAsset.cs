using Gale;

namespace ZEK.LumoraExt;

/// <summary>Posts a named message once per playback when the playhead reaches it.</summary>
[DataType("vnMessage")]
public sealed class VNPlayableMessageAsset : ClipAsset
{
    public bool predefined = true;
    public string message = "";
    public VNExtMsgArgs? parameter;

    public override ClipBehaviour CreateBehaviour(TimelineDirector director) =>
        new VNPlayableMessageBehaviour { message = message, parameter = parameter };
}
