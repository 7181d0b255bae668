using Gale;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>
/// Acts once each time the playhead enters the clip. The director replays a clip it resumes inside, so the clip's
/// own pause does not count as leaving it: resuming there must not pause the timeline again.
/// </summary>
public sealed class VNPlayableResumeCutBehaviour(TimelineDirector director) : ClipBehaviour
{
    public bool pauseTimeline = true;
    public bool isSuspended;

    public override void OnPause()
    {
        if (director.State != PlayState.Paused)
            isSuspended = false;
    }

    public override void ProcessFrame(in FrameInfo info, object? binding)
    {
        if (isSuspended)
            return;
        isSuspended = true;
        if (pauseTimeline)
            VNLinkPlayableDirector.Pause();
        VNFrame.SetBool(VNExtDef.DEFPLAYABLEENDEDVARAIBLE, true);
    }
}
