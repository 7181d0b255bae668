using System.IO.Compression;

namespace Gale;

/// <summary>One file of the index: on disk, in memory, or inside a zip bundle.</summary>
internal sealed class AssetSource
{
    private readonly byte[]? _bytes;
    private readonly ZipArchive? _zip;
    private readonly string? _entry;

    private AssetSource(string key, string extension, string? path, byte[]? bytes, ZipArchive? zip, string? entry)
    {
        Key = key;
        Extension = extension;
        FilePath = path;
        _bytes = bytes;
        _zip = zip;
        _entry = entry;
        int slash = key.LastIndexOf('/');
        Name = slash >= 0 ? key[(slash + 1)..] : key;
    }

    public string Key { get; }
    public string Name { get; }
    public string Extension { get; }
    public string? FilePath { get; }

    public static AssetSource File(string key, string extension, string path) => new(key, extension, path, null, null, null);
    public static AssetSource Memory(string key, string extension, byte[] bytes) => new(key, extension, null, bytes, null, null);
    public static AssetSource Zip(string key, string extension, ZipArchive zip, string entry) => new(key, extension, null, null, zip, entry);

    public byte[] ReadBytes()
    {
        if (_bytes is not null)
            return _bytes;
        if (_zip is not null)
        {
            lock (_zip)
            {
                ZipArchiveEntry? e = _zip.GetEntry(_entry!);
                if (e is null)
                    return [];
                using Stream s = e.Open();
                using var ms = new MemoryStream();
                s.CopyTo(ms);
                return ms.ToArray();
            }
        }
        return System.IO.File.ReadAllBytes(FilePath!);
    }
}
