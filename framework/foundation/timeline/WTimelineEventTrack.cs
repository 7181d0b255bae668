using Gale;

namespace ZEK.GaleExt;

/// <summary>Posts the timeline's time and frame delta on the event bus every evaluated frame; binds nothing.</summary>
[DataType("timelineEventTrack")]
public sealed class WTimelineEventTrack : Track
{
}
