using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A camera point that can set the zoom: it keeps two sub-points at the lower and upper (or left and right) edges of
/// the view it wants, so the rig's fit to its targets shows <see cref="CamPointManager.BaseOrthographicSize"/> ÷ zoom.
/// </summary>
public class MainCamPoint : CamPoint
{
    public const string SUBCAMPOINT = "SubCamPoint";
    private const float ZoomFloor = 0.1f, ZoomCeiling = 5f;

    [Serialize] private bool _hasSubPoints = true;
    [Serialize] private float _minZoom = ZoomFloor, _maxZoom = ZoomCeiling;
    [Serialize] private float _zoom = 1f;
    [Serialize] private Vector3 _offset;
    [Serialize] private float _extraZoom = 1f;

    private readonly SubCamPoint?[] _subCamPoints = new SubCamPoint?[2];
    private bool _missingRigLogged;

    public bool HasSubPoints { get => _hasSubPoints; set => _hasSubPoints = value; }

    /// <summary>Element 0 marks the lower or left edge, element 1 the upper or right.</summary>
    public SubCamPoint?[] SubCamPoints => _subCamPoints;

    public float MinZoom { get => _minZoom; set => _minZoom = Math.Clamp(value, ZoomFloor, ZoomCeiling); }
    public float MaxZoom { get => _maxZoom; set => _maxZoom = Math.Clamp(value, ZoomFloor, ZoomCeiling); }

    /// <summary>The zoom factor (2 shows half as much), kept inside the zoom limits.</summary>
    public float Zoom
    {
        get => _zoom = Math.Clamp(_zoom, _minZoom, _maxZoom);
        set => _zoom = Math.Clamp(value, _minZoom, _maxZoom);
    }

    /// <summary>A further factor on the zoom (zoom pulses); stored as given, only the product is limited.</summary>
    public float ExtraZoom { get => _extraZoom; set => _extraZoom = value; }

    /// <summary>The local position kept every frame; setting x and y sets z to 0.</summary>
    public Vector2 Offset
    {
        get => new(_offset.x, _offset.y);
        set => _offset = new Vector3(value.x, value.y, 0f);
    }

    /// <summary>The rig's boundaries; throws when the scene has no camera rig.</summary>
    public NumericBoundaries Boundary =>
        CameraRig2D.Instance?.NumericBoundaries ?? throw new InvalidOperationException("The camera rig's numeric-boundaries component is missing.");

    public override float CamInfluenceX
    {
        get => base.CamInfluenceX;
        set
        {
            base.CamInfluenceX = value;
            SetOnSubPoints(value, true);
        }
    }

