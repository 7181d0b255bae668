using System.Text;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>Resumes the story's paused timeline. Its lines are shared with the dialog node's resume action.</summary>
[VNNodeCategory("Timeline/Resume Timeline", true)]
public class VNNodeResumeTimeline : VNNodeTimelineBase
{
    public const string PLAYABLEENDEDVAR = VNExtDef.DEFPLAYABLEENDEDVARAIBLE;

    public bool waiting = true;

    public VNNodeResumeTimeline()
        : base(120f)
    {
    }

    /// <summary>
    /// Resumes the timeline with delay skipping off, so a tap cannot cut the wait short; with
    /// <paramref name="waiting"/> the story waits until the timeline reports its end.
    /// </summary>
    public static void GenerateCode(StringBuilder ret, bool waiting) => ResumeTimelineLines(ret, waiting);

    protected override void AppendLines(StringBuilder sb) => GenerateCode(sb, waiting);
}
