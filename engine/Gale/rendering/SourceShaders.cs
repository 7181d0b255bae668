namespace Gale;

/// <summary>Shaders the engine carries as source, each read once per name and then shared.</summary>
internal static class SourceShaders
{
    /// <summary>What every engine fragment shader starts with: the version, the vertex inputs and the base uniforms.</summary>
    public const string FragmentHead = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;

        """;

    private static readonly Dictionary<string, Shader> _made = new(StringComparer.Ordinal);

    /// <summary>The shader of <paramref name="name"/> read from <paramref name="source"/>; null without a source.</summary>
    public static Shader? Get(string name, string? source)
    {
        if (source is null)
            return null;
        lock (_made)
        {
            if (!_made.TryGetValue(name, out var shader))
                _made[name] = shader = Shader.FromSource(name, source);
            return shader;
        }
    }
}
