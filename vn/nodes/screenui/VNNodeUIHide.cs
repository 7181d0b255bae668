using System.Text;

namespace ZEK.Lumora;

/// <summary>Hides an actor's scene object; with a wait it can destroy the object afterwards.</summary>
[VNNodeCategory("UI Animation/Hide UI", true)]
public class VNNodeUIHide : VNNodeUIShowHide
{
    public bool destroy;

    public VNNodeUIHide()
        : base(200f, 180f)
    {
    }

    protected override string Command => "uiHide";

    protected override void AppendAfter(StringBuilder sb)
    {
        if (wait && destroy)
            Line(sb, "destroy(" + actor!.Name + ");");
    }
}
