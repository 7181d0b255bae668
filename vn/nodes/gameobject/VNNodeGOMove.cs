using Gale;

namespace ZEK.Lumora;

/// <summary>Moves an actor's scene object to or by a position, on both axes or one.</summary>
[VNNodeCategory("GameObject/GO Move", true)]
public class VNNodeGOMove : VNNodeGOAxes
{
    public Vector2 pos;

    public VNNodeGOMove()
        : base(240f, 310f)
    {
    }

    protected override Vector2 Values => pos;

    protected override string Command => "goMove";
}
