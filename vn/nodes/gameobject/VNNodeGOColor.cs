/*
 * Supplies the goColor command that VNNodeGOBase asks for when an actor is set: the actor's UID,
 * the channels in the order r, g, b, a, then the shared seconds and easing.
 */
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Tweens the colour of an actor's scene object.</summary>
[VNNodeCategory("GameObject/GO Color", true)]
public class VNNodeGOColor : VNNodeGOBase
{
    public Color color = Color.White;

    public VNNodeGOColor()
        : base(240f, 240f)
    {
    }

    protected override string ActorTypeName => VNSDef.TYPE_OBJECT;

    protected override void AppendStatement(StringBuilder sb, string uid) =>
        SecAndEase(sb.Append(INDENT).Append("goColor(").Append(uid).Append(',').Append(Num(color.r)).Append(',').Append(Num(color.g)).Append(',')
            .Append(Num(color.b)).Append(',').Append(Num(color.a)).Append(','));
}
