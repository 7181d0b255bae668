using System.Collections;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Replaces the sprite's black with <see cref="Tint"/> ("_Black"); blinks towards a colour with a tween sequence
/// (<see cref="DOBlink"/>) or frame by frame on its own time scale (<see cref="BlinkFast"/>).
/// </summary>
public class SpriteTint : SpriteEffect, ITimeScale
{
    [Serialize("tint")] private Color _tint = new(0f, 0f, 0f, 0f);
    private Color _prevBlinkColor;
    private Routine? _blinkRoutine;
    // Made once per effect: every hit blinks, and fresh closures per tween would be garbage each time.
    private Func<Color>? _getTint;
    private Action<Color>? _setTint;

    public SpriteTint() => _shaderName = "Sprites/Tint";

    public Color Tint
    {
        get => _tint;
        set => SetValue(ref _tint, value);
    }

    public virtual float TimeScale { get; set; } = 1f;

    /// <summary>Whether a fast blink runs.</summary>
    public bool IsBlinkingFast => _blinkRoutine is not null;

    public Tween DOAnimateTint(Color endValue, float duration) =>
        Tweens.To(_getTint ??= () => Tint, _setTint ??= v => Tint = v, endValue, duration);

    /// <summary>
    /// Two linear halves per blink, to <paramref name="color"/> and back to the current tint, looping
    /// <paramref name="loopCount"/> times (−1 without end). Runs on the tween clock, not on <see cref="TimeScale"/>.
    /// </summary>
    public Sequence DOBlink(Color color, float durationPerBlink, int loopCount = -1)
    {
        var start = _tint;
        float half = durationPerBlink * 0.5f;
        return Tweens.Sequence()
            .Append(DOAnimateTint(color, half).WithEase(Ease.Linear))
            .Append(DOAnimateTint(start, half).WithEase(Ease.Linear))
            .WithLoops(loopCount);
    }

    /// <summary>The frame time on this effect's clock.</summary>
    public float GetDT() => Time.DeltaTime * TimeScale;

    /// <summary>
    /// Blinks frame by frame between the colours, <paramref name="durationPerBlink"/> each way, then restores the tint
    /// and calls <paramref name="onCompleted"/> a frame after the last blink. A duration of 0 or less does nothing.
    /// </summary>
    public void BlinkFast(Color fromColor, Color toColor, float durationPerBlink, int loopCount = -1, Action? onCompleted = null)
    {
        StopBlinkFast();
        _prevBlinkColor = _tint;
        _blinkRoutine = StartRoutine(Blink(fromColor, toColor, durationPerBlink, loopCount, onCompleted));
    }

    /// <summary>Stops a fast blink and sets the tint back to what it was when the blink began.</summary>
    public void StopBlinkFast()
    {
        if (_blinkRoutine is not null)
        {
            StopRoutine(_blinkRoutine);
            _blinkRoutine = null;
            Tint = _prevBlinkColor;
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Switching off stops the blink where it stands.
        if (_blinkRoutine is not null)
        {
            StopRoutine(_blinkRoutine);
            _blinkRoutine = null;
        }
    }

    protected override void Write(PropertyBlock block) => WriteColor(block, "_Black", _tint);

    private IEnumerator Blink(Color from, Color to, float duration, int loopCount, Action? onCompleted)
    {
        if (duration <= 0f)
        {
            _blinkRoutine = null;
            yield break;
        }
        for (int count = 0; loopCount < 0 || count < loopCount; count++)
        {
            float t = 0f;
            while (true)
            {
                Tint = Color.Lerp(from, to, Math.Clamp(t / duration, 0f, 1f));
                t += GetDT();
                if (t >= duration)
                    break;
                yield return null;
            }
            t = 0f;
            while (true)
            {
                Tint = Color.Lerp(to, from, Math.Clamp(t / duration, 0f, 1f));
                t += GetDT();
                if (t > duration)
                    break;
                yield return null;
            }
        }
        yield return null;
        StopBlinkFast();
        onCompleted?.Invoke();
    }
}
