namespace Gale;

/// <summary>
/// Moves its camera after the late-update hooks: toward the influence-weighted average of its targets (a lone target
/// of influence 0.5 brings the camera halfway from where it rests), then zoom to fit, boundaries, pixel snapping and
/// shake, in that order. Moving the camera's transform by hand sets a new rest position.
/// </summary>
[RequiresComponent(typeof(Camera))]
public sealed class CameraRig2D : Behaviour
{
    private readonly List<CameraTarget> _targets = [];
    private Camera? _camera;
    private Vector2 _rest;
    private Vector3 _written;
    private Vector2 _settled;
    private bool _hasWritten;

    // Shake state.
    private float _shakeTime, _shakeDuration, _shakeVibrato, _shakeRandomness, _shakeAngle, _shakeRotation, _shakeSmooth;
    private Vector2 _shakeStrength, _shakeTarget, _shakeOffset;
    private float _shakeRoll, _shakeRestRoll, _shakeNextKick;
    private int _shakeKick;
    private bool _shaking;

    /// <summary>The followed targets, in the order they were added.</summary>
    public IReadOnlyList<CameraTarget> Targets => _targets;

    /// <summary>World edges the view stays inside.</summary>
    public NumericBoundaries NumericBoundaries { get; } = new();

    /// <summary>Resizes the camera so the targets fit.</summary>
    public ZoomToFit ZoomToFit { get; } = new();

    /// <summary>Snaps the camera to whole pixels of <see cref="PixelsPerUnit"/>.</summary>
    public bool PixelPerfect { get; set; }

    /// <summary>The art's pixels per world unit, for <see cref="PixelPerfect"/>.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>Cameras that follow this one at their own speed.</summary>
    public List<ParallaxLayer> ParallaxLayers { get; } = [];

    /// <summary>The point the parallax layers move relative to: at the root every layer stands where the camera does.</summary>
    public Vector3 ParallaxRoot { get; set; }

    /// <summary>Whether layers move at their own speed along x (otherwise they follow the camera's x).</summary>
    public bool ParallaxHorizontal { get; set; } = true;

    /// <summary>Whether layers move at their own speed along y.</summary>
    public bool ParallaxVertical { get; set; } = true;

    /// <summary>Whether layers use <see cref="ParallaxLayer.SpeedX"/> and <see cref="ParallaxLayer.SpeedY"/> rather than one <see cref="ParallaxLayer.Speed"/>.</summary>
    public bool ParallaxIndependentSpeeds { get; set; } = true;

    /// <summary>The first camera depth of the layers in front of the rig's camera.</summary>
    public int ParallaxFrontDepthStart { get; set; } = 1;

    /// <summary>The first camera depth of the layers behind the rig's camera.</summary>
    public int ParallaxBackDepthStart { get; set; } = -1;

    /// <summary>True while a shake plays.</summary>
    public bool IsShaking => _shaking;

    /// <summary>The first enabled rig, or null when the scene has none.</summary>
    public static CameraRig2D? Instance
    {
        get
        {
            var rigs = StandInModule.Current.Rigs;
            return rigs.Count > 0 ? rigs[0] : null;
        }
    }

    /// <summary>The rig's camera.</summary>
    public Camera Camera => _camera ??= GetComponent<Camera>()!;

