/*
 * Builds a lookup from asset key to the sources that share it, by walking a folder or a zip's
 * entries once. Both factories bring paths to '/' form and pass them to Add, which splits off the
 * extension and groups by key. Contents are not read here, and files that appear later are not
 * seen. The zip stays the caller's to dispose.
 */
using System.IO.Compression;

namespace Gale;

/// <summary>Files by key, from a folder or a zip archive. Keys are lower-case relative paths without extension.</summary>
internal sealed class AssetIndex
{
    /// <summary>
    /// Case is ignored, so "UI/Hero.png" and "ui/hero.json" share one entry, under the spelling
    /// added first.
    /// </summary>
    private readonly Dictionary<string, List<AssetSource>> _entries = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<string> Keys => _entries.Keys;

    public int Count => _entries.Count;

    public List<AssetSource>? Find(string key) => _entries.TryGetValue(key, out var list) ? list : null;

    public static AssetIndex FromFolder(string root, string? skipFolder, IReadOnlyList<string> compoundExtensions)
    {
        var index = new AssetIndex();
        if (!Directory.Exists(root))
            return index;
        string rootFull = Path.GetFullPath(root);
        // The closing separator limits the skip to that folder directly under the root: "bundles/"
        // is left out, "bundles2/" is kept.
        string? skip = skipFolder is null ? null : Path.Combine(rootFull, skipFolder) + Path.DirectorySeparatorChar;
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.Hidden | FileAttributes.System };
        foreach (string path in Directory.EnumerateFiles(rootFull, "*", options))
        {
            if (skip is not null && path.StartsWith(skip, StringComparison.Ordinal))
                continue;
            string relative = Path.GetRelativePath(rootFull, path).Replace('\\', '/');
            index.Add(relative, compoundExtensions, (key, ext) => AssetSource.File(key, ext, path));
        }
        return index;
    }

    public static AssetIndex FromZip(ZipArchive zip, IReadOnlyList<string> compoundExtensions)
    {
        var index = new AssetIndex();
        foreach (ZipArchiveEntry entry in zip.Entries)
        {
            if (entry.FullName.EndsWith('/'))
                continue;
            string relative = entry.FullName.Replace('\\', '/');
            // Entry names are free text, so "../a.png" or "/a.png" is dropped here.
            if (!AssetKey.IsValid(relative))
                continue;
            index.Add(relative, compoundExtensions, (key, ext) => AssetSource.Zip(key, ext, zip, entry.FullName));
        }
        return index;
    }

    private void Add(string relative, IReadOnlyList<string> compoundExtensions, Func<string, string, AssetSource> make)
    {
        string fileName = relative[(relative.LastIndexOf('/') + 1)..];
        if (fileName.StartsWith('.'))
            return;
        string? ext = null;
        foreach (string compound in compoundExtensions)
        {
            // Compound extensions go first: with "sprite.json" listed, "hero.sprite.json" gets key
            // "hero"; otherwise it would be "hero.sprite" with "json".
            if (relative.EndsWith("." + compound, StringComparison.OrdinalIgnoreCase) && fileName.Length > compound.Length + 1)
            {
                ext = compound;
                break;
            }
        }
        if (ext is null)
        {
            int dot = fileName.LastIndexOf('.');
            // "readme" has no dot and gets an empty extension, so its whole path becomes the key.
            ext = dot > 0 ? fileName[(dot + 1)..].ToLowerInvariant() : "";
        }
        string key = ext.Length == 0 ? relative : relative[..^(ext.Length + 1)];
        // Folder paths meet their first key check here; an over-long one is left out silently.
        if (!AssetKey.IsValid(key))
            return;
        if (!_entries.TryGetValue(key, out var list))
            _entries[key] = list = [];
        // Sources of one key keep the order found, and AssetRegistry.LoadFrom tries them in it.
        list.Add(make(key, ext));
    }
}
