/*
 * Writes the fixed hideLabel command; it has no arguments, so no field feeds into the statement.
 */
namespace ZEK.Lumora;

/// <summary>Takes the chapter label down.</summary>
[VNNodeCategory("Screen/Label/Hide", false)]
public class VNNodeHideLabel : VNNodeStatements
{
    public int offsetY = 35;

    public VNNodeHideLabel()
        : base(200f, 150f)
    {
    }

    protected override string Statement => "hideLabel()";
}
