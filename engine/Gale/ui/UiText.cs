namespace Gale;

/// <summary>
/// Text in its rect, laid out with the font's real metrics (so wrapping and preferred sizes headless match the
/// window), with the rich-text subset: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]|name&gt;, &lt;size=N&gt;, nestable;
/// malformed tags draw as text. Without a font of its own it uses <see cref="DefaultFont"/>, and without that,
/// estimated metrics (which the window cannot draw). Layout reruns only when the text, its settings or its rect change.
/// </summary>
public sealed class UiText : UiGraphic, ILayoutSource
{
    // Keeps a width that a fitter set to exactly the preferred width from wrapping its last word.
    private const float WrapSlack = 1e-3f;

    private readonly RichTextBuffer _parsed = new();
    private readonly TextRun _run = new();
    private readonly TextRun _measure = new();
    private string _text = "";
    private Font? _font;
    private int _fontSize = 14;
    private FontStyle _fontStyle;
    private BoxAlignment _alignment = BoxAlignment.UpperLeft;
    private bool _richText = true;
    private float _lineSpacing = 1f;
    private HorizontalOverflow _horizontal = HorizontalOverflow.Wrap;
    private VerticalOverflow _vertical = VerticalOverflow.Truncate;
    private bool _parseDirty = true;
    private Font? _parsedFont;
    private float _preferredWidth = -1;
    private float _heightForWidth = float.NaN, _preferredHeight;
    private Vector2 _origin;

    /// <summary>The font of texts without their own; null lays them out with estimated metrics.</summary>
    public static Font? DefaultFont
    {
        get => UiModule.Current.DefaultFont;
        set => UiModule.Current.DefaultFont = value;
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal))
                return;
            _text = value;
            Reparse();
        }
    }

    public Font? Font
    {
        get => _font;
        set
        {
            if (ReferenceEquals(_font, value))
                return;
            _font = value;
            Reparse();
        }
    }

    /// <summary>Pixel height of the text in UI units (at least 1).</summary>
    public int FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(1, value));
    }

    public FontStyle FontStyle
    {
        get => _fontStyle;
        set => Set(ref _fontStyle, value);
    }

    public BoxAlignment Alignment
    {
        get => _alignment;
        set
        {
            if (_alignment == value)
                return;
            _alignment = value;
            SetGeometryDirty();
        }
    }

    /// <summary>Whether tags are read (on by default); off shows the text exactly as it stands.</summary>
    public bool RichText
    {
        get => _richText;
        set => Set(ref _richText, value);
    }

    /// <summary>Multiplies the distance between baselines.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    public HorizontalOverflow HorizontalOverflow
    {
        get => _horizontal;
        set => Set(ref _horizontal, value);
    }

    public VerticalOverflow VerticalOverflow
    {
        get => _vertical;
        set => Set(ref _vertical, value);
    }

    /// <summary>The width of the text on one line per "\n", unwrapped.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureParsed();
            if (_preferredWidth < 0)
            {
                _measure.Layout(_parsed.Chars, _parsed.Runs, EffectiveFont, TextAlignment.Left, 0, _lineSpacing);
                _preferredWidth = _measure.Width;
            }
            return _preferredWidth;
        }
    }

    /// <summary>The height of every line at the rect's current width (wrapped when the text wraps).</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureParsed();
            float wrap = WrapWidth(RectTransform.Size.x);
            if (wrap != _heightForWidth)
            {
                _measure.Layout(_parsed.Chars, _parsed.Runs, EffectiveFont, TextAlignment.Left, wrap, _lineSpacing);
                _preferredHeight = _measure.Height;
                _heightForWidth = wrap;
            }
            return _preferredHeight;
        }
    }

    /// <summary>The glyphs as drawn (laid out now if anything changed); their positions are relative to <see cref="TextOrigin"/>.</summary>
    public TextRun Run
    {
        get
        {
            EnsureGeometry();
            return _run;
        }
    }

    /// <summary>Where the top of the text block sits in the rect's space (x: the aligned edge or centre of the lines).</summary>
    public Vector2 TextOrigin
    {
        get
        {
            EnsureGeometry();
            return _origin;
        }
    }

    private Font? EffectiveFont => _font ?? UiModule.Current.DefaultFont;

    int ILayoutSource.LayoutPriority => 0;

    void ILayoutSource.CalculateLayout(RectAxis axis)
    {
    }

    float ILayoutSource.MinSize(RectAxis axis) => 0;

    float ILayoutSource.PreferredSize(RectAxis axis) => axis == RectAxis.Horizontal ? PreferredWidth : PreferredHeight;

    float ILayoutSource.FlexibleSize(RectAxis axis) => -1;

    private protected override void OnColorChanged() => Reparse(layout: false);

    private protected override void BuildGeometry(Rect rect)
    {
        EnsureParsed();
        int column = (int)_alignment % 3, row = (int)_alignment / 3;
        var align = column == 0 ? TextAlignment.Left : column == 1 ? TextAlignment.Center : TextAlignment.Right;
        _run.Layout(_parsed.Chars, _parsed.Runs, EffectiveFont, align, WrapWidth(rect.width), _lineSpacing);
        if (_vertical == VerticalOverflow.Truncate)
            _run.TrimToHeight(rect.height);
        float x = column == 0 ? rect.XMin : column == 1 ? rect.Center.x : rect.XMax;
        float top = row == 0 ? rect.YMax : row == 1 ? rect.Center.y + _run.Height / 2f : rect.YMin + _run.Height;
        _origin = new Vector2(x, top);
    }

    private protected override Rect CullBounds(Rect rect)
    {
        float left = _origin.x - _run.Width * ((int)_alignment % 3) * 0.5f;
        return Rect.MinMaxRect(
            MathF.Min(rect.XMin, left), MathF.Min(rect.YMin, _origin.y - _run.Height),
            MathF.Max(rect.XMax, left + _run.Width), MathF.Max(rect.YMax, _origin.y));
    }

    private protected override void AddCommands(DrawList list, in Affine toTarget, long sortKey, short clip)
    {
        if (_run.Count == 0)
            return;
        ref DrawCommand c = ref list.Add();
        Stamp(ref c, toTarget.Then(new Affine(1, 0, 0, 1, _origin.x, _origin.y)), sortKey, clip);
        c.Kind = DrawKind.Text;
        c.Text = _run;
        c.X = -_run.Width * ((int)_alignment % 3) * 0.5f;
        c.Y = -_run.Height;
        c.Width = _run.Width;
        c.Height = _run.Height;
    }

    private float WrapWidth(float width) => _horizontal == HorizontalOverflow.Wrap ? MathF.Max(0, width) + WrapSlack : 0;

    private void EnsureParsed()
    {
        Font? font = EffectiveFont;
        if (!_parseDirty && ReferenceEquals(font, _parsedFont))
            return;
        _parseDirty = false;
        _parsedFont = font;
        _parsed.Parse(_text, _fontSize, Color, _fontStyle, _richText);
        _preferredWidth = -1;
        _heightForWidth = float.NaN;
    }

    private void Reparse(bool layout = true)
    {
        _parseDirty = true;
        SetGeometryDirty();
        if (layout)
            SetLayoutDirty();
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Reparse();
    }
}
