/*
 * Supplies goRotateBy when by is on, else goRotate. The angle argument is the authored number or,
 * with useVarAngle on, the unquoted text of varAngle, which the script reads as a variable.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>Turns an actor's scene object to or by an angle.</summary>
[VNNodeCategory("GameObject/GO Rotate", true)]
public class VNNodeGORotate : VNNodeGOBase
{
    public bool by;
    public float angle;
    public bool useVarAngle;
    [VNVar] public string varAngle = "";

    public VNNodeGORotate()
        : base(240f, 260f)
    {
    }

    protected override void AppendStatement(StringBuilder sb, string uid) =>
        SecAndEase(sb.Append(INDENT).Append(by ? "goRotateBy(" : "goRotate(").Append(uid).Append(',').Append(useVarAngle ? varAngle : Num(angle)).Append(','));
}
