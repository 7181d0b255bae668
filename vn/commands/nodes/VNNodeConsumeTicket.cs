namespace ZEK.Lumora;

/// <summary>Uses one ticket: output 0 when one was held, else output 1.</summary>
[VNNodeCategory("Condition/Tickets/Consume", false)]
public class VNNodeConsumeTicket : VNNodeTicketTest
{
    protected override string Call => "consumeTicket()";
}
