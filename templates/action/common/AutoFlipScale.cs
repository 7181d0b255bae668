using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Common;

/// <summary>
/// Keeps an object (a label, a bar, a marker) reading the right way under a mirrored ancestor: in the late phase its
/// local scale takes the sign of the parent's world scale on each axis.
/// </summary>
public class AutoFlipScale : GaleBehaviour, ICustomUpdatable
{
    private bool _isActive = true;
    private CustomUpdateManager? _currentUpdateManager;
    private Vector2 _originScale;

    /// <summary>The unsigned local scale kept; the setter stores absolute values.</summary>
    public Vector2 Scale
    {
        get => _originScale;
        set => _originScale = new Vector2(MathF.Abs(value.x), MathF.Abs(value.y));
    }

    public virtual bool IsActive => _isActive;

    protected override void OnCreate()
    {
        base.OnCreate();
        var s = Transform.LocalScale;
        Scale = new Vector2(s.x, s.y);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _isActive = true;
        // Still registered with the live manager from an earlier disabling: nothing to add.
        if (_currentUpdateManager is { IsAlive: true } kept && ReferenceEquals(kept, CustomUpdateManager.GetInstance()))
            return;
        CustomUpdateManager.AddLate(this);
        _currentUpdateManager = CustomUpdateManager.GetInstance();
    }

    protected override void OnDisabled()
    {
        _isActive = false;
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        CustomUpdateManager.RemoveLate(this);
        _currentUpdateManager = null;
        base.OnDestroyed();
    }

    public virtual void CustomFixedUpdate()
    {
    }

    public virtual void CustomUpdate()
    {
    }

    public virtual void CustomLateUpdate()
    {
        if (!_isActive)
            return;
        if (Transform.Parent is not { } parent)
            return;
        var ps = parent.WorldScale;
        Transform.LocalScale = new Vector3(ps.x < 0 ? -_originScale.x : _originScale.x, ps.y < 0 ? -_originScale.y : _originScale.y, 0);
    }
}
