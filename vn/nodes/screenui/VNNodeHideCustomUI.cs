namespace ZEK.Lumora;

/// <summary>Hides the custom UI objects of a group; the story may be saved here.</summary>
[VNNodeCategory("Screen/CustomUI/Hide", false)]
public class VNNodeHideCustomUI : VNNodeStatements
{
    public string groupUID = "";
    public int offsetY = 35;

    public VNNodeHideCustomUI()
        : base(200f, 150f)
    {
        EnableSave = true;
    }

    protected override string Statement => "hideCustomUI(" + Quoted(nameof(groupUID), groupUID) + ");";
}
