namespace Gale.Testing;

/// <summary>Adds in-memory assets to a host's registry, so tests need no files.</summary>
public sealed class HostContent
{
    private readonly GaleRuntime _runtime;

    internal HostContent(GaleRuntime runtime) => _runtime = runtime;

    /// <summary>A text asset under a key (also readable as JSON data).</summary>
    public void AddText(string key, string text) => _runtime.AddMemoryAsset(key, "txt", System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>A JSON file under a key, loadable as a data asset or a text asset.</summary>
    public void AddJson(string key, string json) => _runtime.AddMemoryAsset(key, "json", System.Text.Encoding.UTF8.GetBytes(json));

    /// <summary>Raw file content with its extension (for example "png"), read through the loader of that extension.</summary>
    public void AddFile(string key, string extension, byte[] bytes) => _runtime.AddMemoryAsset(key, extension, bytes);

    /// <summary>A ready object answered for the key and its type.</summary>
    public void Add(string key, object asset) => _runtime.AddMemoryObject(key, asset);
}
