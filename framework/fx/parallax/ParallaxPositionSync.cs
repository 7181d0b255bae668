using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Places an object that sits under a parent on one parallax layer but is drawn by another, so it keeps its place
/// against its parent's layer. A frame whose layers cannot both be found, or with a parent layer speed of 0 on an
/// axis, keeps the parent's coordinate there.
/// </summary>
public class ParallaxPositionSync : GaleBehaviour
{
    public int parentLayer;
    private CameraRig2D? _parallax;
    private bool _looked;
    private ParallaxLayer? _parentCamLayer;
    private ParallaxLayer? _thisCamLayer;

    private CameraRig2D? Parallax
    {
        get
        {
            if (!_looked || _parallax is not { IsAlive: true })
            {
                _looked = true;
                _parallax = CameraRig2D.Instance;
            }
            return _parallax;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        ReadParent();
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        ReadParent();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Sync();
    }

    /// <summary>Finds the layers of the parent's and of this object's engine layer.</summary>
    public void ReadParent()
    {
        var parent = Transform.Parent;
        if (parent is null || Parallax is not { } rig)
            return;
        parentLayer = parent.GameObject.Layer;
        _parentCamLayer = Find(rig, parentLayer);
        _thisCamLayer = Find(rig, GameObject.Layer);
    }

    /// <summary>One frame's placement.</summary>
    public void Sync()
    {
        if (Parallax is not { } rig || Transform.Parent is not { } parent)
            return;
        // Without both layers there is no speed to place by: skip the frame.
        if (_parentCamLayer is not { } parentCam || _thisCamLayer is not { } thisCam)
            return;
        Transform.LocalPosition = Vector3.Zero;
        var q = Transform.Position;
        bool independent = rig.ParallaxIndependentSpeeds;
        float parentX = independent ? parentCam.SpeedX : parentCam.Speed, parentY = independent ? parentCam.SpeedY : parentCam.Speed;
        float thisX = independent ? thisCam.SpeedX : thisCam.Speed, thisY = independent ? thisCam.SpeedY : thisCam.Speed;
        var p = parent.Position;
        var r = rig.ParallaxRoot;
        // A parent layer that does not move on an axis gives no ratio: the parent's coordinate stands.
        float x = rig.ParallaxHorizontal && parentX != 0f ? thisX * ((p.x - r.x) / parentX) : q.x;
        float y = rig.ParallaxVertical && parentY != 0f ? thisY * ((p.y - r.y) / parentY) : q.y;
        if (GameObject.IsStatic)
            GameObject.IsStatic = false;
        Transform.Position = new Vector3(x, y, q.z);
    }

    private static ParallaxLayer? Find(CameraRig2D rig, int layer)
    {
        var layers = rig.ParallaxLayers;
        for (int i = 0; i < layers.Count; i++)
        {
            if ((layers[i].CullingMask & (1 << layer)) != 0)
                return layers[i];
        }
        return null;
    }
}
