using System.Text;

namespace ZEK.Lumora;

/// <summary>Resumes the story's paused timeline. Its lines are shared with the dialog node's resume action.</summary>
public partial class VNNodeResumeTimeline : VNNode
{
    public const string PLAYABLEENDEDVAR = "__defaultPlayableEndedVar__";

    /// <summary>
    /// Resumes the timeline with delay skipping off, so a tap cannot cut the wait short; with
    /// <paramref name="waiting"/> the story waits until the timeline reports its end.
    /// </summary>
    public static void GenerateCode(StringBuilder ret, bool waiting)
    {
        ret.Append(INDENT).Append("enableSkipDelay  False").Append(NL);
        ret.Append(INDENT).Append(' ').Append(PLAYABLEENDEDVAR).Append("=false;").Append(NL);
        ret.Append(INDENT).Append("resumeTimeline(").Append(waiting ? "True" : "False").Append(");").Append(NL);
        if (waiting)
            ret.Append(INDENT).Append("until ").Append(PLAYABLEENDEDVAR).Append(';').Append(NL);
        ret.Append(INDENT).Append("enableSkipDelay  True").Append(NL);
    }
}
