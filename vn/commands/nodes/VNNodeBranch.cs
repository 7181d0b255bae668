/*
 * Compiles to a script function that waits on a selector, then tests it against each output number
 * in turn. The selector is the named variable or the reserved switch variable, and GetNextNodeCode
 * supplies each output's continuation.
 */
using System.Globalization;
using System.Text;

namespace ZEK.Lumora;

/// <summary>Waits until its selector holds a valid output number, then follows that output.</summary>
[VNNodeCategory("Condition/Branch", false)]
public class VNNodeBranch : VNNode
{
    public const int MAXRIGHTCONNECTOR = 16;

    public int rightConnectorCount = 2;
    public bool useVariable;
    [VNVar] public string variableName = "";

    public VNNodeBranch() => size = new(250f, 200f);

    public override string CompiledCode
    {
        get
        {
            var selector = useVariable ? variableName : VNDef.RESERVED_SWITCHVAR;
            var count = rightConnectorCount.ToString(CultureInfo.InvariantCulture);
            var sb = new StringBuilder(FuncHeader);
            // With two outputs the wait ends on 0 or 1, while -1 or 2 keeps the story waiting.
            Line(sb, "until (" + selector + ">=0) && (" + selector + "< " + count + ");");
            sb.Append(NL);
            for (int i = 0; i < rightConnectorCount; i++)
            {
                Line(sb, "if " + selector + "==" + i.ToString(CultureInfo.InvariantCulture) + " then");
                sb.Append(INDENT2).Append(GetNextNodeCode(i));
                // A linked continuation is only queued, so this return keeps the function from
                // testing the remaining outputs.
                sb.Append(INDENT2).Append("return;").Append(NL);
                Line(sb, "endIf");
                sb.Append(NL);
            }
            sb.Append(FuncFooter);
            return sb.ToString();
        }
    }
}
