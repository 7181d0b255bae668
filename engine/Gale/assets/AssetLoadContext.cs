namespace Gale;

/// <summary>What a loader gets: the key, the asked type, the file's extension and a way to read its bytes.</summary>
public readonly struct AssetLoadContext
{
    private readonly AssetSource _source;

    internal AssetLoadContext(AssetSource source, Type requestedType, string? subKey, AssetRegistry registry)
    {
        _source = source;
        RequestedType = requestedType;
        SubKey = subKey;
        Registry = registry;
    }

    /// <summary>The part after '#' in a key such as "sheet#3" (a sub-sprite), "*" for all of them, or null.</summary>
    public string? SubKey { get; }

    /// <summary>The key as written in the index ('/' separated, no extension).</summary>
    public string Key => _source.Key;

    /// <summary>The last segment of the key.</summary>
    public string Name => _source.Name;

    /// <summary>The lower-case extension without the dot ("png", "sprite.json").</summary>
    public string Extension => _source.Extension;

    /// <summary>The type the caller asked for (a subclass of the loader's type, or the loader's type itself).</summary>
    public Type RequestedType { get; }

    /// <summary>The full path of a file on disk, or null for in-memory and zipped content.</summary>
    public string? FilePath => _source.FilePath;

    internal AssetRegistry Registry { get; }

    public byte[] ReadBytes() => _source.ReadBytes();

    public string ReadText() => TextAsset.Decode(_source.ReadBytes());

    /// <summary>The file's name as the lines about it give it: the key and the extension ("fonts/ui.ttf").</summary>
    public string File => _source.FileName;

    /// <summary>
    /// Tells that the file is there but cannot be used, as an error naming it and the reason
    /// ("Texture could not be read: art/a.png (it is cut short)"), once until new content comes under its key.
    /// The loader then answers null, and the asker's stand-in is drawn.
    /// </summary>
    public void Unreadable(string what, string reason) => Registry.TellUnreadable(File, Key, what, reason);

    /// <summary>The bytes of another file with the same key and the given extension (a sidecar such as "sprite.json"), or null.</summary>
    public byte[]? ReadSidecar(string extension) => Registry.ReadSidecar(_source, extension);
}
