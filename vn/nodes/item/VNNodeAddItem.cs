namespace ZEK.Lumora;

/// <summary>Adds items: output 0 when added, 1 when not.</summary>
[VNNodeCategory("Item/Add", false)]
public class VNNodeAddItem : VNNodeItemCount
{
    public VNNodeAddItem()
        : base(280f)
    {
    }

    protected override string Command => "addItem";
}
