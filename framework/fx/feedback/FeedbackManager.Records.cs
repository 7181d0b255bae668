/*
 * Keeps the state of camera shakes, zoom pulses, time-scale dips, chromatic splits and rumbles in
 * reusable records. New clears a record, Set starts it, IsOver tells when it has ended, and Delete
 * kills its sequence if it has one. Shake and rumble advance a timer by the step handed to Update.
 * Zoom, dip and split run a sequence from Pulse, whose last step is the record's own Finish. Zoom
 * and dip tweens change only a field, which Update must carry to the camera or clock; the split
 * tween drives the effect itself.
 */
using Gale;

namespace ZEK.GaleExt;

public sealed partial class FeedbackManager
{
    /// <summary>
    /// A real-time pulse of one value: with a curve, one tween to <paramref name="value"/> over the duration shaped by
    /// it; without, linear to the value, a hold, and linear back to <paramref name="rest"/>; then <paramref name="finish"/>.
    /// </summary>
    private static Sequence Pulse<TState>(TState state, Func<TState, float, float, Tween> to, float value, float rest,
        float inDuration, float duration, float outDuration, AnimationCurve? curve, Action finish)
    {
        var seq = Tweens.Sequence();
        if (curve is not null)
        {
            // The curve replaces all three phases, so inDuration, outDuration and rest go unused:
            // with 0.1, 0.3 and 0.2 the pulse lasts 0.3 s here and 0.6 s without a curve. The
            // value stops wherever the curve ends, and finish has to put it back.
            seq.Append(to(state, value, duration).WithEase(curve));
        }
        else
        {
            seq.Append(to(state, value, inDuration).WithEase(Ease.Linear));
            seq.AppendInterval(duration);
            seq.Append(to(state, rest, outDuration).WithEase(Ease.Linear));
        }
        seq.AppendCallback(finish);
        // Real time matters for a dip: on scaled time, a ratio of 0 would stop the very tween that
        // has to raise the scale again.
        return seq.Unscaled();
    }

    /// <summary>
    /// Takes the caller's field by ref so that the handle is cleared too, and a reused record holds
    /// no old sequence.
    /// </summary>
    private static void KillSequence(ref Sequence seq)
    {
        if (seq.IsActive)
            seq.Kill();
        seq = default;
    }

    /// <summary>The current camera shake, counted in game time.</summary>
    public sealed class ShakeInfo : IPoolable
    {
        private readonly WTimer _timer = new();
        private Vector3 _strength;
        private float _duration, _vibrato, _smoothness, _randomness;

        /// <summary>
        /// Stays -1 until assigned from outside the record; New leaves it unchanged.
        /// </summary>
        public long PoolNo { get; set; } = -1;

        public Vector3 Strength => _strength;
        public float Duration => _duration;
        public float Vibrato => _vibrato;
        public float Smoothness => _smoothness;
        public float Randomness => _randomness;

        /// <summary>The strength fading out over the duration.</summary>
        public Vector3 CurrentStrength => _duration > 0f ? _strength * (1f - _timer.CurrentSec / _duration) : default;

        public bool IsOver => _timer.IsCompleted;

        public void New()
        {
            _strength = default;
            _duration = _vibrato = _smoothness = _randomness = 0f;
            _timer.Reset();
        }

        /// <summary>
        /// Nothing to stop here: the timer is advanced only by Update.
        /// </summary>
        public void Delete()
        {
        }

        /// <summary>
        /// CurrentStrength scales the strength by 1 - CurrentSec / duration, so a timer at 0.5 s of
        /// 2 s leaves 0.75 of it. A duration of 0 or less gives a zero vector instead of a division
        /// by zero.
        /// </summary>
        public void Set(Vector3 strength, float duration, float vibrato, float smoothness, float randomness)
        {
            (_strength, _duration, _vibrato, _smoothness, _randomness) = (strength, duration, vibrato, smoothness, randomness);
            _timer.Reset();
            _timer.SetTimer(duration, 1);
            _timer.Run();
        }

        public void Update(float dt) => _timer.Update(dt);
    }

