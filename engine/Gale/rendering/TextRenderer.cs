namespace Gale;

/// <summary>
/// Draws a line or block of text in world space with a TrueType font. <see cref="FontSize"/> is in pixels at
/// <see cref="PixelsPerUnit"/>; the backend rasterises at the size the text covers on screen, so zoomed text stays
/// sharp. Layout reruns only when the text or its settings change.
/// </summary>
public sealed class TextRenderer : Renderer
{
    private readonly TextRun _run = new();
    [Serialize] private string _text = "";
    [Serialize] private Font? _font;
    [Serialize] private float _size = 32, _wrap, _lineSpacing = 1;
    [Serialize] private Color _color = Color.White;
    [Serialize] private TextAlignment _alignment = TextAlignment.Center;
    private bool _dirty = true;

    public string Text
    {
        get => _text;
        set => Set(ref _text, value ?? "");
    }

    public Font? Font
    {
        get => _font;
        set
        {
            if (!ReferenceEquals(_font, value))
            {
                _font = value;
                _dirty = true;
            }
        }
    }

    /// <summary>Pixel height of the font at <see cref="PixelsPerUnit"/>.</summary>
    public float FontSize
    {
        get => _size;
        set => Set(ref _size, MathF.Max(1, value));
    }

    public Color Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                _dirty = true;
            }
        }
    }

    /// <summary>How lines sit about the transform's x.</summary>
    public TextAlignment Alignment
    {
        get => _alignment;
        set
        {
            if (_alignment != value)
            {
                _alignment = value;
                _dirty = true;
            }
        }
    }

    /// <summary>Width in pixels at which lines wrap; 0 never wraps.</summary>
    public float WrapWidth
    {
        get => _wrap;
        set => Set(ref _wrap, MathF.Max(0, value));
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>Where the block sits vertically on the transform: 1 its top, 0.5 its middle, 0 its bottom.</summary>
    [field: Serialize] public float VerticalPivot { get; set; } = 0.5f;

    [field: Serialize] public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>The laid-out glyphs (laid out now if anything changed).</summary>
    public TextRun Run
    {
        get
        {
            Relayout();
            return _run;
        }
    }

    protected internal override Rect LocalBounds()
    {
        Relayout();
        float k = 1f / PixelsPerUnit;
        return new Rect(Left() * k, -_run.Height * VerticalPivot * k, _run.Width * k, _run.Height * k);
    }

    internal override void Emit(DrawList list, in Affine toTarget, long sortKey)
    {
        Relayout();
        if (_run.Count == 0)
            return;
        ref DrawCommand c = ref list.Add();
        Stamp(ref c, sortKey);
        c.Kind = DrawKind.Text;
        c.Text = _run;
        c.Color = _color;
        float k = 1f / PixelsPerUnit;
        // Run units are pixels with the block's top at y = 0; scale to world units and lift by the pivot.
        var local = new Affine(k, 0, 0, k, 0, _run.Height * (1 - VerticalPivot) * k);
        toTarget.Then(local).WriteTo(ref c);
        c.Width = _run.Width;
        c.Height = _run.Height;
        c.X = Left();
        c.Y = -_run.Height;
    }

    private float Left() => _alignment switch { TextAlignment.Center => -_run.Width / 2, TextAlignment.Right => -_run.Width, _ => 0 };

    private void Relayout()
    {
        if (!_dirty)
            return;
        _dirty = false;
        if (_font is null)
            _run.Clear();
        else
            _run.Layout(_text, _font, _size, _color, _alignment, _wrap, _lineSpacing);
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }
}
