using System.Text.Json;

namespace Gale;

/// <summary>
/// Sprites packed into a few page textures, read from a "name.atlas.json" file:
/// <c>{"ppu": 100, "pages": ["atlases/sprites_0"], "regions": {"sprites/arrow": [page, x, y, w, h]}}</c>, pages as
/// asset keys, rects in texels from the page's bottom-left corner. A packed sprite loads under its own key as a region
/// of its page (pivot at its centre), so many sprites share one texture and draw in one batch.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, SpriteAtlasRegion> _regions;

    private SpriteAtlas(string[] pages, float pixelsPerUnit, Dictionary<string, SpriteAtlasRegion> regions)
    {
        Pages = pages;
        PixelsPerUnit = pixelsPerUnit;
        _regions = regions;
    }

    /// <summary>The page textures' asset keys.</summary>
    public IReadOnlyList<string> Pages { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The packed sprites' keys.</summary>
    public IEnumerable<string> Keys => _regions.Keys;

    public bool TryGet(string key, out SpriteAtlasRegion region) => _regions.TryGetValue(key, out region);

    /// <summary>The atlas of a file's text; null when it is no atlas (regions naming a missing page or an empty rect are left out).</summary>
    public static SpriteAtlas? Parse(string json)
    {
        AtlasFile? file;
        try
        {
            file = JsonSerializer.Deserialize<AtlasFile>(json, _jsonOptions);
        }
        catch (JsonException)
        {
            return null;
        }
        if (file?.Pages is not { } pages || file.Regions is not { } regions)
            return null;
        var map = new Dictionary<string, SpriteAtlasRegion>(regions.Count, StringComparer.OrdinalIgnoreCase);
        foreach (var (key, r) in regions)
        {
            if (r is { Length: 5 } && (uint)r[0] < (uint)pages.Length && r[3] > 0 && r[4] > 0 && AssetKey.IsValid(key))
                map[key] = new SpriteAtlasRegion(r[0], new RectInt(r[1], r[2], r[3], r[4]));
        }
        return new SpriteAtlas(pages, file.Ppu is > 0 ? file.Ppu.Value : 100f, map);
    }

    private static readonly JsonSerializerOptions _jsonOptions = new() { PropertyNameCaseInsensitive = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };

    private sealed class AtlasFile
    {
        public float? Ppu { get; set; }
        public string[]? Pages { get; set; }
        public Dictionary<string, int[]>? Regions { get; set; }
    }
}

/// <summary>Where a packed sprite lies: its page's index and its rect in texels from the page's bottom-left corner.</summary>
public readonly record struct SpriteAtlasRegion(int Page, RectInt Rect);
