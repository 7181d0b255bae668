namespace ZEK.Lumora;

[VNNodeCategory("UI Animation/Show UI", true)]
public class VNNodeUIShow : VNNodeUIShowHide
{
    public VNNodeUIShow()
        : base(200f, 150f)
    {
    }

    protected override string Command => "uiShow";
}
