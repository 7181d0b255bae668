/*
 * Writes the fixed closeIndicator command, which takes no argument and so names no particular
 * indicator.
 */
namespace ZEK.Lumora;

/// <summary>Closes the busy indicator.</summary>
[VNNodeCategory("Screen/Indicator/Close", false)]
public class VNNodeCloseIndicator : VNNodeStatements
{
    public VNNodeCloseIndicator()
        : base(200f, 120f)
    {
    }

    protected override string Statement => "closeIndicator();";
}
