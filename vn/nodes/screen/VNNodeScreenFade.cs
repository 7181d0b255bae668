/*
 * Writes a pair of opposite fade commands, the first with 0 seconds to set the starting state and
 * the second over the authored seconds, followed by a wait if asked.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>Fades the screen in or out through black or white, from the opposite state.</summary>
[VNNodeCategory("Screen/Effect/Fade", false)]
public class VNNodeScreenFade : VNNodeStatements
{
    public FADETYPE fadeType = FADETYPE.FadeIn;
    public SecVar secVar = new(0f);
    public bool wait = true;

    public VNNodeScreenFade()
        : base(200f, 150f)
    {
    }

    public enum FADETYPE
    {
        FadeIn = 0,
        FadeOut = 1,
        WhiteIn = 2,
        WhiteOut = 3,
    }

    protected override void AppendStatements(StringBuilder sb)
    {
        // WhiteIn, for example, gives whiteOut(0) and then whiteIn over the seconds. FadeOut has
        // no arm of its own and takes the default, as would an undefined value.
        var (first, second) = fadeType switch
        {
            FADETYPE.FadeIn => ("fadeOut", "fadeIn"),
            FADETYPE.WhiteIn => ("whiteOut", "whiteIn"),
            FADETYPE.WhiteOut => ("whiteIn", "whiteOut"),
            _ => ("fadeIn", "fadeOut"),
        };
        Line(sb, first + "(0);");
        Line(sb, "delayExt 0.01");
        Line(sb, second + "(" + Num(secVar.sec) + ");");
        if (wait)
            AppendWait(sb, secVar.sec);
        sb.Append(NL);
    }
}
