/*
 * Composes one display colour per object from its own colour, the parent changer's colour and two
 * tints, then writes it to the component that draws the object. A setter stores its value and
 * calls Refresh, which reaches Compose through UpdateThis; enabling and UpdateDisplayColor call
 * Compose directly. Children read the composed colour of their parent, so a parent has to be
 * composed before them. The fast blink is a routine that drives the multiplied colour through its
 * setter, so its steps take the same path.
 */
using System.Collections;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Gives its object a displayed colour: its own colour composed with the parent changer's, plus additive and
/// multiplied tints, written to whatever draws the object and handed down to the child changers.
/// </summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_CASCADECOLORCHANGER)]
public class CascadeColorChanger : CascadeBase<CascadeColorChanger>, ITimeScale
{
    // The engine's colour equality: squared four-channel distance below this.
    private const float ColorEpsilonSq = 9.9999994e-11f;

    /// <summary>
    /// When false, the colour is still composed and read by children, but no drawing component is
    /// looked up or written.
    /// </summary>
    public bool hasRenderer = true;
    /// <summary>
    /// Takes the parent's colour as it is: the own colour and both tints are left out of the
    /// composition. Assigning this or the other public fields directly starts no refresh; the
    /// properties do.
    /// </summary>
    public bool useInheritanceValue;
    public bool isCascade = true;
    public bool cascadeColor = true;
    public bool cascadeAlpha = true;
    public bool useParentMultipliedColor;
    /// <summary>
    /// When false, composing and the refresh of children go on, but Write is not called, so the
    /// drawing component keeps its last colour.
    /// </summary>
    public bool enableImageUpdating = true;
    public Color objectColor = Color.White;
    public Color additiveColor = new(0f, 0f, 0f, 0f);
    public Color multipliedColor = Color.White;

    private Color _displayColor = Color.White;
    /// <summary>
    /// The colour last accepted by Write, kept apart from the display colour because composing can
    /// happen without writing.
    /// </summary>
    private Color _prevAffectedColor = new(0f, 0f, 0f, 0f);
    private bool _looked;
    private IDisplayColor? _display;
    private Renderer? _renderer;
    private UiGraphic? _graphic;
    private ParticleSystem? _particles;

    /// <summary>
    /// Time into the current blink loop, in the same unit as the duration; the excess over a
    /// finished loop is carried into the next.
    /// </summary>
    private float _blinkProgress;
    private float _blinkDuration;
    private Color _blinkFrom = Color.White;
    private Color _blinkTo = Color.White;
    private int _blinkLoopCount;
    private int _blinkLoops;
    private bool _blinkIndependent;
    private Routine? _blinkRoutine;

    public Color Color
    {
        get => objectColor;
        set => SetColor(ref objectColor, value);
    }

    /// <summary>The own alpha, never below 0 (no upper bound: composition clamps).</summary>
    public float Alpha
    {
        get => objectColor.a;
        set => SetAlpha(ref objectColor.a, value);
    }

    public float MultipliedAlpha
    {
        get => multipliedColor.a;
        set => SetAlpha(ref multipliedColor.a, value);
    }

    public Color AdditiveColor
    {
        get => additiveColor;
        set => SetColor(ref additiveColor, value);
    }

    public Color MultipliedColor
    {
        get => multipliedColor;
        set => SetColor(ref multipliedColor, value);
    }

    /// <summary>The last composed colour, which child changers read.</summary>
    public Color DisplayColor => _displayColor;

    public bool UseInheritanceValue
    {
        get => useInheritanceValue;
        set
        {
            if (useInheritanceValue == value)
                return;
            useInheritanceValue = value;
            Refresh();
        }
    }

    public bool IsCascade
    {
        get => isCascade;
        set
        {
            if (isCascade == value)
                return;
            isCascade = value;
            Refresh();
        }
    }

    public bool UseParentMultipliedColor
    {
        get => useParentMultipliedColor;
        set
        {
            useParentMultipliedColor = value;
            Refresh();
        }
    }

