/*
 * Writes an until statement, such as "until(ready==true);", that holds the script on the named
 * variable; with no name there is no condition to wait on.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>Waits until a bool variable is true.</summary>
[VNNodeCategory("Condition/Wait", false)]
public class VNNodeWait : VNNodeStatements
{
    [VNVar] public string variableName = "";

    public VNNodeWait()
        : base(250f, 110f)
    {
    }

    protected override void AppendStatements(StringBuilder sb) =>
        LineOrBlank(sb, variableName.Length > 0 ? "until(" + variableName + "==true);" : null);
}
