using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Plays game-feel feedback: a preset's sound and its effects (camera shake, rapid zoom, screen blink, time-scale
/// dip, chromatic split, rumble), or each effect on its own. One effect of each kind is current (per motor for
/// rumbles, per clock key for dips); a new request replaces it unless the current one is stronger. Zoom, dip and
/// split run in real time, shakes and rumbles in game time. A scene component made on demand.
/// </summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_FEEDBACKMANAGER)]
public sealed partial class FeedbackManager : SingletonComponent<FeedbackManager>, ICustomUpdatable
{
    // Plain vibration through the device rather than a rumble pattern.
    private const float PlainVibration = 1e10f;
    private const float PulseSeconds = 0.05f;

    private static readonly RuntimeValue<bool> _enableRumble = new(true);

    private static bool RumbleOn
    {
        get => _enableRumble.Value;
        set => _enableRumble.Value = value;
    }

    [Serialize] private bool _useProCam2DZoomToFit = true;

    private readonly Dictionary<string, TimeScaleInfo> _timers = new(StringComparer.Ordinal);
    private readonly Dictionary<int, RumbleInfo> _rumbles = [];
    private readonly Action _stopHaptics = Haptics.Stop;
    private ShakeInfo? _shake;
    private RapidlyZoomInfo? _rapidlyZoom;
    private ChromaSplitInfo? _chromaSplit;
    private Gale.Camera? _camera;
    private ChromaticAberrationMask? _chromaticMask;
    private ActRumble _actRumble;

    private static readonly RuntimeValue<ITimeKeyScales?> _timeKeys = new(CascadeTimeKeyScales.Shared);

    /// <summary>
    /// The time keys dips may slow: the time cascade's by default; none sends every dip to the global time scale.
    /// </summary>
    public static ITimeKeyScales? TimeKeys
    {
        get => _timeKeys.Value;
        set => _timeKeys.Value = value;
    }

    /// <summary>Rumble and phone vibration on (the player's setting, for the process).</summary>
    public static bool EnableRumble
    {
        get => RumbleOn;
        set => RumbleOn = value;
    }

    /// <summary>The camera shaken without a camera rig: the one stored, else the main camera.</summary>
    public static Gale.Camera? Camera
    {
        get => Instance is { } m ? m._camera ??= Gale.Camera.Main : null;
        set
        {
            if (Instance is { } m)
                m._camera = value;
        }
    }

    /// <summary>The effect the chromatic split drives: the one stored, else the first in the scene.</summary>
    public static ChromaticAberrationMask? ChromaticMask
    {
        get => Instance is { } m ? m._chromaticMask ??= GaleObject.FindFirst<ChromaticAberrationMask>() : null;
        set
        {
            if (Instance is { } m)
                m._chromaticMask = value;
        }
    }

    /// <summary>The rig that shakes (it shakes itself), or none.</summary>
    public CameraRig2D? CamShake2D => CameraRig2D.Instance;

    public bool UseProCam2DZoomToFit { get => _useProCam2DZoomToFit; set => _useProCam2DZoomToFit = value; }

    public bool IsActive => IsActiveAndEnabled;

