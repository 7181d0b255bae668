/*
 * Generates a script function that asks isTriggered for the named trigger and continues at one of
 * two outputs. With turnOn set, the branch for an unset trigger also sets it, so a later pass
 * through the node takes output 0 while the trigger stays set.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>Output 0 when the trigger is set, else output 1, optionally setting it on the way.</summary>
[VNNodeCategory("Trigger/Is Triggered", false)]
public class VNNodeIsTriggered : VNNode
{
    public const float offsetY = 35f;

    [VNTrigger] public string triggerName = "";
    public bool turnOn;

    public VNNodeIsTriggered() => size = new(280f, 160f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            if (triggerName.Length > 0)
            {
                var name = Quoted(nameof(triggerName), triggerName);
                Line(sb, "if isTriggered(" + name + ")==True then");
                sb.Append(INDENT2).Append(GetNextNodeCode(0));
                Line(sb, "else");
                // Written ahead of output 1's code, so the trigger is set before the story moves
                // on.
                if (turnOn)
                    sb.Append(INDENT2).Append("triggerOn(").Append(name).Append(')').Append(NL);
                sb.Append(INDENT2).Append(GetNextNodeCode(1));
                Line(sb, "endIf");
            }
            sb.Append(FuncFooter);
            return sb.ToString();
        }
    }
}
