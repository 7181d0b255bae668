namespace Gale;

/// <summary>
/// Text measurement from the fonts' own metrics: a font name is an asset key ("fonts/DejaVuSans"); a name that
/// finds no font (or null) measures with <see cref="DefaultFont"/>, and without that with the estimate of
/// <see cref="NullFontMetrics"/>.
/// </summary>
public sealed class TrueTypeFontMetrics : IFontMetrics
{
    private static readonly NullFontMetrics _estimate = new();
    private readonly Dictionary<string, Font?> _fonts = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The font used for a null or unknown name.</summary>
    public Font? DefaultFont { get; set; }

    /// <summary>Resolves a font name; by default through the asset registry.</summary>
    public Func<string, Font?> Resolver { get; set; } = static name => GaleRuntime.Current is not null && Assets.TryLoad<Font>(name, out var font) ? font : null;

    public float LineHeight(string? font, float size) =>
        Find(font) is { } f ? f.LineHeight(size) : _estimate.LineHeight(font, size);

    public float MeasureWidth(ReadOnlySpan<char> text, string? font, float size)
    {
        if (Find(font) is not { } f)
            return _estimate.MeasureWidth(text, font, size);
        float width = 0, line = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp == '\n')
            {
                width = MathF.Max(width, line);
                line = 0;
                continue;
            }
            line += f.Resolve(cp).Advance(cp, size);
        }
        return MathF.Max(width, line);
    }

    private Font? Find(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return DefaultFont;
        if (!_fonts.TryGetValue(name, out var font))
        {
            font = Resolver(name);
            _fonts[name] = font;
        }
        return font ?? DefaultFont;
    }
}
