/*
 * Writes a destroy command on the named script variable; with an empty name it passes null to
 * LineOrBlank instead of a command.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>Destroys the scene object held in a variable.</summary>
[VNNodeCategory("GameObject/Destroy", true)]
public class VNNodeDestroy : VNNodeStatements
{
    [VNVar] public string variable = "";

    public VNNodeDestroy()
        : base(220f, 120f)
    {
    }

    protected override void AppendStatements(StringBuilder sb) => LineOrBlank(sb, variable.Length > 0 ? "destroy(" + variable + ");" : null);
}
