/*
 * Plays a shake or punch as a row of offsets around a resting value. InitShake and InitPunch only
 * store settings; Startup reads the base through the accessor, which must be bound by then, and
 * fills the offsets. Apply blends the two offsets nearest the eased progress and writes base plus
 * offset.
 */
namespace Gale;

/// <summary>
/// Shakes and punches: a value swings about the value it had at the start, through offsets built when the tween
/// starts, and comes back to it at the end. The ease paces the whole swing (unset means linear).
/// </summary>
internal sealed class OffsetTween : TweenCore
{
    private Accessor<Vector3> _value;
    /// <summary>
    /// Kept across Reset and grown on demand, so only the first _count entries belong to the
    /// current swing.
    /// </summary>
    private Vector3[] _offsets = new Vector3[16];
    private int _count;
    private Vector3 _base;
    private Vector3 _strength;
    private float _vibrato;
    private float _randomness;
    private float _elasticity;
    private bool _fadeOut;
    private bool _punch;
    private bool _snapping;
    private ShakeMode _mode;

    /// <summary>
    /// Returned by reference because the accessor is a mutable struct: binding a copy would leave
    /// this tween without delegates.
    /// </summary>
    internal ref Accessor<Vector3> Value => ref _value;

    internal void InitShake(float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, ShakeMode mode)
    {
        Duration = MathF.Max(0f, duration);
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _snapping = snapping;
        _fadeOut = fadeOut;
        _mode = mode;
        _punch = false;
    }

    internal void InitPunch(float duration, Vector3 punch, int vibrato, float elasticity, bool snapping)
    {
        Duration = MathF.Max(0f, duration);
        _strength = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        _snapping = snapping;
        _punch = true;
    }

    internal override void SetSnapping(bool on) => _snapping = on;

    internal override void Reset()
    {
        base.Reset();
        _value.Clear();
        _count = 0;
        _base = _strength = default;
        _vibrato = _randomness = _elasticity = 0f;
        _fadeOut = _punch = _snapping = false;
        _mode = ShakeMode.Full;
    }

    protected override Ease UnsetEase => Ease.Linear;

    protected override void Startup()
    {
        _base = _value.Get();
        // Swings: a shake vibrates `vibrato` times a second, a punch `vibrato` times in all.
        int segments = _punch ? (int)_vibrato + 1 : Math.Max(2, (int)MathF.Round(_vibrato * Duration));
        // A shake of vibrato 10 over 0.5 seconds gets 5 segments and 6 offsets; a punch of vibrato
        // 10 gets 11 and 12.
        segments = Math.Max(2, segments);
        _count = segments + 1;
        if (_offsets.Length < _count)
            _offsets = new Vector3[Math.Max(_count, _offsets.Length * 2)];
        // The builders fill only the entries between the ends, and a reused array may still hold
        // an earlier swing there.
        _offsets[0] = default;
        _offsets[segments] = default;
        if (_punch)
            BuildPunch(segments);
        else
            BuildShake(segments);
    }

    protected override void Apply(float eased)
    {
        float f = GMath.Clamp01(eased) * (_count - 1);
        // The cap keeps i + 1 within the filled entries: with 5 segments, eased 1 gives f = 5, i =
        // 4 and fraction 1, which is the zero end offset.
        int i = Math.Min((int)f, _count - 2);
        var offset = Vector3.LerpUnclamped(_offsets[i], _offsets[i + 1], f - i);
        var value = _base + offset;
        if (_snapping)
            value = Vector3Math.Round(value);
        _value.Set(value);
    }

    private void BuildShake(int segments)
    {
        var random = Manager.Random;
        bool harmonic = _mode == ShakeMode.Harmonic;
        float jitter = harmonic ? _randomness * 0.25f : _randomness;
        float angle = (float)(random.NextDouble() * 360.0);
        for (int k = 1; k < segments; k++)
        {
            // Each swing heads roughly opposite the last, so the value crosses its rest point every swing.
            angle += 180f + (float)(random.NextDouble() * 2.0 - 1.0) * jitter;
            float size = _fadeOut ? 1f - (float)k / segments : 1f;
            if (!harmonic)
                size *= 0.5f + 0.5f * (float)random.NextDouble();
            float rad = angle * (MathF.PI / 180f);
            // The angle drives only x and y; z flips its sign on each swing instead.
            float side = (k & 1) == 1 ? 1f : -1f;
            _offsets[k] = new Vector3(MathF.Cos(rad) * _strength.x, MathF.Sin(rad) * _strength.y, side * _strength.z) * size;
        }
    }

    private void BuildPunch(int segments)
    {
        for (int k = 1; k < segments; k++)
        {
            // With 4 segments the sizes are 1, 2/3 and 1/3. Even swings go against the strength,
            // scaled by elasticity, so at 0 they stop at rest.
            float size = (float)(segments - k) / (segments - 1);
            _offsets[k] = (k & 1) == 1 ? _strength * size : _strength * (-size * _elasticity);
        }
    }
}
