using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Gale;

/// <summary>
/// Loaders for the rendering and audio asset types, registered for every runtime: .png → <see cref="Texture2D"/> and
/// <see cref="Sprite"/> (with an optional "name.sprite.json" sidecar), .ttf/.otf → <see cref="Font"/>,
/// .wav/.ogg → <see cref="AudioClip"/>, .fs under "shaders/" → <see cref="Shader"/>,
/// "name.video.json" → <see cref="VideoClip"/>.
/// </summary>
internal static class ContentLoaders
{
    // The engine's own assembly registers its loaders as it loads, so every runtime (headless too) has them.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        AssetLoaders.RegisterDefault("png", typeof(Texture2D), LoadTexture);
        AssetLoaders.RegisterDefault("png", typeof(Sprite), LoadSprite);
        AssetLoaders.RegisterDefault("ttf", typeof(Font), LoadFont);
        AssetLoaders.RegisterDefault("otf", typeof(Font), LoadFont);
        AssetLoaders.RegisterDefault("wav", typeof(AudioClip), LoadClip);
        AssetLoaders.RegisterDefault("ogg", typeof(AudioClip), LoadClip);
        AssetLoaders.RegisterDefault("fs", typeof(Shader), LoadShader);
        AssetLoaders.RegisterDefault("video.json", typeof(VideoClip), LoadVideo);
    }

    private static object? LoadTexture(in AssetLoadContext c)
    {
        var tex = Texture2D.FromPng(c.ReadBytes(), out string reason);
        if (tex is null)
        {
            c.Unreadable("Texture", reason);
            return null;
        }
        tex.Name = c.Name;
        return tex;
    }

    private static object? LoadFont(in AssetLoadContext c)
    {
        var font = Font.FromTtf(c.Name, c.ReadBytes(), out string reason);
        if (font is null)
            c.Unreadable("Font", reason);
        return font;
    }

    private static object? LoadClip(in AssetLoadContext c)
    {
        var clip = AudioClip.FromFile(c.Name, c.ReadBytes());
        if (clip is null)
            Log.Warning($"Audio clip could not be read: {c.Key}");
        return clip;
    }

    // "movies/intro.video.json" plays the PNG frames directly in "movies/intro/".
    private static object? LoadVideo(in AssetLoadContext c)
    {
        var frames = new List<AssetSource>();
        int depth = c.Key.Length + 1;
        foreach (string k in c.Registry.KeysIn(c.Key))
        {
            if (k.IndexOf('/', depth) < 0 && c.Registry.FileOf(k, "png") is { } frame)
                frames.Add(frame);
        }
        return VideoClip.FromSidecar(c.Key, c.Name, c.ReadText(), frames);
    }

    // "shaders/Sprites/HSL" is the shader "Sprites/HSL"; a ".vs" sidecar is its vertex stage.
    private static object? LoadShader(in AssetLoadContext c)
    {
        const string folder = "shaders/";
        string name = c.Key.StartsWith(folder, StringComparison.OrdinalIgnoreCase) ? c.Key[folder.Length..] : c.Key;
        byte[]? vertex = c.ReadSidecar("vs");
        return Shader.FromSource(name, c.ReadText(), vertex is null ? null : TextAsset.Decode(vertex));
    }

    /// <summary>
    /// A sprite over the whole texture, or a sub-sprite ("sheet#name", "sheet#*" for all) from the sidecar:
    /// <c>{"ppu": 100, "pivot": [0.5, 0.5], "border": [l, b, r, t], "sprites": [{"name": "a", "rect": [x, y, w, h], "pivot": [x, y]}]}</c>
    /// with rects in texels from the bottom-left and pivots as fractions of the rect.
    /// </summary>
    private static object? LoadSprite(in AssetLoadContext c)
    {
        if (!Assets.TryLoad<Texture2D>(c.Key, out var tex))
            return null;
        byte[]? sidecar = c.ReadSidecar("sprite.json");
        SheetFile? sheet = null;
        if (sidecar is not null)
        {
            try
            {
                sheet = JsonSerializer.Deserialize<SheetFile>(sidecar, _jsonOptions);
            }
            catch (JsonException)
            {
                Log.Warning($"Sprite settings could not be read: {c.Key}.sprite.json");
            }
        }
        float ppu = sheet?.Ppu is > 0 ? sheet.Ppu.Value : 100f;
        var pivot = Vec2(sheet?.Pivot, new Vector2(0.5f, 0.5f));
        var border = sheet?.Border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : default;
        if (c.SubKey is null)
        {
            var whole = Sprite.Create(tex, new Rect(0, 0, tex.Width, tex.Height), pivot, ppu, border);
            whole.Name = c.Name;
            return whole;
        }
        var subs = sheet?.Sprites ?? [];
        if (c.SubKey == "*")
        {
            var all = new List<Sprite>(subs.Length);
            foreach (var s in subs)
            {
                if (Sub(tex, s, pivot, ppu) is { } sprite)
                    all.Add(sprite);
            }
            return all;
        }
        foreach (var s in subs)
        {
            if (string.Equals(s.Name, c.SubKey, StringComparison.OrdinalIgnoreCase))
                return Sub(tex, s, pivot, ppu);
        }
        return null;
    }

    private static Sprite? Sub(Texture2D tex, SubSprite s, Vector2 sheetPivot, float ppu)
    {
        if (s.Rect is not { Length: 4 } r || r[2] <= 0 || r[3] <= 0)
            return null;
        var border = s.Border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : default;
        var sprite = Sprite.Create(tex, new Rect(r[0], r[1], r[2], r[3]), Vec2(s.Pivot, sheetPivot), ppu, border);
        sprite.Name = s.Name ?? "";
        return sprite;
    }

    private static Vector2 Vec2(float[]? v, Vector2 fallback) => v is { Length: 2 } ? new Vector2(v[0], v[1]) : fallback;

    private static readonly JsonSerializerOptions _jsonOptions = new() { PropertyNameCaseInsensitive = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };

    private sealed class SheetFile
    {
        public float? Ppu { get; set; }
        public float[]? Pivot { get; set; }
        public float[]? Border { get; set; }
        public SubSprite[]? Sprites { get; set; }
    }

    private sealed class SubSprite
    {
        public string? Name { get; set; }
        public float[]? Rect { get; set; }
        public float[]? Pivot { get; set; }
        public float[]? Border { get; set; }
    }
}
