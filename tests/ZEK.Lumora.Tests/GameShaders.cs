/*
 * Walks up from the test output directory to the folder holding ZEK.slnx and reads the layer
 * shader sources beneath it. The Lazy keeps the texts for the whole run, while Register adds them
 * again for each host that LumoraTest creates.
 */
using Gale;

namespace ZEK.Lumora.Tests;

/// <summary>The game's story-layer shaders, so story tests run on what ships (read once, registered per host).</summary>
internal static class GameShaders
{
    public static readonly string[] LayerShaders = ["UI/LayerMosaic", "UI/LayerBlur", "UI/LayerHSL", "UI/LayerZoomBlur"];

    private static readonly Lazy<string[]> _sources = new(static () =>
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "ZEK.slnx")))
            dir = dir.Parent;
        var root = dir?.FullName ?? throw new InvalidOperationException("The repository root (ZEK.slnx) was not found.");
        return [.. LayerShaders.Select(n => File.ReadAllText(Path.Combine(root, "game", "assets", "shaders", n + ".fs")))];
    });

    public static void Register()
    {
        // Names and sources are paired by index, so _sources must keep the order of LayerShaders.
        for (var i = 0; i < LayerShaders.Length; i++)
            Shader.Register(Shader.FromSource(LayerShaders[i], _sources.Value[i]));
    }
}
