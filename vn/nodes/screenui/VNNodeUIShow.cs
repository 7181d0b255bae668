namespace ZEK.Lumora;

/// <summary>A node that plays a UI object's show animations.</summary>
[VNNodeCategory("UI Animation/Show UI", true)]
public class VNNodeUIShow : VNNodeUIShowHide
{
    public VNNodeUIShow()
        : base(200f, 150f)
    {
    }

    protected override string Command => "uiShow";
}
