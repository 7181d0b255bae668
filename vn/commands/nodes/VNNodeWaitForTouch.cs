/*
 * Clears the reserved touch variable and then holds the script until something outside this
 * function sets it to true.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>Waits for a tap on the story's touch panel.</summary>
[VNNodeCategory("Condition/Wait For Touch", false)]
public class VNNodeWaitForTouch : VNNodeStatements
{
    [VNVar] public string variableName = "";

    public VNNodeWaitForTouch()
        : base(200f, 100f)
    {
    }

    protected override void AppendStatements(StringBuilder sb)
    {
        // Without this reset, a true left by an earlier tap would end the wait at once.
        Line(sb, VNDef.RESERVED_WAITFORTOUCHVAR + "=false;");
        Line(sb, "until (" + VNDef.RESERVED_WAITFORTOUCHVAR + "==true);");
    }
}