    public override float CamInfluenceY
    {
        get => base.CamInfluenceY;
        set
        {
            base.CamInfluenceY = value;
            SetOnSubPoints(value, false);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_hasSubPoints)
        {
            for (int i = 0; i < _subCamPoints.Length; i++)
            {
                var go = new GameObject(string.Concat(GameObject.Name, "_", SUBCAMPOINT, i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                go.Transform.SetParent(Transform, false);
                go.Transform.LocalPosition = default;
                var sub = go.AddComponent<SubCamPoint>();
                sub.CamInfluenceX = CamInfluenceX;
                sub.CamInfluenceY = CamInfluenceY;
                _subCamPoints[i] = sub;
                go.AddComponent<CascadeTime>().IsCascade = true;
            }
        }
        _zoom = Math.Clamp(_zoom, _minZoom, _maxZoom);
    }

    public override void CustomUpdate()
    {
        base.CustomUpdate();
        var scale = Transform.WorldScale;
        Transform.LocalPosition = new Vector3(
            scale.x < 0 ? -_offset.x : _offset.x, scale.y < 0 ? -_offset.y : _offset.y, scale.z < 0 ? -_offset.z : _offset.z);
        if (_hasSubPoints)
            UpdateDistance();
    }

    public override void AddToCameraManager(float duration)
    {
        if (!_hasSubPoints)
        {
            CamPointManager.AddCamPoint(this, duration);
            return;
        }
        for (int i = 0; i < _subCamPoints.Length; i++)
            CamPointManager.AddCamPoint(_subCamPoints[i], duration);
    }

    public override void RemoveFromCameraManager(float duration)
    {
        if (!_hasSubPoints)
        {
            CamPointManager.RemoveCamPoint(this, duration);
            return;
        }
        for (int i = 0; i < _subCamPoints.Length; i++)
            CamPointManager.RemoveCamPoint(_subCamPoints[i], duration);
    }

    /// <summary>Half the view across and up: (base size × width ÷ height, base size).</summary>
    public static (float W, float H) GetSize()
    {
        float h = CamPointManager.BaseOrthographicSize;
        return (h * Screen.Width / Math.Max(1, Screen.Height), h);
    }

    /// <summary>Places the sub-points at the edges of the wanted view, slid inside the rig's boundaries.</summary>
    public void UpdateDistance()
    {
        if (CameraRig2D.Instance is null)
        {
            // Without a rig there is nothing to place for; say so once instead of failing every frame.
            if (!_missingRigLogged)
                Log.Warning("MainCamPoint: no camera rig with numeric boundaries; the sub-points are not placed.", this);
            _missingRigLogged = true;
            return;
        }
        _missingRigLogged = false;
        if (_subCamPoints[0] is not { } low || _subCamPoints[1] is not { } high)
            return;
        var (w, h) = GetSize();
        var b = Boundary;
        float z = Math.Clamp(Zoom * _extraZoom, _minZoom, _maxZoom);
        var pos = Transform.Position;
        bool landscape = w > h;
        float half = (landscape ? h : w) / z;
        float centre = landscape ? pos.y : pos.x;
        float lo = centre - half, hi = centre + half;
        if (b.Enabled)
        {
            bool useLow = landscape ? b.UseBottomBoundary : b.UseLeftBoundary;
            bool useHigh = landscape ? b.UseTopBoundary : b.UseRightBoundary;
            float lowEdge = landscape ? b.Bottom : b.Left;
            float highEdge = landscape ? b.Top : b.Right;
            if (useLow && lowEdge >= lo)
            {
                lo = lowEdge;
                hi = lowEdge + 2f * half;
            }
            if (useHigh && highEdge <= hi)
            {
                hi = highEdge;
                lo = highEdge - 2f * half;
            }
        }
        Place(low.Transform, lo, landscape);
        Place(high.Transform, hi, landscape);
    }

    public Tween DOOffsetX(float value, float duration) =>
        Tweens.To(this, static p => p._offset.x, static (p, v) => p._offset.x = v, value, duration);

    public Tween DOOffsetY(float value, float duration) =>
        Tweens.To(this, static p => p._offset.y, static (p, v) => p._offset.y = v, value, duration);

    public Tween DOOffsetZ(float value, float duration) =>
        Tweens.To(this, static p => p._offset.z, static (p, v) => p._offset.z = v, value, duration);

    public Tween DOOffset(Vector3 value, float duration) =>
        Tweens.To(this, static p => p._offset, static (p, v) => p._offset = v, value, duration);

    public Tween DOZoom(float value, float duration) =>
        Tweens.To(this, static p => p.Zoom, static (p, v) => p.Zoom = v, value, duration);

    public Tween DOZoomExtra(float value, float duration) =>
        Tweens.To(this, static p => p.ExtraZoom, static (p, v) => p.ExtraZoom = v, value, duration);

    private void SetOnSubPoints(float value, bool x)
    {
        for (int i = 0; i < _subCamPoints.Length; i++)
        {
            if (_subCamPoints[i] is not { } sub)
                continue;
            if (x)
                sub.CamInfluenceX = value;
            else
                sub.CamInfluenceY = value;
        }
    }

    private static void Place(Transform t, float value, bool alongY)
    {
        var p = t.Position;
        t.Position = alongY ? new Vector3(p.x, value, p.z) : new Vector3(value, p.y, p.z);
    }
}
