using System.Text;

namespace ZEK.LumoraExt;

/// <summary>Plays the slate. No slate player exists, so nothing registers the call and a waiting node waits on.</summary>
public class VNNodePlaySlate : VNNodeTimelineBase
{
    public bool waiting = true;

    public VNNodePlaySlate()
        : base(150f)
    {
    }

    protected override void AppendLines(StringBuilder sb)
    {
        Flag(sb, VNExtDef.DEFSLATEENDEDVARAIBLE, false);
        Line(sb, SKIPOFF);
        Line(sb, VNSExtDef.CMDFUNC_PLAYSLATE + "(" + Bool(waiting) + ");");
        WaitFor(sb, waiting, VNExtDef.DEFSLATEENDEDVARAIBLE);
        Line(sb, SKIPON);
    }
}
