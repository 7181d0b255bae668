using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Common;

/// <summary>Names the gate of the screen grid that its object stands at; inside the grid the last gate named stays.</summary>
public class BlockGateIDGenerator : GaleBehaviour
{
    [Serialize("uid")] private string _uid = "";
    public Color color = new(0, 1, 0, 1);

    /// <summary>The gate id of the current position when it has one, else the last one found (or empty).</summary>
    public string UID
    {
        get
        {
            var id = Current();
            if (id.Length > 0)
                _uid = id;
            return _uid;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        _uid = Current();
    }

    private string Current()
    {
        var p = Transform.Position;
        return Screen2DGuide.GetGateUID(new Vector2(p.x, p.y));
    }
}
