namespace Gale;

// Sprites packed into atlas pages: their keys answer like files, as regions of the page textures.
internal sealed partial class AssetRegistry
{
    public const string AtlasExtension = "atlas.json";

    private Dictionary<string, (SpriteAtlas Atlas, SpriteAtlasRegion Region)>? _packed;
    private AssetIndex? _packedOf;

    private Dictionary<string, (SpriteAtlas Atlas, SpriteAtlasRegion Region)> Packed
    {
        get
        {
            var index = Index;
            if (_packed is not null && ReferenceEquals(_packedOf, index))
                return _packed;
            _packedOf = index;
            _packed = new(StringComparer.OrdinalIgnoreCase);
            foreach (string key in index.Keys)
                AddAtlases(index.Find(key)!);
            foreach (var sources in _memory.Values)
                AddAtlases(sources);
            return _packed;
        }
    }

    private void AddAtlases(List<AssetSource> sources)
    {
        foreach (var source in sources)
        {
            if (source.Extension != AtlasExtension)
                continue;
            string file = source.FileName;
            var problems = new List<(LogLevel, string)>();
            var atlas = SpriteAtlas.Parse(TextAsset.Decode(source.ReadBytes()), out string reason, problems);
            // A region left out is a sprite that will be missed; the rest of the atlas still serves.
            foreach (var (level, problem) in problems)
                Log.Write(level, $"Sprite atlas {file}: {problem}.", null, null);
            if (atlas is null)
            {
                TellUnreadable(file, source.Key, "Sprite atlas", reason);
                continue;
            }
            foreach (string packed in atlas.Keys)
            {
                atlas.TryGet(packed, out var region);
                _packed![packed] = (atlas, region);
            }
        }
    }

    private bool IsPacked(string key) => Packed.ContainsKey(key);

    // A packed sprite whose page is there but damaged is no missing asset: the page's error told the fault.
    private bool IsOnUnreadablePage(string key) =>
        Packed.TryGetValue(key, out var entry) && IsUnreadableKey(entry.Atlas.Pages[entry.Region.Page]);

    // A packed sprite's key read as a sprite: the region of its page (loaded once as a texture), centred.
    private Sprite? LoadPacked(string key, Type type)
    {
        if (!type.IsAssignableFrom(typeof(Sprite)) || !Packed.TryGetValue(key, out var entry))
            return null;
        string pageKey = entry.Atlas.Pages[entry.Region.Page];
        if (LoadFrom(pageKey, typeof(Texture2D), this, null) is not Texture2D page)
        {
            // A page that is there but damaged was told once, as an error; a missing one is told for each sprite asked.
            if (!IsUnreadableKey(pageKey))
                Log.Warning($"Sprite atlas page could not be read: {pageKey} (for {key})");
            return null;
        }
        var r = entry.Region.Rect;
        var sprite = Sprite.Create(page, new Rect(r.X, r.Y, r.Width, r.Height), new Vector2(0.5f, 0.5f), entry.Atlas.PixelsPerUnit);
        sprite.Name = key[(key.LastIndexOf('/') + 1)..];
        _cache[(AssetKey.Normalize(key), type)] = sprite;
        _keys[sprite] = key;
        return sprite;
    }
}
