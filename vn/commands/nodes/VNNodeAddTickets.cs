using System.Globalization;
using System.Text;

namespace ZEK.Lumora;

/// <summary>Adds tickets (negative values take some away).</summary>
[VNNodeCategory("Condition/Tickets/Add", false)]
public class VNNodeAddTickets : VNNode
{
    public const float offsetY = 35f;

    public int value = 1;

    public VNNodeAddTickets() => size = new(240f, 140f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, "addTickets(" + value.ToString(CultureInfo.InvariantCulture) + ")");
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