    /// <summary>The current shake, zoom pulse, split, dips and rumbles (for tools and tests).</summary>
    public ShakeInfo? CurrentShake => _shake;
    public RapidlyZoomInfo? CurrentZoom => _rapidlyZoom;
    public ChromaSplitInfo? CurrentSplit => _chromaSplit;
    public IReadOnlyDictionary<string, TimeScaleInfo> TimeScales => _timers;
    public IReadOnlyDictionary<int, RumbleInfo> Rumbles => _rumbles;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CustomUpdateManager.AddLate(this);
    }

    protected override void OnDisabled()
    {
        CustomUpdateManager.RemoveLate(this);
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(StoredInstance, this))
        {
            // A dip left running would hold the next scene at its slowed rate.
            ITimeKeyScales? keys = null;
            foreach (var dip in _timers.Values)
            {
                if (dip.HasClock)
                    keys ??= TimeKeys;
                dip.Kill();
                dip.SetTimeScale(1f, keys);
            }
            _timers.Clear();
            _rapidlyZoom?.Kill();
            _chromaSplit?.Kill();
            _shake = null;
            _rapidlyZoom = null;
            _chromaSplit = null;
            _rumbles.Clear();
            PoolManager<ShakeInfo>.Clear();
            PoolManager<RapidlyZoomInfo>.Clear();
            PoolManager<TimeScaleInfo>.Clear();
            PoolManager<RumbleInfo>.Clear();
            PoolManager<ChromaSplitInfo>.Clear();
            Haptics.Stop();
        }
        base.OnDestroyed();
    }

    public void CustomLateUpdate()
    {
        float dt = Gale.Time.DeltaTime;
        if (_shake is { } shake)
        {
            shake.Update(dt);
            if (shake.IsOver)
                Release(ref _shake);
        }
        if (_rapidlyZoom is { } zoom)
        {
            if (zoom.IsOver)
                Release(ref _rapidlyZoom);
            else
                zoom.Update();
        }
        UpdateDips();
        if (_actRumble.enable)
        {
            ActionRumble(_actRumble);
            _actRumble.enable = false;
        }
        UpdateRumbles(dt);
        if (_chromaSplit is { IsOver: true })
            Release(ref _chromaSplit);
    }

    /// <summary>The live manager, or one made now in the scene; none while not playing and during teardown.</summary>
    public static FeedbackManager? Init() => Create(false);

    /// <summary>Plays the preset under the asset key.</summary>
    public static void Action(string? feedbackPresetName, Transform? transform = null, Action? completed = null, bool onlyOneSound = false) =>
        Action(LoadPreset(feedbackPresetName), transform, completed, onlyOneSound);

    /// <summary>
    /// Plays the preset's sound (following <paramref name="transform"/> when given) and its switched-on effects;
    /// with the common duration, <paramref name="completed"/> runs after it.
    /// </summary>
    public static void Action(FeedbackPreset? preset, Transform? transform = null, Action? completed = null, bool onlyOneSound = false)
    {
        if (Init() is not { } m)
            return;
        if (preset is null)
        {
            Log.Error("No FeedbackPreset", m);
            return;
        }
        m.Play(preset, transform, onlyOneSound);
        if (preset.useCommonDuration && completed is not null)
            m.Invoke(completed, preset.commonDuration);
    }

    /// <summary>Plays the preset under the key; completes as <see cref="ActionAsync(FeedbackPreset?, Transform?)"/>.</summary>
    public static Task ActionAsync(string? feedbackPresetName, Transform? transform = null) =>
        ActionAsync(LoadPreset(feedbackPresetName), transform);

    /// <summary>
    /// Plays the preset and completes after its common duration, or without one after its longest effect; at once
    /// for a missing preset or without a manager.
    /// </summary>
    public static async Task ActionAsync(FeedbackPreset? preset, Transform? transform = null)
    {
        if (Init() is not { } m)
            return;
        if (preset is null)
        {
            Log.Error("No FeedbackPreset", m);
            return;
        }
        bool done = false;
        m.Play(preset, transform, false);
        // Without the common duration the effects' own lengths bound the wait, so the task always ends.
        var scheduled = preset.useCommonDuration
            ? m.Invoke(() => done = true, preset.commonDuration)
            : m.Invoke(() => done = true, preset.LongestEffectDuration, realtime: true);
        if (!done && scheduled is not null)
            await m.WaitUntil(() => done, null);
    }

    public static void Shake(float strength, float duration) => Shake(new Vector3(strength, strength, strength), duration);

    /// <summary>Shakes the camera rig (or the camera without one) unless the current shake is still stronger.</summary>
    public static void Shake(Vector3 strength, float duration, float vibrato = 10f, float randomness = 0.1f, float smoothness = 0.1f)
    {
        if (Instance is not { } m)
            return;
        if (m._shake is { } current && current.CurrentStrength.SqrMagnitude > strength.SqrMagnitude)
            return;
        Release(ref m._shake);
        var shake = PoolManager<ShakeInfo>.New();
        shake.Set(strength, duration, vibrato, smoothness, randomness);
        m._shake = shake;
        if (m.CamShake2D is { } rig)
            rig.Shake(duration, new Vector2(strength.x, strength.y), (int)vibrato, randomness, -1f, 0f, smoothness);
        else if (Camera is { } cam)
            cam.Transform.TweenShakePosition(duration, strength, (int)vibrato, randomness, false, true);
    }

    public static void StopShake() => CameraRig2D.Instance?.StopShaking();

    public static void Stop()
    {
        Init();
        StopShake();
    }

    /// <summary>A zoom pulse to <paramref name="value"/>, unless the current one is further in.</summary>
    public static void RapidlyZoom(float value, float inDuration, float duration, float outDuration, AnimationCurve? curve)
    {
        if (Instance is not { } m)
            return;
        if (m._rapidlyZoom is { } current && value < current.Zoom)
            return;
        Release(ref m._rapidlyZoom);
        var pulse = PoolManager<RapidlyZoomInfo>.New();
        pulse.Set(value, inDuration, duration, outDuration, curve, m._useProCam2DZoomToFit);
        m._rapidlyZoom = pulse;
    }

    /// <summary><paramref name="repeat"/> blinks of the screen, together lasting <paramref name="duration"/>.</summary>
    public static void BlinkScreen(int repeat, float duration, Color color)
    {
        if (repeat > 0)
            ScreenFader.Blink(duration / repeat, repeat, color).Forget();
    }

    public static void TimeScale(float ratio, float duration, AnimationCurve? curve, string clockKey = "") =>
        TimeScale(ratio, 0f, duration, 0f, curve, clockKey);

    /// <summary>Dips the time of a clock key (the global time scale for a key the cascade does not know).</summary>
    public static void TimeScale(float ratio, float inDuration, float duration, float outDuration, AnimationCurve? curve, string clockKey = "")
    {
        if (Instance is not { } m)
            return;
        clockKey ??= "";
        if (m._timers.Remove(clockKey, out var replaced))
            PoolManager<TimeScaleInfo>.Delete(replaced);
        var dip = PoolManager<TimeScaleInfo>.New();
        dip.Set(clockKey, ratio, inDuration, duration, outDuration, curve);
        m._timers[clockKey] = dip;
    }

    /// <summary>A pulse of the chromatic split; does nothing without the effect.</summary>
    public static void ChromaSplit(float splitAmount, float splitAngle, float inDuration, float duration, float outDuration, AnimationCurve? curve)
    {
        if (Instance is not { } m)
            return;
        if (m._chromaSplit is { } current && splitAmount < current.Split)
            return;
        Release(ref m._chromaSplit);
        var split = PoolManager<ChromaSplitInfo>.New();
        m._chromaSplit = split;
        split.Set(ChromaticMask, splitAmount, splitAngle, inDuration, duration, outDuration, curve);
    }

    public static void Rumble(float strength, float duration) => Rumble(0, strength, duration, 0f, 0f, null);

    /// <summary>A rumble of one motor, unless a stronger one runs there; started at the next late update.</summary>
    public static void Rumble(int motorIdx, float strength, float duration, float inDuration = 0f, float outDuration = 0f, AnimationCurve? curve = null)
    {
        if (Instance is not { } m || !RumbleOn)
            return;
        if (m._rumbles.TryGetValue(motorIdx, out var running))
        {
            if (strength < running.Strength)
                return;
            m._rumbles.Remove(motorIdx);
            PoolManager<RumbleInfo>.Delete(running);
        }
        var rumble = PoolManager<RumbleInfo>.New();
        rumble.Set(motorIdx, strength, duration);
        m._rumbles[motorIdx] = rumble;
        m._actRumble = new ActRumble
        {
            enable = true,
            motorIdx = motorIdx,
            strength = strength,
            duration = duration,
            inDuration = inDuration,
            outDuration = outDuration,
            curve = curve,
        };
    }

    public static void ActionRumble(ActRumble rumble) => MobileVibrate(rumble.duration, (int)(rumble.strength + 0.5f));

    /// <summary>
    /// Vibrates the phone: strengths 1, 2 and 3 rumble ever harder for the duration, anything else gives a short
    /// pulse. A duration of exactly 1e10 also triggers the device's plain vibration, even with rumble off.
    /// </summary>
    public static void MobileVibrate(float durationSec, float strength = 1f)
    {
        if (durationSec == PlainVibration)
            Device.Vibrate();
        if (!RumbleOn)
            return;
        int level = strength == MathF.Floor(strength) ? (int)strength : 0;
        if (level is >= 1 and <= 3)
            Haptics.Rumble(HapticMotor.Both, level / 3f, durationSec);
        else
            Haptics.Rumble(HapticMotor.Both, 1f, PulseSeconds);
        Instance?.Invoke(Instance._stopHaptics, durationSec);
    }

    /// <summary>Does nothing: rumbles end by themselves.</summary>
    public static void StopRumble(int motorIdx)
    {
    }

    private static FeedbackPreset? LoadPreset(string? key) =>
        string.IsNullOrEmpty(key) ? null : AssetLoader.LoadAsset<FeedbackPreset>(key);

    private void Play(FeedbackPreset preset, Transform? transform, bool onlyOneSound)
    {
        if (preset.sound is { } clip)
        {
            if (transform is null || onlyOneSound)
                AudioManager.PlaySound(clip, false, preset.volume, onlyOneSound, 1f);
            else
                AudioManager.PlayPositioningSound(clip, transform, false, preset.volume, 1f);
        }
        if (preset.useCameraShake)
            Shake(preset.shakeStrength, preset.ShakeDuration, preset.shakeVibrato, preset.randomness, preset.smoothness);
        if (preset.useRapidlyZoom)
            RapidlyZoom(preset.zoom, preset.zoomInDuration, preset.ZoomDuration, preset.zoomOutDuration, preset.useZoomCurve ? preset.zoomCurve : null);
        if (preset.useBlink)
            BlinkScreen(preset.blinkRepeat, preset.BlinkDuration, preset.screenBlinkColor);
        if (preset.useTimeScale)
        {
            TimeScale(preset.timeScale, preset.timeScaleInDuration, preset.TimeScaleDuration, preset.timeScaleOutDuration,
                preset.useTimeScaleCurve ? preset.timeScaleCurve : null, preset.clockKey);
        }
        if (preset.useChromaSplit)
        {
            ChromaSplit(preset.splitAmount, preset.splitAngle, preset.splitInDuration, preset.SplitDuration, preset.splitOutDuration,
                preset.useChromaSplitCurve ? preset.chromaSplitCurve : null);
        }
        if (preset.useRumble)
        {
            Rumble(preset.rumbleMotorIdx, preset.rumbleStrength, preset.RumbleDuration, preset.rumbleInDuration, preset.rumbleOutDuration,
                preset.useRumbleCurve ? preset.rumbleCurve : null);
        }
    }

    // One finished dip a frame is reset and removed.
    private void UpdateDips()
    {
        string? over = null;
        // Looked up once, and only for a dip that slows a clock key: most dips scale the global time.
        ITimeKeyScales? keys = null;
        foreach (var (key, dip) in _timers)
        {
            if (dip.HasClock)
                keys ??= TimeKeys;
            if (!dip.IsOver)
            {
                dip.Update(keys);
                if (!dip.IsOver)
                    continue;
            }
            dip.SetTimeScale(1f, keys);
            over = key;
            break;
        }
        if (over is not null && _timers.Remove(over, out var done))
            PoolManager<TimeScaleInfo>.Delete(done);
    }

    private void UpdateRumbles(float dt)
    {
        int over = int.MinValue;
        bool found = false;
        foreach (var (motor, rumble) in _rumbles)
        {
            rumble.Update(dt);
            if (rumble.IsOver)
            {
                over = motor;
                found = true;
                break;
            }
        }
        if (found && _rumbles.Remove(over, out var done))
            PoolManager<RumbleInfo>.Delete(done);
    }

    private static void Release<T>(ref T? record)
        where T : class, IPoolable, new()
    {
        if (record is not null)
            PoolManager<T>.Delete(record);
        record = null;
    }
}
