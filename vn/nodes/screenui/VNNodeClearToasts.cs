namespace ZEK.Lumora;

/// <summary>Empties the toast queue and hides the shown toasts.</summary>
[VNNodeCategory("Toast/Clear Toasts", false)]
public class VNNodeClearToasts : VNNodeStatements
{
    public int offsetY = 35;

    public VNNodeClearToasts()
        : base(180f, 150f)
    {
    }

    protected override string Statement => "clearToasts();";
}
