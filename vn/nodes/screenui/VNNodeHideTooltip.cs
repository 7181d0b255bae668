/*
 * Writes a hideTooltip command with the transform's key as quoted text, the same key
 * VNNodeShowTooltip passes as its first argument.
 */
namespace ZEK.Lumora;

/// <summary>Closes the tooltip under a keyed transform.</summary>
[VNNodeCategory("Tooltip/Hide", true)]
public class VNNodeHideTooltip : VNNodeStatements
{
    public string transformKeyName = "";
    public int offsetY = 35;

    public VNNodeHideTooltip()
        : base(240f, 160f)
    {
    }

    protected override string Statement => "hideTooltip(" + Quoted(nameof(transformKeyName), transformKeyName) + ")";
}
