namespace ZEK.Lumora;

/// <summary>Closes every popup of the story canvas.</summary>
[VNNodeCategory("Screen/Popup/Close All", false)]
public class VNNodeCloseAllPopups : VNNodeStatement
{
    public int offsetY = 35;

    public VNNodeCloseAllPopups() => size = new(200f, 150f);

    protected override string Statement => "closeAllPopups();";
}
