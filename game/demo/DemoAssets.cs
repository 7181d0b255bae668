using Gale;

namespace KQGame;

/// <summary>
/// Reads the demo's files from the asset root by fixed relative paths. Stands in until the engine's asset registry
/// loads textures, fonts and clips by key.
/// </summary>
internal static class DemoAssets
{
    public static Texture2D? Texture(string path) => Read(path + ".png") is { } b ? Texture2D.FromPng(b) : null;

    public static Font? Font(string path) => Read(path + ".ttf") is { } b ? Gale.Font.FromTtf(path, b) : null;

    public static AudioClip? Clip(string path) => Read(path + ".wav") is { } b ? AudioClip.FromFile(path, b) : null;

    private static byte[]? Read(string relative)
    {
        string file = Path.Combine(Application.AssetRoot, relative);
        if (File.Exists(file))
            return File.ReadAllBytes(file);
        Log.Warning($"Demo asset missing: {relative}");
        return null;
    }
}
