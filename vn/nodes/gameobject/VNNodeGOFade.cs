/*
 * Supplies the goFade command for VNNodeGOBase, which skips it without an actor; SecAndEase
 * appends the seconds and easing and closes the call.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>Tweens the alpha of an actor's scene object.</summary>
[VNNodeCategory("GameObject/GO Fade", true)]
public class VNNodeGOFade : VNNodeGOBase
{
    public float alpha;

    public VNNodeGOFade()
        : base(240f, 240f)
    {
    }

    protected override void AppendStatement(StringBuilder sb, string uid) =>
        SecAndEase(sb.Append(INDENT).Append("goFade(").Append(uid).Append(',').Append(Num(alpha)).Append(','));
}
