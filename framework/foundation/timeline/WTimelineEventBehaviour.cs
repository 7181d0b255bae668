using Gale;

namespace ZEK.GaleExt;

/// <summary>Posts one reused argument object with the timeline's time and the step since the previous evaluated frame.</summary>
public sealed class WTimelineEventBehaviour : ClipBehaviour
{
    public float prevTime;

    private readonly WTimelineFrameEventArgs _frameArgs = new();
    private readonly TimelineDirector? _director;

    public WTimelineEventBehaviour()
    {
    }

    public WTimelineEventBehaviour(TimelineDirector director) => _director = director;

    public override void ProcessFrame(in FrameInfo info, object? binding)
    {
        base.ProcessFrame(info, binding);
        var time = _director?.Time ?? info.LocalTime;
        _frameArgs.time = time;
        _frameArgs.dt = time - prevTime;
        EventBus.Post(_frameArgs);
        prevTime = time;
    }
}
