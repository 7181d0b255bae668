/*
 * Writes one script call from value, so 1 gives addTickets(1) and -3 gives addTickets(-3); the
 * invariant culture keeps the sign independent of the machine's locale.
 */
using System.Globalization;

namespace ZEK.Lumora;

/// <summary>Adds tickets (negative values take some away).</summary>
[VNNodeCategory("Condition/Tickets/Add", false)]
public class VNNodeAddTickets : VNNodeSimpleStatement
{
    public const float offsetY = 35f;

    public int value = 1;

    public VNNodeAddTickets() => size = new(240f, 140f);

    protected override string Statement => "addTickets(" + value.ToString(CultureInfo.InvariantCulture) + ")";
}
