using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A place the 2D camera should look at, handed to the camera rig by <see cref="CamPointManager"/> as a target with
/// horizontal and vertical influences (0..1).
/// </summary>
public class CamPoint : GaleBehaviour, ICustomUpdatable
{
    [Serialize] private bool _addOnStart;
    [Serialize] private float _camInfluenceX = 1f, _camInfluenceY = 1f;
    [Serialize] private int _order;

    private float _curCamInfluenceX = 1f, _curCamInfluenceY = 1f;

    public virtual bool IsActive => Enabled;

    public bool AddOnStart { get => _addOnStart; set => _addOnStart = value; }

    public int Order { get => _order; set => _order = value; }

    /// <summary>The current horizontal influence, sent to the rig; set clamped to 0..1.</summary>
    public virtual float CamInfluenceX
    {
        get => _curCamInfluenceX;
        set => _curCamInfluenceX = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The current vertical influence, sent to the rig; set clamped to 0..1.</summary>
    public virtual float CamInfluenceY
    {
        get => _curCamInfluenceY;
        set => _curCamInfluenceY = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Reads X; setting sets X, then Y.</summary>
    public float CamInfluence
    {
        get => CamInfluenceX;
        set
        {
            CamInfluenceX = value;
            CamInfluenceY = value;
        }
    }

    /// <summary>The authored influences, which <see cref="RestoreCamInfs"/> returns to.</summary>
    public (float X, float Y) AuthoredInfluence
    {
        get => (_camInfluenceX, _camInfluenceY);
        set => (_camInfluenceX, _camInfluenceY) = value;
    }

    public virtual void CustomFixedUpdate()
    {
    }

    public virtual void CustomUpdate()
    {
        _camInfluenceX = Math.Clamp(_camInfluenceX, 0f, 1f);
        _camInfluenceY = Math.Clamp(_camInfluenceY, 0f, 1f);
        _curCamInfluenceX = Math.Clamp(_curCamInfluenceX, 0f, 1f);
        _curCamInfluenceY = Math.Clamp(_curCamInfluenceY, 0f, 1f);
    }

    public virtual void CustomLateUpdate()
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _curCamInfluenceX = _camInfluenceX;
        _curCamInfluenceY = _camInfluenceY;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CustomUpdateManager.Add(this);
        if (_addOnStart)
        {
            RemoveFromCameraManager(0f);
            AddToCameraManager(0f);
        }
    }

    protected override void OnDisabled()
    {
        CustomUpdateManager.Remove(this);
        RemoveFromCameraManager(0f);
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        CustomUpdateManager.Remove(this);
        base.OnDestroyed();
    }

    /// <summary>Joins the camera manager; the base class does nothing.</summary>
    public virtual void AddToCameraManager(float duration)
    {
    }

    /// <summary>Leaves the camera manager; the base class does nothing.</summary>
    public virtual void RemoveFromCameraManager(float duration)
    {
    }

    /// <summary>Back to the authored influences.</summary>
    public void RestoreCamInfs()
    {
        CamInfluenceX = _camInfluenceX;
        CamInfluenceY = _camInfluenceY;
    }
}
