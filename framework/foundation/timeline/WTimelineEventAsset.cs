using Gale;

namespace ZEK.GaleExt;

/// <summary>A frame-event clip; its template is copied for each playable.</summary>
[DataType("timelineEvent")]
public sealed class WTimelineEventAsset : ClipAsset
{
    public WTimelineEventBehaviour behaviour = new();

    public override ClipBehaviour CreateBehaviour(TimelineDirector director) => new WTimelineEventBehaviour(director) { prevTime = behaviour.prevTime };
}