    /// <summary>Drives the fast blink's scaled time.</summary>
    public float TimeScale { get; set; } = 1f;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CheckParent(true);
        // Composition reads CurrentParent, so the parent check has to come first.
        UpdateDisplayColor();
    }

    protected override bool UpdateThis()
    {
        base.UpdateThis();
        // The refresh walk goes on to the children itself, so they are not refreshed twice.
        Compose(false);
        return true;
    }

    /// <summary>Recomputes the display colour now, writes it to the drawing component and, on a change, refreshes the children.</summary>
    public void UpdateDisplayColor() => Compose(true);

    private void Compose(bool refreshChildren)
    {
        var parent = CurrentParent;
        if (useInheritanceValue)
        {
            // With no parent to inherit from, the display colour falls back to white and the
            // drawing component is left untouched.
            if (parent is null || !isCascade)
            {
                _displayColor = Color.White;
                return;
            }
            _displayColor = ParentColor(parent);
            if (enableImageUpdating)
                Write(_displayColor, false);
            return;
        }

        var c = objectColor;
        if (isCascade && parent is not null)
        {
            // Colour and alpha cascade independently, so a child can follow the parent's fade
            // while keeping its own hue, or the reverse.
            var p = ParentColor(parent);
            if (cascadeColor)
            {
                c.r *= p.r;
                c.g *= p.g;
                c.b *= p.b;
            }
            if (cascadeAlpha)
                c.a *= p.a;
        }
        // The additive tint is clamped before the multiplied tint applies, so the order matters. A
        // red of 0.8 under a parent's 0.5 gives 0.4, plus 0.3 gives 0.7, times a multiplied 0.5
        // gives 0.35. The later product is not clamped, so a multiplied channel above 1 can push
        // the result past 1.
        c.r = Math.Clamp(c.r + additiveColor.r, 0f, 1f);
        c.g = Math.Clamp(c.g + additiveColor.g, 0f, 1f);
        c.b = Math.Clamp(c.b + additiveColor.b, 0f, 1f);
        c.a = Math.Clamp(c.a + additiveColor.a, 0f, 1f);
        if (!multipliedColor.IsEqual(Color.White))
        {
            c.r *= multipliedColor.r;
            c.g *= multipliedColor.g;
            c.b *= multipliedColor.b;
            c.a *= multipliedColor.a;
        }
        // Compared before the old value is overwritten, and stored before the children refresh,
        // because they read this field.
        var changed = !c.IsEqual(_displayColor);
        _displayColor = c;
        if (changed && refreshChildren)
            RefreshChildren();
        if (enableImageUpdating)
            Write(c, !Application.IsPlaying);
    }

    /// <summary>Blinks the multiplied colour between two colours; a negative loop count blinks until stopped.</summary>
    public void BlinkFast(Color fromColor, Color toColor, float durationPerBlink, int loopCount, bool independent)
    {
        // Stopping resets the loop count and counter, so it must come before the new values are
        // stored. It also keeps two routines from driving the same fields.
        StopBlinkFast();
        _blinkFrom = fromColor;
        _blinkTo = toColor;
        _blinkDuration = durationPerBlink;
        _blinkLoopCount = loopCount;
        _blinkLoops = 0;
        _blinkProgress = 0f;
        _blinkIndependent = independent;
        _blinkRoutine = StartRoutine(Blink());
    }

    /// <summary>Blinks the current multiplied colour between two alphas, in scaled time.</summary>
    public void BlinkFast(float fromAlpha, float toAlpha, float durationPerBlink, int loopCount)
    {
        StopBlinkFast();
        UpdateDisplayColor();
        // Both ends share the current red, green and blue, so only the alpha moves.
        var from = multipliedColor;
        from.a = fromAlpha;
        var to = multipliedColor;
        to.a = toAlpha;
        BlinkFast(from, to, durationPerBlink, loopCount, false);
    }

    /// <summary>Ends a fast blink; the multiplied colour keeps its last value.</summary>
    public void StopBlinkFast()
    {
        _blinkLoopCount = 0;
        _blinkLoops = 0;
        if (_blinkRoutine is not null)
        {
            StopRoutine(_blinkRoutine);
            _blinkRoutine = null;
        }
    }

    // Setters compare before storing, so an unchanged value refreshes nothing.
    private void SetColor(ref Color field, Color value)
    {
        if (field.IsEqual(value))
            return;
        field = value;
        Refresh();
    }

    private void SetAlpha(ref float field, float value)
    {
        // Limited before the comparison, so setting -0.5 on an alpha that is already 0 refreshes
        // nothing.
        value = MathF.Max(value, 0f);
        if (GMath.Approximately(field, value))
            return;
        field = value;
        Refresh();
    }

    /// <summary>
    /// The multiplied choice takes only the parent's own tint, without its own colour or anything
    /// it inherited.
    /// </summary>
    private Color ParentColor(CascadeColorChanger parent) =>
        useParentMultipliedColor ? parent.multipliedColor : parent._displayColor;

    /// <summary>
    /// Skips a colour that matches the last accepted one unless forced; Compose forces it outside
    /// play mode. A colour set on the component by other code therefore stays until the composed
    /// colour changes.
    /// </summary>
    private void Write(Color c, bool force)
    {
        if (!force)
        {
            var dr = c.r - _prevAffectedColor.r;
            var dg = c.g - _prevAffectedColor.g;
            var db = c.b - _prevAffectedColor.b;
            var da = c.a - _prevAffectedColor.a;
            if (dr * dr + dg * dg + db * db + da * da < ColorEpsilonSq)
                return;
        }
        _prevAffectedColor = c;
        if (!hasRenderer)
            return;
        if (!_looked)
        {
            // Looked up once, also when nothing is there.
            _looked = true;
            _display = GetComponent<IDisplayColor>();
            _renderer = GetComponent<Renderer>();
            _graphic = GetComponent<UiGraphic>();
            _particles = GetComponent<ParticleSystem>();
        }
        // One target wins in order: a display colour component, then a renderer. Only without both
        // are a graphic and a particle system written, and then both if present.
        if (_display is not null)
        {
            _display.Color = c;
        }
        else if (_renderer is not null)
        {
            if (_renderer is SpriteRenderer sprite)
                sprite.Color = c;
            else if (_renderer.Material is { } material)
                material.Color = c;
        }
        else
        {
            if (_graphic is not null)
                _graphic.Color = c;
            if (_particles is not null)
                _particles.Settings.StartColor = c;
        }
    }

    private IEnumerator Blink()
    {
        while (true)
        {
            var dt = _blinkIndependent ? Time.UnscaledDeltaTime : Time.DeltaTime * TimeScale;
            _blinkProgress += dt;
            // A duration of zero or less counts as a finished loop on each step.
            var t = _blinkDuration > 0f ? Math.Clamp(_blinkProgress / _blinkDuration, 0f, 1f) : 1f;
            // The first half runs to the second colour and the other half back. With a duration of
            // 0.4, progress 0.1 gives t 0.25 and a blend of 0.5 on the way out; progress 0.3 gives
            // t 0.75 and 0.5 on the way back. A finished loop thus ends on the first colour.
            MultipliedColor = t < 0.5f
                ? Lerp(_blinkFrom, _blinkTo, Math.Clamp(2f * t, 0f, 1f))
                : Lerp(_blinkTo, _blinkFrom, Math.Clamp(2f * (t - 0.5f), 0f, 1f));
            if (t >= 1f)
            {
                _blinkLoops++;
                _blinkProgress -= _blinkDuration;
                // Checked after a loop completes, so a count of 0 still plays one loop, as 1 does.
                if (_blinkLoopCount >= 0 && _blinkLoops >= _blinkLoopCount)
                {
                    _blinkLoopCount = 0;
                    _blinkDuration = 0f;
                    // Cleared so that a later stop does not act on a routine that has already
                    // ended.
                    _blinkRoutine = null;
                    yield break;
                }
            }
            yield return null;
        }
    }

    /// <summary>
    /// Does not limit k; the blink clamps it to 0..1 before calling.
    /// </summary>
    private static Color Lerp(Color a, Color b, float k) =>
        new(a.r + (b.r - a.r) * k, a.g + (b.g - a.g) * k, a.b + (b.b - a.b) * k, a.a + (b.a - a.a) * k);
}
