namespace ZEK.Lumora;

/// <summary>Shows the custom UI objects of a group; the story may be saved here.</summary>
[VNNodeCategory("Screen/CustomUI/Show", false)]
public class VNNodeShowCustomUI : VNNodeStatements
{
    public string groupUID = "";
    public int offsetY = 35;

    public VNNodeShowCustomUI()
        : base(200f, 150f)
    {
        EnableSave = true;
    }

    protected override string Statement => "showCustomUI(" + Quoted(nameof(groupUID), groupUID) + ");";
}
