/*
 * Draws a number by spreading its decimal digits over child objects, one per place. Enabling
 * builds or adopts those children through InitChilds and then registers for updates; property
 * setters only mark _updated, and CustomUpdate does the redraw. UpdateValue walks from the highest
 * place down to the units, handing each digit to DrawPlace or HidePlace and carrying a running x,
 * then shifts the root for alignment. The arrays indexed by place are filled by InitChilds, so it
 * has to run before a redraw can finish.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Shows a non-negative 64-bit integer as a row of sprite digits, one child per decimal place (place 0 the units).
/// Works on a canvas (image widgets) or in the world (sprite renderers), redraws only when something changed, and
/// raises <see cref="OnChanged"/> per value change and <see cref="OnNumberChanged"/> per digit drawn or hidden.
/// </summary>
public sealed class NumberWriter : GaleBehaviour, ICustomUpdatable, IDisplayColor
{
    public const string ROOTNAME = "_root";
    public const string PADNAME = "_pad";
    public const int MAXDIGIT = 16;

    public bool quickActivation;
    /// <summary>
    /// May be written directly: CustomUpdate notices the change against _prevValue, but OnChanged
    /// is raised only by the Value setter.
    /// </summary>
    public long _value;
    public Color color = Color.White;
    public int sortingLayer;
    public int sortingOrder;
    public string prefixFromResources = string.Empty;
    public FlipBook? numberSprites;
    public int paddingDigit = 8;
    public bool isZeroPadding;
    public float spacing;
    /// <summary>
    /// Zero means a digit advances by its sprite width plus spacing; another value replaces both.
    /// </summary>
    public float fixedCharWidth;
    public ANCHOR align = ANCHOR.LEFT;
    public bool useCascadeColorChanger = true;
    public bool useCascadeSortingLayer = true;
    public bool isEventRaisingOnlyChangedDigits = true;

    private static readonly string[] _padNames = BuildPadNames();
    private static readonly string[] _digitKeys = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    private static readonly long[] _powers = BuildPowers();

    private long _prevValue;
    private float _totalWidth;
    /// <summary>
    /// Starts true so the first update draws even a value of 0, which equals the initial
    /// _prevValue.
    /// </summary>
    private bool _updated = true;
    private GameObject? _root;
    private readonly Image?[] _numberImages = new Image?[MAXDIGIT];
    private readonly SpriteRenderer?[] _numberSpriteRenderers = new SpriteRenderer?[MAXDIGIT];
    // Where each place was last put, so an unchanged digit touches neither its transform nor its rect.
    private readonly float[] _placedX = new float[MAXDIGIT];
    private readonly Sprite?[] _placedSprite = new Sprite?[MAXDIGIT];
    private readonly Dictionary<string, Sprite> _imgCaches = new(StringComparer.Ordinal);
    private string? _cachedPrefix;
    private readonly string?[] _prefixedKeys = new string?[10];
    private bool _isUsingCanvas = true;
    private CascadeColorChanger? _ccc;
    private CascadeSortingLayer? _csl;
    private bool _isInitializedOnPlaying;
    private UpdateRegistration _registration = new();

    public delegate void OnChangedHandler(long next, long prev);

    /// <summary>
    /// The sprite argument is the one shown before the change, and null when the place is being
    /// hidden; offset.x is the digit's position under the root.
    /// </summary>
    public delegate void OnNumberChangedHandler(GameObject imgObj, long value, Sprite? spr, Vector2 offset);

    public event OnChangedHandler? OnChanged;

    public event OnNumberChangedHandler? OnNumberChanged;

    public enum ANCHOR
    {
        LEFT = 0,
        CENTER = 1,
        RIGHT = 2,
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        InitChilds();
        _registration.Add(this, quickActivation);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _registration.Remove(this, quickActivation);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        CustomUpdateManager.Remove(this);
    }

    /// <summary>The value shown; a new value raises <see cref="OnChanged"/> before it is stored.</summary>
    public long Value
    {
        get => _value;
        set
        {
            if (_value == value)
                return;
            // Handlers run while Value still returns the old number, so they must take the new one
            // from the first argument.
            OnChanged?.Invoke(value, _value);
            _value = value;
            _updated = true;
        }
    }

    public bool IsZeroPadding
    {
        get => isZeroPadding;
        set
        {
            isZeroPadding = value;
            _updated = true;
        }
    }

    public ANCHOR Align
    {
        set
        {
            align = value;
            _updated = true;
        }
    }

    public float Spacing
    {
        set
        {
            spacing = value;
            _updated = true;
        }
    }

    public float FixedCharWidth
    {
        set
        {
            if (fixedCharWidth == value)
                return;
            fixedCharWidth = value;
            _updated = true;
        }
    }

    public bool IsEventRasingOnlyChangedDigits
    {
        set => isEventRaisingOnlyChangedDigits = value;
    }

    public int PaddingDigit => paddingDigit;

    public float TotalWidth => _totalWidth;

    public CascadeColorChanger? ColorChanger => _ccc;

    public bool UseCascadeColorChanger => useCascadeColorChanger;

    public bool UseCascadeSortingLayer => useCascadeSortingLayer;

    public bool IsUsingCanvas => _isUsingCanvas;

    public bool IsActive => _registration.IsActive;

    public Color Color
    {
        get => color;
        set
        {
            var dr = value.r - color.r;
            var dg = value.g - color.g;
            var db = value.b - color.b;
            var da = value.a - color.a;
            // Squared distance over the four channels: a shift of 0.001 in alpha gives 0.000001
            // and redraws, while differences under about 0.00001 are stored without one.
            var changed = dr * dr + dg * dg + db * db + da * da >= 9.9999994e-11f;
            color = value;
            if (changed)
                _updated = true;
        }
    }

    public void CustomUpdate()
    {
        if (_value < 0)
            _value = 0;
        if (_value != _prevValue)
        {
            _updated = true;
            _prevValue = _value;
        }
        if (_updated)
            UpdateValue();
    }

    public Tween DOColor(Color endColor, float duration) =>
        Tweens.To(() => Color, c => Color = c, endColor, duration).WithTarget(this);

    public Tween DOAlpha(float endValue, float duration) =>
        Tweens.To(() => Color.a, a =>
        {
            var c = Color;
            c.a = a;
            Color = c;
        }, endValue, duration).WithTarget(this);

    /// <summary>The number of active root children before <paramref name="obj"/>: the digit's place.</summary>
    public int GetPlace(GameObject obj)
    {
        if (_root is null)
            return 0;
        // Relies on the children standing in place order, units first, as InitChilds creates them.
        // Hidden digits still count, because hiding disables their component and not their object.
        // An object that is not under the root yields the count of all active children.
        var root = _root.Transform;
        var place = 0;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).GameObject;
            if (child == obj)
                break;
            if (child.ActiveInHierarchy)
                place++;
        }
        return place;
    }

    public GameObject? GetPlaceObj(int placeValue)
    {
        if (_root is null || placeValue < 0 || placeValue >= _root.Transform.ChildCount)
            return null;
        return _root.Transform.GetChild(placeValue).GameObject;
    }

    public Sprite? LoadSprite(string fn)
    {
        if (_imgCaches.TryGetValue(fn, out var cached))
            return cached;
        var sprite = AssetLoader.LoadAsset<Sprite>(fn, false, ZEKExtDef.LOCALE.AUTO, this);
        // Only hits are cached, so a sprite that could not be loaded is asked for again on the
        // next call.
        if (sprite is not null)
            _imgCaches[fn] = sprite;
        return sprite;
    }

    /// <summary>Builds (or adopts) the digit root and its sixteen place objects.</summary>
    public void InitChilds()
    {
        var playing = Application.IsPlaying;
        // During play the children are built once and kept across disabling and enabling; outside
        // play each call sets them up anew.
        if (playing && _isInitializedOnPlaying)
            return;
        _updated = true;
        _isUsingCanvas = Transform is RectTransform;
        _root = null;
        if (playing)
            AdoptRoot();
        if (_root is null)
            _root = CreateRoot();
        var root = _root.Transform;
        for (var i = 0; i < MAXDIGIT; i++)
        {
            var pad = FindChild(root, _padNames[i]) ?? CreatePad(root, _padNames[i]);
            if (_isUsingCanvas)
            {
                var image = pad.GetComponent<Image>();
                if (image is not null)
                    image.RaycastTarget = false;
                _numberImages[i] = image;
            }
            else
                _numberSpriteRenderers[i] = pad.GetComponent<SpriteRenderer>();
        }
        // The places may be new objects, so what was recorded about earlier ones is dropped and
        // the next draw positions and sizes them again.
        Array.Clear(_placedSprite);
        _isInitializedOnPlaying = playing;
    }

    /// <summary>Redraws the digits; an empty slot leaves the redraw mark so the next update tries again.</summary>
    public void UpdateValue()
    {
        // Keeps _powers[n] inside the table and leaves at least the units place.
        paddingDigit = Math.Clamp(paddingDigit, 1, MAXDIGIT);
        var n = paddingDigit;
        for (var i = 0; i < MAXDIGIT; i++)
        {
            Behaviour? slot = _isUsingCanvas ? _numberImages[i] : _numberSpriteRenderers[i];
            if (slot is null || !slot.IsAlive)
                return;
            // Places at or above paddingDigit are switched off here; the lower ones start switched
            // on, and HidePlace turns leading zeros off again.
            var on = i < n;
            if (slot.Enabled != on)
                slot.Enabled = on;
            if (!useCascadeColorChanger)
                Paint(slot, color);
        }

        var playing = Application.IsPlaying;
        // Math.Abs throws for long.MinValue, which has no positive counterpart, so that case is
        // mapped first.
        var v = _value == long.MinValue ? long.MaxValue : Math.Abs(_value);
        // The largest number the places can hold: with n = 8 it is 99999999, so 123456789 is drawn
        // as 99999999 while _value keeps its number.
        var limit = _powers[n] - 1;
        if (v > limit)
            v = limit;
        var x = 0f;
        var advance = 0f;
        var significant = false;
        var r = v;
        // For 305 with n = 8 and no zero padding, places 7 to 3 give 0 and are hidden, place 2
        // gives 3 and leaves 5, place 1 draws its 0 because a digit came before it, and place 0
        // draws 5. The units are drawn even for a value of 0.
        for (var p = n - 1; p >= 0; p--)
        {
            var d = r / _powers[p];
            if (d != 0 || p == 0)
                significant = true;
            if (significant || isZeroPadding)
                DrawPlace(p, d, playing, ref x, ref advance);
            else
                HidePlace(p, d, playing, x);
            r -= d * _powers[p];
        }

        _totalWidth = x;
        // Three digits advancing 10 each end with x = 30 and advance = 10. LEFT puts the root at
        // 5, so they sit at 5, 15 and 25; CENTER at -10 gives -10, 0 and 10; RIGHT at -25 gives
        // -25, -15 and -5. An unlisted align value yields NaN and leaves the root where it is.
        if (_root is { } root)
        {
            var rootX = align switch
            {
                ANCHOR.LEFT => advance / 2f,
                ANCHOR.CENTER => advance / 2f - x / 2f,
                ANCHOR.RIGHT => advance / 2f - x,
                _ => float.NaN,
            };
            // Moving the root moves all sixteen places, so it moves only when its place changed.
            var t = root.Transform;
            if (!float.IsNaN(rootX) && t.LocalPosition != new Vector3(rootX, 0f, 0f))
                t.LocalPosition = new Vector3(rootX, 0f, 0f);
        }
        _updated = false;
    }

    /// <summary>
    /// Puts digit d at the running x and moves x on by its advance. With no flip book, or no sprite
    /// for the digit, it returns early and leaves x and advance unchanged.
    /// </summary>
    private void DrawPlace(int p, long d, bool playing, ref float x, ref float advance)
    {
        if (numberSprites is null)
            return;
        var frames = numberSprites.frames;
        // Digits past the end of the flip book are loaded by key: with five frames and the prefix
        // num_, digit 7 asks for num_7.
        var s = d < frames.Count ? frames[(int)d] : LoadSprite(PrefixedKey((int)d));
        if (s is null)
            return;
        Sprite? prev;
        GameObject go;
        float w;
        var placed = _placedSprite[p];
        // Compares with the recorded x instead of the transform, so a redraw at the same x does
        // not pull back a digit that an animation is moving.
        var moved = placed is null || _placedX[p] != x;
        var resized = placed is null || placed.Rect.width != s.Rect.width || placed.Rect.height != s.Rect.height;
        if (_isUsingCanvas)
        {
            var image = _numberImages[p]!;
            prev = image.Sprite;
            if (!image.Enabled)
                image.Enabled = true;
            if (!ReferenceEquals(prev, s))
                image.Sprite = s;
            go = image.GameObject;
            if (moved)
                go.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            if (resized)
            {
                var rt = image.RectTransform;
                rt.SetSize(RectAxis.Horizontal, s.Rect.width);
                rt.SetSize(RectAxis.Vertical, s.Rect.height);
            }
            w = s.Rect.width;
        }
        else
        {
            var renderer = _numberSpriteRenderers[p]!;
            prev = renderer.Sprite;
            if (!renderer.Enabled)
                renderer.Enabled = true;
            if (!ReferenceEquals(prev, s))
                renderer.Sprite = s;
            go = renderer.GameObject;
            if (moved)
                go.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            if (!useCascadeSortingLayer)
            {
                renderer.SortingLayerId = sortingLayer;
                renderer.SortingOrder = sortingOrder;
            }
            // World units: a sprite 64 wide at 100 pixels per unit takes 0.64, where the canvas
            // branch takes 64.
            w = s.Rect.width / s.PixelsPerUnit;
        }
        _placedSprite[p] = s;
        _placedX[p] = x;
        // Raised after the digit is placed, so an animation can start from its final state. With
        // isEventRaisingOnlyChangedDigits on, a digit that merely moved raises nothing.
        if (playing && (!ReferenceEquals(s, prev) || !isEventRaisingOnlyChangedDigits))
            OnNumberChanged?.Invoke(go, d, prev, new Vector2(x, 0f));
        // A width of 20 with spacing 2 advances 22; a fixedCharWidth of 24 advances 24 and ignores
        // spacing.
        advance = fixedCharWidth != 0f ? fixedCharWidth : w + spacing;
        x += advance;
    }

    /// <summary>
    /// Reached only for leading zeros, before a digit has been drawn, so d and x are 0 here. The
    /// event precedes the switch-off and does not depend on isEventRaisingOnlyChangedDigits.
    /// </summary>
    private void HidePlace(int p, long d, bool playing, float x)
    {
        Behaviour slot = _isUsingCanvas ? _numberImages[p]! : _numberSpriteRenderers[p]!;
        if (playing && OnNumberChanged is { } handler && slot.GameObject.ActiveInHierarchy)
            handler(slot.GameObject, d, null, new Vector2(x, 0f));
        if (slot.Enabled)
            slot.Enabled = false;
    }

    private string PrefixedKey(int digit)
    {
        // Keys are composed once per prefix, so a redraw by key builds no strings.
        if (!string.Equals(_cachedPrefix, prefixFromResources, StringComparison.Ordinal))
        {
            Array.Clear(_prefixedKeys);
            _cachedPrefix = prefixFromResources;
        }
        return _prefixedKeys[digit] ??= prefixFromResources + _digitKeys[digit];
    }

    private static void Paint(Behaviour slot, Color c)
    {
        if (slot is UiGraphic graphic)
        {
            if (graphic.Color != c)
                graphic.Color = c;
        }
        else if (slot is SpriteRenderer renderer && renderer.Color != c)
            renderer.Color = c;
    }

    /// <summary>
    /// Takes over a root that already exists under this object, so play does not build a second
    /// one. Among several active roots the one with the lowest child index is kept and the others
    /// are destroyed; inactive children are ignored.
    /// </summary>
    private void AdoptRoot()
    {
        var t = Transform;
        // Walking backwards keeps the remaining indexes valid when a root found earlier is
        // destroyed.
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy || child.GetComponent<NumberWriterRoot>() is null)
                continue;
            if (_root is not null)
                _root.Transform.Destroy();
            _root = child;
        }
        _root?.SetActive(true);
    }

    /// <summary>
    /// A cascade needs a component on the writer's own object as well as on the root; a missing one
    /// is logged as an error and added. The sorting cascade is set up only outside a canvas.
    /// </summary>
    private GameObject CreateRoot()
    {
        var root = NewChild(ROOTNAME, Transform);
        root.AddComponent<NumberWriterRoot>();
        if (useCascadeColorChanger)
        {
            root.AddComponent<CascadeColorChanger>().UseInheritanceValue = false;
            _ccc = GameObject.GetComponent<CascadeColorChanger>();
            if (_ccc is null)
            {
                Log.Error("Numberwriter must have CascadeColorChanger component.", this);
                _ccc = GameObject.AddComponent<CascadeColorChanger>();
            }
        }
        if (!_isUsingCanvas && useCascadeSortingLayer)
        {
            root.AddComponent<CascadeSortingLayer>();
            _csl = GameObject.GetComponent<CascadeSortingLayer>();
            if (_csl is null)
            {
                Log.Error("Numberwriter must have CascadeSortingLayer component.", this);
                _csl = GameObject.AddComponent<CascadeSortingLayer>();
            }
        }
        return root;
    }

    /// <summary>
    /// The cascade flags are read when a place is created, so changing them later adds or removes
    /// no component.
    /// </summary>
    private GameObject CreatePad(Transform root, string name)
    {
        var pad = NewChild(name, root);
        if (_isUsingCanvas)
            pad.AddComponent<Image>().RaycastTarget = false;
        else
        {
            var renderer = pad.AddComponent<SpriteRenderer>();
            if (useCascadeSortingLayer)
                pad.AddComponent<CascadeSortingLayer>();
            else
            {
                renderer.SortingLayerId = sortingLayer;
                renderer.SortingOrder = sortingOrder;
            }
        }
        if (useCascadeColorChanger)
            pad.AddComponent<CascadeColorChanger>();
        return pad;
    }

    private GameObject NewChild(string name, Transform parent)
    {
        var go = new GameObject(name);
        if (_isUsingCanvas)
            go.AddComponent(typeof(RectTransform));
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Layer = GameObject.Layer;
        return go;
    }

    private static GameObject? FindChild(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).GameObject;
            if (string.Equals(child.Name, name, StringComparison.Ordinal))
                return child;
        }
        return null;
    }

    /// <summary>
    /// Names run from _pad0 to _pad15; InitChilds finds adopted places by them, so another pattern
    /// would leave existing children unrecognised.
    /// </summary>
    private static string[] BuildPadNames()
    {
        var names = new string[MAXDIGIT];
        for (var i = 0; i < MAXDIGIT; i++)
            names[i] = PADNAME + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    /// <summary>
    /// Entry 16 is ten to the sixteenth, which a long can hold; UpdateValue needs it to form the
    /// limit for sixteen places.
    /// </summary>
    private static long[] BuildPowers()
    {
        var powers = new long[MAXDIGIT + 1];
        powers[0] = 1;
        for (var i = 1; i <= MAXDIGIT; i++)
            powers[i] = powers[i - 1] * 10;
        return powers;
    }
}
