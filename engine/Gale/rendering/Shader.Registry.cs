namespace Gale;

public sealed partial class Shader
{
    // Each run's own: a runtime that installs rendering forgets only its own registrations.
    private static readonly RuntimeLocal<Dictionary<string, Shader>> _registered = new(static () => new(StringComparer.Ordinal));
    private static readonly Shader _spritesDefault = BuiltIn("Sprites/Default");
    private static readonly Shader _uiDefault = BuiltIn("UI/Default");

    /// <summary>
    /// The shader of <paramref name="name"/>: one registered in code, a built-in ("Sprites/Default", "UI/Default"),
    /// an engine post effect ("PostEffects/…"), the asset "shaders/{name}" (a GLSL fragment source, <c>.fs</c>), or an
    /// engine sprite effect ("Sprites/Tint", …) when no asset has that name; null when none exists.
    /// </summary>
    public static Shader? Find(string name)
    {
        var registered = _registered.Value;
        lock (registered)
        {
            if (registered.TryGetValue(name, out var s))
                return s;
        }
        return name switch
        {
            "Sprites/Default" => _spritesDefault,
            "UI/Default" => _uiDefault,
            _ when PostEffectShaders.Find(name) is { } effect => effect,
            // An authored shader of the same name wins over the engine's own sprite effect.
            _ when GaleRuntime.Current is not null && AssetKey.IsValid(name) && Assets.TryLoad<Shader>("shaders/" + name, out var authored) => authored,
            _ when SpriteEffectShaders.Find(name) is { } sprite => sprite,
            _ => null,
        };
    }

    /// <summary>Makes <paramref name="shader"/> findable by its name (replacing one of the same name).</summary>
    public static void Register(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        // Rendering forgets registrations when it installs; install it first so this one is kept.
        if (GaleRuntime.Current is not null)
            _ = RenderingModule.Current;
        var registered = _registered.Value;
        lock (registered)
            registered[shader.Name] = shader;
    }

    /// <summary>Forgets every registered shader (a new runtime starts from its own asset root).</summary>
    internal static void ClearRegistered()
    {
        var registered = _registered.Value;
        lock (registered)
            registered.Clear();
    }
}
