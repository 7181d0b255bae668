namespace ZEK.Lumora;

/// <summary>Lets story popups open over each other, or not.</summary>
[VNNodeCategory("Screen/Popup/Enable Overlap Popups", false)]
public class VNNodeEnableOverlapPopups : VNNodeStatement
{
    public bool _enable;
    public int offsetY = 35;

    public VNNodeEnableOverlapPopups() => size = new(240f, 150f);

    protected override string Statement => "enableOverlapPopups(" + Bool(_enable) + ")";
}
