using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Collects the active camera points and hands them to the camera rig as targets with their influences. Its static
/// operations make the manager when the scene has none.
/// </summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_CAMPOINTMANAGER)]
public sealed class CamPointManager : SingletonComponent<CamPointManager>
{
    /// <summary>Which points become rig targets.</summary>
    public enum CAMMODE
    {
        NONE = 0,
        ALL = 1,
        ONLYCONTROLLER = 2,
    }

    [Serialize] private float _baseOrthographicSize = 5.4f;
    [Serialize] private CAMMODE _camMode = CAMMODE.ALL;
    [Serialize] private MainCamPoint? _controlCamPoint;

    private readonly List<CamPoint> _camPoints = [];
    private readonly List<Transform> _stale = [];
    private MessageController? _msgController;

    /// <summary>The camera's orthographic size at zoom 1; 5 without a manager.</summary>
    public static float BaseOrthographicSize => Instance?._baseOrthographicSize ?? 5f;

    /// <summary>The zoom-controlling point; none without a manager.</summary>
    public static MainCamPoint? ControlCamPoint
    {
        get => Instance?._controlCamPoint;
        set
        {
            if (Create(false) is { } m)
                m._controlCamPoint = value;
        }
    }

    public float BaseSize { get => _baseOrthographicSize; set => _baseOrthographicSize = value; }

    public CAMMODE CamMode { get => _camMode; set => _camMode = value; }

    /// <summary>The registered points, without repeats.</summary>
    public IReadOnlyList<CamPoint> CamPoints => _camPoints;

    public MessageController? MsgController => _msgController ??= GetComponent<MessageController>();

    /// <summary>Registers a point and re-sends the targets; ignored without a rig or when already registered.</summary>
    public static void AddCamPoint(CamPoint? target, float duration)
    {
        try
        {
            if (target is null || CameraRig2D.Instance is null || Create(false) is not { } m || m._camPoints.Contains(target))
                return;
            m._camPoints.Add(target);
            m.UpdateCamPointsToProCamera2D(duration);
        }
        catch (Exception)
        {
            // Points come and go with scene teardown; a failed add must not break the caller's enable step.
        }
    }

    /// <summary>Unregisters a point and re-sends the targets.</summary>
    public static void RemoveCamPoint(CamPoint? target, float duration)
    {
        try
        {
            if (target is null || CameraRig2D.Instance is null || Create(false) is not { } m || !m._camPoints.Remove(target))
                return;
            m.UpdateCamPointsToProCamera2D(duration);
        }
        catch (Exception)
        {
            // As for adding.
        }
    }

    /// <summary>Forgets every point and lets the rig drop all its targets over the duration.</summary>
    public static void ClearCamPoints(float duration)
    {
        if (Create(false) is not { } m)
            return;
        m._camPoints.Clear();
        CameraRig2D.Instance?.RemoveAllTargets(duration);
    }

    public static void ChangeCamMode(CAMMODE mode, float duration)
    {
        if (Create(false) is not { } m)
            return;
        m._camMode = mode;
        m.UpdateCamPointsToProCamera2D(duration);
    }

    public static Task ChangeControlCamPoint(MainCamPoint? target, float duration)
    {
        try
        {
            if (Create(false) is { } m)
            {
                m._controlCamPoint = target;
                m.UpdateCamPointsToProCamera2D(duration);
            }
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    /// <summary>Sends one point: adjusts its rig target's influences, or adds it as a target.</summary>
    public void UpdateCamPoint(CamPoint? cp, float duration)
    {
        if (cp.IsMissing() || CameraRig2D.Instance is not { } rig)
            return;
        var t = cp!.Transform;
        if (!rig.AdjustTargetInfluence(t, cp.CamInfluenceX, cp.CamInfluenceY, duration))
            rig.AddTarget(t, cp.CamInfluenceX, cp.CamInfluenceY, duration, default);
    }

    /// <summary>Sends the points as the mode says, then drops every rig target that is no registered point.</summary>
    public void UpdateCamPointsToProCamera2D(float duration)
    {
        if (CameraRig2D.Instance is not { } rig)
            return;
        switch (_camMode)
        {
            case CAMMODE.NONE:
                for (int i = 0; i < rig.Targets.Count; i++)
                    rig.AdjustTargetInfluence(rig.Targets[i].Transform, 0f, 0f, duration);
                break;
            case CAMMODE.ALL:
                SendAll(duration);
                break;
            case CAMMODE.ONLYCONTROLLER:
                SendAll(duration);
                if (_controlCamPoint is { } control)
                {
                    if (control.SubCamPoints.Length > 0)
                    {
                        for (int i = 0; i < control.SubCamPoints.Length; i++)
                            UpdateCamPoint(control.SubCamPoints[i], duration);
                    }
                    else
                    {
                        UpdateCamPoint(control, duration);
                    }
                }
                break;
        }
        _stale.Clear();
        for (int i = 0; i < rig.Targets.Count; i++)
        {
            var t = rig.Targets[i].Transform;
            if (!IsRegistered(t))
                _stale.Add(t);
        }
        for (int i = 0; i < _stale.Count; i++)
            rig.RemoveTarget(_stale[i], 0f);
        _stale.Clear();
    }

    private void SendAll(float duration)
    {
        for (int i = 0; i < _camPoints.Count; i++)
            UpdateCamPoint(_camPoints[i], duration);
    }

    private bool IsRegistered(Transform t)
    {
        for (int i = 0; i < _camPoints.Count; i++)
        {
            if (!_camPoints[i].IsMissing() && ReferenceEquals(_camPoints[i].Transform, t))
                return true;
        }
        return false;
    }
}
