/*
 * Writes a triggerOn call with the quoted trigger name; without a name the statement is empty and
 * the base class writes no call.
 */
namespace ZEK.Lumora;

/// <summary>Sets a trigger, then continues.</summary>
[VNNodeCategory("Trigger/On", false)]
public class VNNodeTriggerOn : VNNodeSimpleStatement
{
    public const float offsetY = 35f;

    [VNTrigger] public string triggerName = "";

    public VNNodeTriggerOn() => size = new(240f, 160f);

    protected override string Statement => triggerName.Length > 0 ? "triggerOn(" + Quoted(nameof(triggerName), triggerName) + ");" : "";
}
