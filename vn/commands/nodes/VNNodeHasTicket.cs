namespace ZEK.Lumora;

/// <summary>Output 0 while at least one ticket is held, else output 1.</summary>
[VNNodeCategory("Condition/Tickets/Has Ticket", false)]
public class VNNodeHasTicket : VNNodeTicketTest
{
    protected override string Call => "hasTicket()";
}
