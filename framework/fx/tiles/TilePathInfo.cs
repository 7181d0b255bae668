using Gale;

namespace ZEK.GaleExt;

/// <summary>Reports its object's cell as a path or block tile when it starts.</summary>
public class TilePathInfo : GaleBehaviour
{
    public TilePathManager.TILETYPE type = TilePathManager.TILETYPE.NONE;

    protected override void OnStart()
    {
        base.OnStart();
        var p = Transform.Position;
        TilePathManager.AddTile(p.x, p.y, type);
    }
}
