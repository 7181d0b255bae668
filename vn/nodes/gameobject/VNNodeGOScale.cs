using Gale;

namespace ZEK.Lumora;

/// <summary>Scales an actor's scene object to or by a scale, on both axes or one.</summary>
[VNNodeCategory("GameObject/GO Scale", true)]
public class VNNodeGOScale : VNNodeGOAxes
{
    public bool link;
    public Vector2 scale;

    public VNNodeGOScale()
        : base(240f, 310f)
    {
    }

    protected override Vector2 Values => scale;

    protected override string Command => "goScale";
}
