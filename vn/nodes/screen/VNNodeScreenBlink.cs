/*
 * Writes a script loop that flashes the screen. The colour and the two end alphas go into script
 * variables first, and each pass then fades to alpha 1, holds, and fades back to alpha 0.
 */
using System.Globalization;
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Blinks the screen in a colour: the loop runs from 0 to <see cref="repeat"/> inclusive, so repeat + 1 blinks.</summary>
[VNNodeCategory("Screen/Effect/Blink", false)]
public class VNNodeScreenBlink : VNNodeStatements
{
    public Color color = new(1f, 0f, 0f, 1f);
    public float fadeSec = 0.1f;
    public int repeat = 5;

    // Not authored: the hold between the fades.
    private const float ColorSec = 0f;

    public VNNodeScreenBlink()
        : base(200f, 220f)
    {
    }

    protected override void AppendStatements(StringBuilder sb)
    {
        var fade = Num(fadeSec);
        // The authored alpha is not written: na and fa supply the alphas of both fades.
        Line(sb, "r=" + Num(color.r) + ";");
        Line(sb, "g=" + Num(color.g) + ";");
        Line(sb, "b=" + Num(color.b) + ";");
        Line(sb, "na=1;");
        Line(sb, "fa=0;");
        sb.Append(NL);
        Line(sb, "for __ilooper__=0," + repeat.ToString(CultureInfo.InvariantCulture) + ",1");
        Line(sb, INDENT + "fadeColor(" + fade + ",r,g,b,na);");
        // Each fade is followed by a delay of its own length, so the defaults take 6 passes of 0.2
        // seconds, 1.2 in all.
        Line(sb, INDENT + "delayExt " + fade + ";");
        Line(sb, INDENT + "delayExt " + Num(ColorSec) + ";");
        Line(sb, INDENT + "fadeColor(" + fade + ",r,g,b,fa);");
        Line(sb, INDENT + "delayExt " + fade + ";");
        Line(sb, "endFor");
        sb.Append(NL);
    }
}