    /// <summary>Follows <paramref name="target"/>, its pull growing from nothing over <paramref name="duration"/> seconds.</summary>
    public CameraTarget AddTarget(Transform target, float horizontalInfluence = 1f, float verticalInfluence = 1f, float duration = 0f, Vector2 offset = default)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = Find(target);
        if (t is null)
        {
            t = new CameraTarget { Transform = target };
            _targets.Add(t);
            t._fade = duration > 0f ? 0f : 1f;
        }
        t.HorizontalInfluence = horizontalInfluence;
        t.VerticalInfluence = verticalInfluence;
        t.Offset = offset;
        t._adjustLeft = 0f;
        t._removing = false;
        t._fadeRate = duration > 0f ? 1f / duration : float.PositiveInfinity;
        return t;
    }

    /// <summary>Changes a followed target's pull and offset; false when it is not followed.</summary>
    public bool AdjustTarget(Transform target, float horizontalInfluence, float verticalInfluence, Vector2 offset = default)
    {
        var t = Find(target);
        if (t is null)
            return false;
        t._adjustLeft = 0f;
        t.HorizontalInfluence = horizontalInfluence;
        t.VerticalInfluence = verticalInfluence;
        t.Offset = offset;
        return true;
    }

    /// <summary>
    /// Moves a followed target's pulls to the given values over <paramref name="duration"/> seconds (at once for 0);
    /// false when it is not followed.
    /// </summary>
    public bool AdjustTargetInfluence(Transform target, float horizontalInfluence, float verticalInfluence, float duration)
    {
        var t = Find(target);
        if (t is null)
            return false;
        if (duration <= 0f)
        {
            t._adjustLeft = 0f;
            t.HorizontalInfluence = horizontalInfluence;
            t.VerticalInfluence = verticalInfluence;
            return true;
        }
        t._adjustToH = horizontalInfluence;
        t._adjustToV = verticalInfluence;
        t._adjustLeft = duration;
        return true;
    }

    /// <summary>Stops following <paramref name="target"/>, its pull fading out over <paramref name="duration"/> seconds.</summary>
    public void RemoveTarget(Transform target, float duration = 0f)
    {
        var t = Find(target);
        if (t is null)
            return;
        if (duration <= 0f)
        {
            _targets.Remove(t);
            return;
        }
        t._removing = true;
        t._fadeRate = t._fade / duration;
    }

    /// <summary>Stops following every target at once; the camera rests where it stands (less any shake).</summary>
    public void RemoveAllTargets()
    {
        _targets.Clear();
        if (_hasWritten)
            _rest = _settled;
    }

    /// <summary>Stops following every target, each pull fading out over <paramref name="duration"/> seconds.</summary>
    public void RemoveAllTargets(float duration)
    {
        if (duration <= 0f)
        {
            RemoveAllTargets();
            return;
        }
        for (int i = 0; i < _targets.Count; i++)
            RemoveTarget(_targets[i].Transform, duration);
    }

    /// <summary>
    /// Shakes the camera for <paramref name="duration"/> seconds: <paramref name="vibrato"/> kicks a second, each up to
    /// <paramref name="strength"/> along <paramref name="angle"/> (degrees) turned by up to ±<paramref name="randomness"/>
    /// degrees, with up to <paramref name="rotation"/> degrees of roll; <paramref name="smoothness"/> (0..1) eases between
    /// kicks. The shake fades out and leaves the camera where it rests.
    /// </summary>
    public void Shake(float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, float angle = 0f, float rotation = 0f, float smoothness = 0f)
    {
        if (_shaking)
            ClearShake();
        if (duration <= 0f)
            return;
        _shaking = true;
        _shakeTime = 0f;
        _shakeDuration = duration;
        _shakeStrength = strength;
        _shakeVibrato = MathF.Max(1, vibrato);
        _shakeRandomness = Math.Clamp(randomness, 0f, 180f);
        _shakeAngle = angle;
        _shakeRotation = rotation;
        _shakeSmooth = Math.Clamp(smoothness, 0f, 0.99f);
        _shakeOffset = default;
        _shakeTarget = default;
        _shakeRoll = 0f;
        _shakeRestRoll = Transform.LocalEulerAngles.z;
        _shakeKick = 0;
        _shakeNextKick = 0f;
    }

    /// <summary>Plays a stored shake.</summary>
    public void Shake(ShakePreset preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        Shake(preset.Duration, preset.Strength, preset.Vibrato, preset.Randomness, preset.Angle, preset.Rotation, preset.Smoothness);
    }

    /// <summary>Ends a shake at once, the camera back where it rests.</summary>
    public void StopShaking()
    {
        if (!_shaking)
            return;
        ClearShake();
        Step(0f);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _hasWritten = false;
        StandInModule.Current.Rigs.Add(this);
    }

    protected override void OnDisabled()
    {
        StandInModule.Current.Rigs.Remove(this);
        // A shake cut short leaves the camera where it rests, not where its last kick threw it: enabled again, the
        // rig takes the camera's place for its rest and would keep that kick for good.
        if (_shaking)
        {
            ClearShake();
            var pos = Transform.Position;
            if (_hasWritten && pos == _written)
                Transform.Position = new Vector3(_settled.x, _settled.y, pos.z);
        }
        base.OnDisabled();
    }

    private CameraTarget? Find(Transform target)
    {
        for (int i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Transform == target)
                return _targets[i];
        }
        return null;
    }

    private void ClearShake()
    {
        _shaking = false;
        _shakeOffset = default;
        if (_shakeRoll != 0f)
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(e.x, e.y, _shakeRestRoll);
        }
        _shakeRoll = 0f;
    }

    internal void Step(float dt)
    {
        var tr = Transform;
        var pos = tr.Position;
        if (!_hasWritten || pos != _written)
            _rest = new Vector2(pos.x, pos.y);
        else if (_targets.Count == 0)
            _rest = _settled;

        var centre = Follow(dt);
        var cam = Camera;
        if (ZoomToFit.Enabled)
            cam.OrthographicSize = FitSize(cam.Aspect);
        if (NumericBoundaries.Enabled)
        {
            var b = NumericBoundaries;
            float halfH = cam.OrthographicSize, halfW = halfH * cam.Aspect;
            centre = new Vector2(
                NumericBoundaries.Clamp(centre.x, halfW, b.UseLeftBoundary ? b.Left : float.NegativeInfinity, b.UseRightBoundary ? b.Right : float.PositiveInfinity),
                NumericBoundaries.Clamp(centre.y, halfH, b.UseBottomBoundary ? b.Bottom : float.NegativeInfinity, b.UseTopBoundary ? b.Top : float.PositiveInfinity));
        }
        if (PixelPerfect && PixelsPerUnit > 0f)
            centre = new Vector2(MathF.Round(centre.x * PixelsPerUnit) / PixelsPerUnit, MathF.Round(centre.y * PixelsPerUnit) / PixelsPerUnit);
        _settled = centre;
        if (_shaking)
            centre += StepShake(dt);

        _written = new Vector3(centre.x, centre.y, pos.z);
        _hasWritten = true;
        tr.Position = _written;
        MoveLayers(cam);
    }

    private Vector2 Follow(float dt)
    {
        float sumH = 0f, sumV = 0f, x = 0f, y = 0f;
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            var t = _targets[i];
            if (t.Transform == null)
            {
                _targets.RemoveAt(i);
                continue;
            }
            if (t._removing)
            {
                t._fade -= t._fadeRate * dt;
                if (t._fade <= 0f)
                {
                    _targets.RemoveAt(i);
                    continue;
                }
            }
            else if (t._fade < 1f)
                t._fade = MathF.Min(1f, t._fade + t._fadeRate * dt);
            if (t._adjustLeft > 0f)
                t.StepAdjust(dt);
            var p = t.Point;
            float h = MathF.Max(0f, t.HorizontalInfluence) * t._fade, v = MathF.Max(0f, t.VerticalInfluence) * t._fade;
            sumH += h;
            sumV += v;
            x += p.x * h;
            y += p.y * v;
        }
        // The weighted mean of the targets, reached in full once the pulls add up to 1.
        float cx = sumH > 0f ? _rest.x + (x / sumH - _rest.x) * MathF.Min(1f, sumH) : _rest.x;
        float cy = sumV > 0f ? _rest.y + (y / sumV - _rest.y) * MathF.Min(1f, sumV) : _rest.y;
        return new Vector2(cx, cy);
    }

    private float FitSize(float aspect)
    {
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, minY = float.PositiveInfinity, maxY = float.NegativeInfinity;
        for (int i = 0; i < _targets.Count; i++)
        {
            var p = _targets[i].Point;
            minX = MathF.Min(minX, p.x);
            maxX = MathF.Max(maxX, p.x);
            minY = MathF.Min(minY, p.y);
            maxY = MathF.Max(maxY, p.y);
        }
        var z = ZoomToFit;
        if (_targets.Count == 0)
            return Camera.OrthographicSize;
        float size = MathF.Max((maxY - minY) / 2f, (maxX - minX) / (2f * MathF.Max(1e-4f, aspect))) + z.Margin;
        return Math.Clamp(size, MathF.Min(z.MinSize, z.MaxSize), z.MaxSize);
    }

    private Vector2 StepShake(float dt)
    {
        _shakeTime += dt;
        if (_shakeTime >= _shakeDuration)
        {
            ClearShake();
            return default;
        }
        float decay = 1f - _shakeTime / _shakeDuration;
        float interval = 1f / _shakeVibrato;
        while (_shakeTime >= _shakeNextKick)
        {
            // Each kick turns back on the last one, spread by the randomness.
            float deg = _shakeAngle + (_shakeKick & 1) * 180f + GaleRandom.Range(-_shakeRandomness, _shakeRandomness);
            float rad = deg * (MathF.PI / 180f);
            _shakeTarget = new Vector2(MathF.Cos(rad) * _shakeStrength.x, MathF.Sin(rad) * _shakeStrength.y);
            _shakeKick++;
            _shakeNextKick += interval;
        }
        var goal = _shakeTarget * decay;
        float keep = dt > 0f ? MathF.Pow(_shakeSmooth, dt * 60f) : 1f;
        _shakeOffset = goal + (_shakeOffset - goal) * keep;
        if (_shakeRotation != 0f)
        {
            _shakeRoll = ((_shakeKick & 1) == 0 ? 1f : -1f) * _shakeRotation * decay;
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(e.x, e.y, _shakeRestRoll + _shakeRoll);
        }
        return _shakeOffset;
    }

    private void MoveLayers(Camera cam)
    {
        var p = Transform.Position;
        var root = ParallaxRoot;
        for (int i = 0; i < ParallaxLayers.Count; i++)
        {
            var layer = ParallaxLayers[i];
            if (layer.Camera == null || layer.Camera == cam)
                continue;
            var lt = layer.Camera.Transform;
            float sx = ParallaxIndependentSpeeds ? layer.SpeedX : layer.Speed;
            float sy = ParallaxIndependentSpeeds ? layer.SpeedY : layer.Speed;
            float x = ParallaxHorizontal ? root.x + (p.x - root.x) * sx : p.x;
            float y = ParallaxVertical ? root.y + (p.y - root.y) * sy : p.y;
            lt.Position = new Vector3(x, y, lt.Position.z);
            layer.Camera.OrthographicSize = cam.OrthographicSize;
            layer.Camera.CullingMask = layer.CullingMask;
        }
    }
}
