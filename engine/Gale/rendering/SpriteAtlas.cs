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
    public static SpriteAtlas? Parse(string json) => Parse(json, out _, null);

    /// <summary>
    /// The atlas of a file's text, or null with the reason when it is no atlas: not JSON, or its "pages" (a list of
    /// page keys) or "regions" (an object of [page, x, y, w, h] rects) missing or of another kind. A region that is
    /// no such rect, names a page the atlas lacks, is empty or has an invalid key is left out, each one adding an
    /// error to <paramref name="problems"/>; a "ppu" that is no positive number is read as 100 and adds a warning.
    /// </summary>
    public static SpriteAtlas? Parse(string json, out string reason, List<(LogLevel Level, string Problem)>? problems)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, _documentOptions);
        }
        catch (JsonException e)
        {
            reason = e.Message;
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            reason = Refusal(root, out string[] pages, out JsonElement regions);
            if (reason.Length > 0)
                return null;
            float ppu = 100f;
            if (Member(root, "ppu") is { ValueKind: not JsonValueKind.Null } ppuMember)
            {
                if (ppuMember.ValueKind == JsonValueKind.Number && ppuMember.TryGetSingle(out float read) && read > 0)
                    ppu = read;
                else
                    problems?.Add((LogLevel.Warning, "\"ppu\" is no positive number; 100 is used"));
            }
            var map = new Dictionary<string, SpriteAtlasRegion>(StringComparer.OrdinalIgnoreCase);
            foreach (var region in regions.EnumerateObject())
            {
                if (ReadRegion(region.Value, pages.Length, out var r) is { } why)
                    problems?.Add((LogLevel.Error, $"region \"{region.Name}\" is left out: {why}"));
                else if (!AssetKey.IsValid(region.Name))
                    problems?.Add((LogLevel.Error, $"region \"{region.Name}\" is left out: it is no valid asset key"));
                else
                    map[region.Name] = r;
            }
            return new SpriteAtlas(pages, ppu, map);
        }
    }

    private static readonly JsonDocumentOptions _documentOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    // Members are matched in any letter case, as atlases always were read.
    private static JsonElement? Member(JsonElement root, string name)
    {
        foreach (var p in root.EnumerateObject())
        {
            if (string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase))
                return p.Value;
        }
        return null;
    }

    // Why the text is no atlas, or empty: the members it cannot do without are "pages" and "regions".
    private static string Refusal(JsonElement root, out string[] pages, out JsonElement regions)
    {
        pages = [];
        regions = default;
        if (root.ValueKind != JsonValueKind.Object)
            return "the text is no JSON object";
        if (Member(root, "pages") is not { } pagesMember)
            return "\"pages\" is missing";
        if (ReadPages(pagesMember, out pages) is { } badPages)
            return badPages;
        if (Member(root, "regions") is not { } regionsMember)
            return "\"regions\" is missing";
        if (regionsMember.ValueKind != JsonValueKind.Object)
            return $"\"regions\" holds {GaleJson.Describe(regionsMember.ValueKind)}, not an object of rects";
        regions = regionsMember;
        return "";
    }

    private static string? ReadPages(JsonElement member, out string[] pages)
    {
        pages = [];
        if (member.ValueKind != JsonValueKind.Array)
            return $"\"pages\" holds {GaleJson.Describe(member.ValueKind)}, not a list of page keys";
        var list = new string[member.GetArrayLength()];
        int i = 0;
        foreach (var page in member.EnumerateArray())
        {
            if (page.ValueKind != JsonValueKind.String)
                return $"\"pages\" holds {GaleJson.Describe(page.ValueKind)} at {i}, not a page key";
            list[i++] = page.GetString()!;
        }
        pages = list;
        return null;
    }

    private static string? ReadRegion(JsonElement value, int pageCount, out SpriteAtlasRegion region)
    {
        region = default;
        Span<int> r = stackalloc int[5];
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 5)
            return "it is no [page, x, y, w, h] list";
        int i = 0;
        foreach (var n in value.EnumerateArray())
        {
            if (n.ValueKind != JsonValueKind.Number || !n.TryGetInt32(out r[i++]))
                return "it is no [page, x, y, w, h] list of whole numbers";
        }
        if ((uint)r[0] >= (uint)pageCount)
            return $"it names page {r[0]}, which the atlas lacks";
        if (r[3] <= 0 || r[4] <= 0)
            return "its rect is empty";
        region = new SpriteAtlasRegion(r[0], new RectInt(r[1], r[2], r[3], r[4]));
        return null;
    }
}

/// <summary>Where a packed sprite lies: its page's index and its rect in texels from the page's bottom-left corner.</summary>
public readonly record struct SpriteAtlasRegion(int Page, RectInt Rect);
