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

    /// <summary>The file's name as the lines about it give it: the key and the extension ("fonts/ui.ttf").</summary>
    public string FileName => $"{Key}.{Extension}";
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

    /// <summary>
    /// Reads the file into <paramref name="buffer"/>, growing it when too small, and answers its length: a reader of
    /// many files (a video's frames) keeps one buffer instead of a new array per file.
    /// </summary>
    public int ReadInto(ref byte[] buffer)
    {
        if (_bytes is not null)
        {
            Grow(ref buffer, _bytes.Length);
            _bytes.CopyTo(buffer, 0);
            return _bytes.Length;
        }
        if (_zip is not null)
        {
            lock (_zip)
            {
                ZipArchiveEntry? e = _zip.GetEntry(_entry!);
                if (e is null)
                    return 0;
                int zipped = checked((int)e.Length);
                Grow(ref buffer, zipped);
                using Stream s = e.Open();
                s.ReadExactly(buffer, 0, zipped);
                return zipped;
            }
        }
        using var handle = System.IO.File.OpenHandle(FilePath!);
        int length = checked((int)RandomAccess.GetLength(handle));
        Grow(ref buffer, length);
        int read = 0;
        while (read < length)
        {
            int n = RandomAccess.Read(handle, buffer.AsSpan(read, length - read), read);
            if (n <= 0)
                break;
            read += n;
        }
        return read;
    }

    private static void Grow(ref byte[] buffer, int length)
    {
        if (buffer.Length < length)
            buffer = new byte[length + length / 4];
    }
}
