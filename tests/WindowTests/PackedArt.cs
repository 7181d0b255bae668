using Gale;

namespace WindowTests;

/// <summary>
/// A sprite's own picture as its key names it: the single PNG when there is one, else its region cut out of the atlas
/// page it is packed into, so tests compare captures with the art whichever way it is stored.
/// </summary>
internal static class PackedArt
{
    public static readonly string AssetRoot = Path.Combine(GameProcess.RepoRoot, "game", "assets");

    private static readonly Lazy<SpriteAtlas> _atlas = new(() =>
        SpriteAtlas.Parse(File.ReadAllText(Path.Combine(AssetRoot, "atlases", "sprites.atlas.json"))) ?? throw new InvalidDataException("atlases/sprites.atlas.json"));

    private static readonly Dictionary<string, PngImage> _pages = [];

    /// <summary>Keys of the packed sprites in a folder ("sprites/items"), not below it.</summary>
    public static IEnumerable<string> KeysIn(string folder) =>
        _atlas.Value.Keys.Where(k => k.StartsWith(folder + "/", StringComparison.Ordinal) && k.IndexOf('/', folder.Length + 1) < 0).Order(StringComparer.Ordinal);

    public static PngImage Picture(string key)
    {
        string single = Path.Combine(AssetRoot, key + ".png");
        if (File.Exists(single))
        {
            Assert.True(Png.TryDecode(File.ReadAllBytes(single), out var png), key);
            return png;
        }
        Assert.True(_atlas.Value.TryGet(key, out var region), key + " is neither a file nor packed");
        var page = Page(_atlas.Value.Pages[region.Page]);
        var r = region.Rect;
        // Rects count from the page's bottom row; images from the top.
        int top = page.Height - r.Y - r.Height;
        var rgba = new byte[r.Width * r.Height * 4];
        for (int y = 0; y < r.Height; y++)
            Array.Copy(page.Rgba, ((top + y) * page.Width + r.X) * 4, rgba, y * r.Width * 4, r.Width * 4);
        return new PngImage(r.Width, r.Height, rgba);
    }

    private static PngImage Page(string key)
    {
        lock (_pages)
        {
            if (!_pages.TryGetValue(key, out var page))
            {
                Assert.True(Png.TryDecode(File.ReadAllBytes(Path.Combine(AssetRoot, key + ".png")), out page), key);
                _pages[key] = page;
            }
            return page;
        }
    }
}
