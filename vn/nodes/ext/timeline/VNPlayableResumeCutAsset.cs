using Gale;

namespace ZEK.LumoraExt;

/// <summary>Releases the story waiting on the timeline when reached, pausing the timeline unless told not to.</summary>
[DataType("vnResumeCut")]
public sealed class VNPlayableResumeCutAsset : ClipAsset
{
    public bool pauseTimeline = true;

    public override ClipBehaviour CreateBehaviour(TimelineDirector director) =>
        new VNPlayableResumeCutBehaviour(director) { pauseTimeline = pauseTimeline };
}