    /// <summary>The current zoom pulse: a real-time sequence on <see cref="Zoom"/>, applied each late update.</summary>
    public sealed class RapidlyZoomInfo : IPoolable
    {
        /// <summary>
        /// Made once in the constructor, so Set needs no new delegate for each pulse.
        /// </summary>
        private readonly Action _finish;
        private float _zoom = 1f;
        private bool _isOver;
        private Sequence _seq;
        private bool _useProCamZoomToFit = true;

        public RapidlyZoomInfo() => _finish = Finish;

        public long PoolNo { get; set; } = -1;
        public float Zoom => _zoom;
        public bool IsOver => _isOver;

        public void New()
        {
            _seq = default;
            _zoom = 1f;
            _isOver = false;
        }

        public void Delete() => Kill();

        public void Set(float value, float inDuration, float duration, float outDuration, AnimationCurve? curve, bool useProCamZoomToFit)
        {
            _useProCamZoomToFit = useProCamZoomToFit;
            // A running pulse is brought to its end first, so that two sequences don't both write
            // _zoom.
            if (_seq.IsActive)
                _seq.Complete(true);
            // Has to follow Complete: if Finish runs there, it sets _isOver, and Update would then
            // ignore the new pulse.
            _isOver = false;
            _seq = Pulse(this, static (z, v, d) => z.ZoomTo(v, d), value, 1f, inDuration, duration, outDuration, curve, _finish);
        }

        public void Reset()
        {
            _zoom = 1f;
            _isOver = false;
            Apply(1f);
        }

        public void Update()
        {
            // Once over, the record stops writing and leaves the camera to other code; Finish has
            // already applied 1.
            if (!_isOver)
                Apply(_zoom);
        }

        internal void Kill() => KillSequence(ref _seq);

        private Tween ZoomTo(float value, float duration) =>
            Tweens.To(this, static z => z._zoom, static (z, v) => z._zoom = v, value, duration);

        private void Finish()
        {
            _zoom = 1f;
            Apply(1f);
            _isOver = true;
        }

        // The control point's extra zoom, or the main camera's size.
        private void Apply(float v)
        {
            if (_useProCamZoomToFit)
            {
                // Without a control point the value is dropped; the main camera is not tried
                // instead.
                if (CamPointManager.ControlCamPoint is { } control)
                    control.ExtraZoom = v;
            }
            else if (Gale.Camera.Main is { } cam && v > 0f)
            {
                // Zoom divides the size: a base size of 5 at zoom 2 becomes 2.5, showing half the
                // height. The v > 0 test keeps zero and negative zooms out of the division and
                // leaves the size as it is.
                cam.OrthographicSize = CamPointManager.BaseOrthographicSize / v;
            }
        }
    }

    /// <summary>A time-scale dip of one clock key (the global scale when the cascade has no such key).</summary>
    public sealed class TimeScaleInfo : IPoolable
    {
        private readonly Action _finish;
        private string _clockName = "";
        private float _curRate = 1f;
        private bool _isOver;
        private Sequence _seq;
        /// <summary>
        /// Decided once in Set, so a key added during the dip does not change its target.
        /// </summary>
        private bool _hasClock;

        public TimeScaleInfo() => _finish = Finish;

        public long PoolNo { get; set; } = -1;
        public string ClockName => _clockName;
        public float CurRate => _curRate;
        public bool IsOver => _isOver;

        // Whether the dip slows a clock key of the time keys rather than the global time scale.
        internal bool HasClock => _hasClock;

        public void New()
        {
            _seq = default;
            _curRate = 1f;
            _isOver = false;
        }

        public void Delete() => Kill();

        public void Set(string clockKey, float ratio, float inDuration, float duration, float outDuration, AnimationCurve? curve)
        {
            _clockName = clockKey;
            // Comparing with true also covers absent time keys: null counts as no clock, and the
            // dip goes to the global scale.
            _hasClock = TimeKeys?.HasTime(clockKey) == true;
            // With a curve the tween begins at normal speed; without one, the first leg starts
            // from the current rate.
            if (curve is not null)
                _curRate = 1f;
            _seq = Pulse(this, static (t, v, d) => t.RateTo(v, d), ratio, 1f, inDuration, duration, outDuration, curve, _finish);
        }

        public void SetTimeScale(float v) => SetTimeScale(v, _hasClock ? TimeKeys : null);

        public void Reset() => SetTimeScale(1f);

        public void Update() => Update(_hasClock ? TimeKeys : null);

