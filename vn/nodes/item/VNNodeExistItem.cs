namespace ZEK.Lumora;

/// <summary>Output 0 when at least <see cref="VNNodeItemCount.count"/> items are held, else 1.</summary>
[VNNodeCategory("Item/Exist", false)]
public class VNNodeExistItem : VNNodeItemCount
{
    public VNNodeExistItem()
        : base(240f)
    {
    }

    protected override string Command => "existItem";
}
