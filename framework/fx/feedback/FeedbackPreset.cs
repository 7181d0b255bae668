/*
 * Holds the authored values of one feedback reaction and works out how long its effects last.
 * FeedbackManager reads the switches and amounts when it plays the preset, but takes each effect's
 * time from the computed duration getters, which choose between the shared duration and the
 * effect's own. LongestEffectDuration builds on the same getters and gives ActionAsync its wait
 * when no duration is shared.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// One authored game-feel reaction: an optional sound and up to six effects (shake, rapid zoom, screen blink,
/// time-scale dip, chromatic split, rumble), each switched on by its flag, with one duration shared by all or a
/// duration each. Played by <see cref="FeedbackManager"/>.
/// </summary>
public sealed class FeedbackPreset : DataAsset
{
    /// <summary>
    /// Also decides completion: FeedbackManager.Action runs its completed callback only when this
    /// is on, while ActionAsync falls back to LongestEffectDuration when it is off.
    /// </summary>
    public bool useCommonDuration = true;
    public float commonDuration = 0.3f;
    public AudioClip? sound;
    public float volume = 1f;

    public bool useCameraShake;
    public Vector3 shakeStrength = new(0.1f, 0.1f, 0.1f);
    public float shakeDuration = 0.5f;
    /// <summary>
    /// Cast to int before it reaches the rig or the camera tween, so 10.9 shakes as 10.
    /// </summary>
    public float shakeVibrato = 10f;
    public float randomness = 0.1f;
    public float smoothness = 0.1f;

    public bool useRapidlyZoom;
    /// <summary>
    /// While off, the manager is given null instead of zoomCurve, so editing the curve alone has no
    /// effect.
    /// </summary>
    public bool useZoomCurve;
    public AnimationCurve zoomCurve = Flat();
    public float zoom = 1f;
    public float zoomInDuration;
    public float zoomDuration = 0.1f;
    public float zoomOutDuration;

    public bool useBlink;
    public bool useBlinkCurve;
    public Color screenBlinkColor = new(1f, 0f, 0f, 0.3f);
    /// <summary>
    /// Divides the blink time: 3 blinks in 1 second get a third of a second each, and zero or less
    /// shows none.
    /// </summary>
    public int blinkRepeat = 3;
    public float blinkDuration = 1f;

    public bool useTimeScale;
    public bool useTimeScaleCurve;
    public AnimationCurve timeScaleCurve = Flat();
    /// <summary>
    /// One dip is kept per key, and a new one replaces it whatever their ratios.
    /// </summary>
    public string clockKey = "";
    public float timeScale = 1f;
    public float timeScaleInDuration;
    public float timeScaleDuration = 0.1f;
    public float timeScaleOutDuration;

    public bool useChromaSplit;
    public bool useChromaSplitCurve;
    public AnimationCurve chromaSplitCurve = Flat();
    /// <summary>
    /// A request below the running split's amount is dropped; an equal one replaces it.
    /// </summary>
    public float splitAmount = 0.1f;
    public float splitAngle = 45f;
    public float splitInDuration;
    public float splitDuration = 0.1f;
    public float splitOutDuration;

    public bool useRumble;
    public bool useRumbleCurve;
    public AnimationCurve rumbleCurve = Flat();
    /// <summary>
    /// Selects the slot where a stronger running rumble blocks a new one; the vibration itself
    /// drives both motors.
    /// </summary>
    public int rumbleMotorIdx;
    /// <summary>
    /// Rounded to a level when played: 1.6 becomes 2 and vibrates at 2/3, while a level outside 1
    /// to 3 gives only a short pulse.
    /// </summary>
    public float rumbleStrength = 1f;
    public float rumbleInDuration;
    public float rumbleDuration = 0.1f;
    public float rumbleOutDuration;

    public bool UseCommonDuration => useCommonDuration;
    public float CommonDuration => commonDuration;
    public AudioClip? Sound => sound;
    public float Volume => volume;
    public bool UseCameraShake => useCameraShake;
    public Vector3 ShakeStrength => shakeStrength;
    public float ShakeVibrato => shakeVibrato;
    public float Randomness => randomness;
    public float Smoothness => smoothness;
    public bool UseRapidlyZoom => useRapidlyZoom;
    public bool UseZoomCurve => useZoomCurve;
    public AnimationCurve ZoomCurve => zoomCurve;
    public float Zoom => zoom;
    public float ZoomInDuration => zoomInDuration;
    public float ZoomOutDuration => zoomOutDuration;
    public bool UseBlink => useBlink;
    public bool UseBlinkCurve => useBlinkCurve;
    public Color ScreenBlinkColor => screenBlinkColor;
    public int BlinkRepeat => blinkRepeat;
    public bool UseTimeScale => useTimeScale;
    public bool UseTimeScaleCurve => useTimeScaleCurve;
    public AnimationCurve TimeScaleCurve => timeScaleCurve;
    public string ClockKey => clockKey;
    public float TimeScale => timeScale;
    public float TimeScaleInDuration => timeScaleInDuration;
    public float TimeScaleOutDuration => timeScaleOutDuration;
    public bool UseChromaSplit => useChromaSplit;
    public bool UseChromaCurve => useChromaSplitCurve;
    public AnimationCurve ChromaCurve => chromaSplitCurve;
    public float SplitAmount => splitAmount;
    public float SplitAngle => splitAngle;
    public float SplitInDuration => splitInDuration;
    public float SplitOutDuration => splitOutDuration;
    public bool UseRumble => useRumble;
    public bool UseRumbleCurve => useRumbleCurve;
    public AnimationCurve RumbleCurve => rumbleCurve;
    public int RumbleMotorIdx => rumbleMotorIdx;
    public float RumbleStrength => rumbleStrength;
    public float RumbleInDuration => rumbleInDuration;
    public float RumbleOutDuration => rumbleOutDuration;

    // Shake, zoom, blink and split take the common duration as their (hold) time.
    public float ShakeDuration => useCommonDuration ? commonDuration : shakeDuration;
    /// <summary>
    /// The ramps come on top of this hold: a common 0.3 with ramps of 0.1 each makes a pulse of 0.5
    /// without a curve.
    /// </summary>
    public float ZoomDuration => useCommonDuration ? commonDuration : zoomDuration;
    public float BlinkDuration => useCommonDuration ? commonDuration : blinkDuration;
    public float SplitDuration => useCommonDuration ? commonDuration : splitDuration;

    // The dip and the rumble fit their ramps inside the common duration.
    public float TimeScaleDuration => useCommonDuration ? commonDuration - timeScaleInDuration - timeScaleOutDuration : timeScaleDuration;
    /// <summary>
    /// A common 0.3 with ramps of 0.1 and 0.05 leaves 0.15; the ramps must total no more than the
    /// common duration for the result to stay non-negative.
    /// </summary>
    public float RumbleDuration => useCommonDuration ? commonDuration - rumbleInDuration - rumbleOutDuration : rumbleDuration;

    /// <summary>Seconds until every switched-on effect has ended (0 with none).</summary>
    public float LongestEffectDuration
    {
        get
        {
            float longest = 0f;
            if (useCameraShake)
                longest = MathF.Max(longest, ShakeDuration);
            // With a curve the ramps are left out of the length, so only the hold counts.
            if (useRapidlyZoom)
                longest = MathF.Max(longest, useZoomCurve ? ZoomDuration : zoomInDuration + ZoomDuration + zoomOutDuration);
            if (useBlink)
                longest = MathF.Max(longest, BlinkDuration);
            // Under a common duration the sum without a curve returns to that duration, because
            // TimeScaleDuration has already had the ramps subtracted.
            if (useTimeScale)
                longest = MathF.Max(longest, useTimeScaleCurve ? TimeScaleDuration : timeScaleInDuration + TimeScaleDuration + timeScaleOutDuration);
            if (useChromaSplit)
                longest = MathF.Max(longest, useChromaSplitCurve ? SplitDuration : splitInDuration + SplitDuration + splitOutDuration);
            // Ramps are not added, since the manager starts the vibration with RumbleDuration
            // alone.
            if (useRumble)
                longest = MathF.Max(longest, RumbleDuration);
            return longest;
        }
    }

    /// <summary>
    /// Start and end values are both 1, so the default curve stays at 1 from time 0 to 1.
    /// </summary>
    private static AnimationCurve Flat() => AnimationCurve.Linear(0f, 1f, 1f, 1f);
}
