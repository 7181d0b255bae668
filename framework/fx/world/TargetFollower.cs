using Gale;

namespace ZEK.GaleExt;

/// <summary>Keeps its object on a target's position, axis by axis with an offset each, at every physics step.</summary>
public sealed class TargetFollower : GaleBehaviour
{
    [Serialize] private Transform? _target;
    [Serialize] private bool _followX = true, _followY = true, _followZ = true;
    [Serialize] private float _offsetX, _offsetY, _offsetZ;

    /// <summary>The followed object; a destroyed one counts as none.</summary>
    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    public bool FollowX { get => _followX; set => _followX = value; }
    public bool FollowY { get => _followY; set => _followY = value; }
    public bool FollowZ { get => _followZ; set => _followZ = value; }
    public float OffsetX { get => _offsetX; set => _offsetX = value; }
    public float OffsetY { get => _offsetY; set => _offsetY = value; }
    public float OffsetZ { get => _offsetZ; set => _offsetZ = value; }

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        var tr = Transform;
        var pos = tr.Position;
        if (_target.IsMissing())
        {
            tr.Position = pos;
            return;
        }
        var t = _target!.Position;
        if (_followX)
            pos.x = t.x + _offsetX;
        if (_followY)
            pos.y = t.y + _offsetY;
        if (_followZ)
            pos.z = t.z + _offsetZ;
        tr.Position = pos;
    }
}
