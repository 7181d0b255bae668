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

    /// <summary>A texture under a key; answers it.</summary>
    public Texture2D AddTexture(string key, Texture2D texture)
    {
        _runtime.AddMemoryObject(key, texture);
        return texture;
    }

    /// <summary>A texture of one colour under a key; answers it.</summary>
    public Texture2D AddTexture(string key, int width, int height, Color32 fill)
    {
        var texture = new Texture2D(width, height);
        texture.Pixels.Fill(fill);
        texture.Apply();
        return AddTexture(key, texture);
    }

    /// <summary>A clip under a key; answers it.</summary>
    public AudioClip AddClip(string key, AudioClip clip)
    {
        _runtime.AddMemoryObject(key, clip);
        return clip;
    }

    /// <summary>A silent clip of the given length under a key, named after the key's last part; answers it.</summary>
    public AudioClip AddClip(string key, float seconds, int frequency = 44100, int channels = 1) =>
        AddClip(key, AudioClip.Silent(key[(key.LastIndexOf('/') + 1)..], seconds, frequency, channels));
}