        // The manager's frame looks the time keys up once for all its dips (none when no dip has a clock) and hands them in.
        internal void Update(ITimeKeyScales? keys)
        {
            if (!_isOver)
                SetTimeScale(_curRate, keys);
        }

        internal void SetTimeScale(float v, ITimeKeyScales? keys)
        {
            // Both tests are needed: a dip with a clock but no keys handed in writes the global
            // scale.
            if (_hasClock && keys is not null)
                keys.SetLocalTimeScale(_clockName, v);
            else
                Gale.Time.TimeScale = v;
        }

        internal void Kill() => KillSequence(ref _seq);

        private Tween RateTo(float value, float duration) =>
            Tweens.To(this, static t => t._curRate, static (t, v) => t._curRate = v, value, duration);

        /// <summary>
        /// Changes only the record. Update writes nothing from here on, so a scale of 1 reaches the
        /// clock through SetTimeScale or Reset, which ignore _isOver.
        /// </summary>
        private void Finish()
        {
            _isOver = true;
            _curRate = 1f;
        }
    }

    /// <summary>The current chromatic split; the effect's split is driven, the record's own stays 0.</summary>
    public sealed class ChromaSplitInfo : IPoolable
    {
        private readonly Action _finish;
        private float _split;
        private bool _isOver;
        private Sequence _seq;
        private ChromaticAberrationMask? _effect;

        public ChromaSplitInfo() => _finish = Finish;

        public long PoolNo { get; set; } = -1;
        public float Split => _split;
        public bool IsOver => _isOver;

        public void New()
        {
            _seq = default;
            _split = 0f;
            _isOver = false;
            _effect = null;
        }

        public void Delete() => Kill();

        public void Set(ChromaticAberrationMask? effect, float splitAmount, float splitAngle, float inDuration, float duration, float outDuration, AnimationCurve? curve)
        {
            _effect = effect;
            // Without an effect there is nothing to tween, so the sequence and _isOver stay as
            // they were.
            if (effect is null)
                return;
            effect.Angle = splitAngle;
            if (_seq.IsActive)
                _seq.Complete(true);
            _isOver = false;
            _seq = Pulse(effect, static (e, v, d) => e.DoSplit(v, d), splitAmount, 0f, inDuration, duration, outDuration, curve, _finish);
        }

        /// <summary>
        /// Clears the record's own fields only; the effect's Split is put back by Finish.
        /// </summary>
        public void Reset()
        {
            _split = 0f;
            _isOver = false;
        }

        internal void Kill() => KillSequence(ref _seq);

        private void Finish()
        {
            _split = 0f;
            // The effect can be gone when the sequence ends; only the write is skipped then, and
            // the record still counts as over.
            if (!_effect.IsMissing())
                _effect!.Split = 0f;
            _isOver = true;
        }
    }

    /// <summary>A running rumble of one motor, counted in game time.</summary>
    public sealed class RumbleInfo : IPoolable
    {
        private readonly WTimer _timer = new();
        private int _motorIdx;
        private float _strength, _duration;

        public long PoolNo { get; set; } = -1;
        public int MotorIdx => _motorIdx;
        public float Strength => _strength;
        public float Duration => _duration;
        public bool IsOver => _timer.IsCompleted;

        public void New()
        {
            _motorIdx = 0;
            _strength = _duration = 0f;
            _timer.Reset();
        }

        public void Delete()
        {
        }

        /// <summary>
        /// Strength stays constant until the timer completes, unlike a shake, which fades.
        /// </summary>
        public void Set(int motorIdx, float strength, float duration)
        {
            (_motorIdx, _strength, _duration) = (motorIdx, strength, duration);
            _timer.Reset();
            _timer.SetTimer(duration, 1);
            _timer.Run();
        }

        public void Update(float dt) => _timer.Update(dt);
    }

    /// <summary>A rumble waiting for the next late update.</summary>
    public struct ActRumble
    {
        public bool enable;
        public int motorIdx;
        /// <summary>
        /// RumbleInfo.Set takes only the motor, strength and duration, so inDuration, outDuration
        /// and the curve do not reach that record.
        /// </summary>
        public float strength, duration, inDuration, outDuration;
        public AnimationCurve? curve;
    }
}
