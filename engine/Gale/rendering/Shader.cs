using System.Globalization;

namespace Gale;

/// <summary>
/// A named shader: GLSL 330 fragment source (and optionally a vertex source) from the asset root's "shaders" folder,
/// with the typed properties materials may set. Properties come from the source's uniform declarations, defaults
/// from their initialisers (<c>uniform float _Hue = 0.0;</c>); a sampler defaults to white unless its line carries
/// <c>// @default black</c>. A line <c>// @blend additive|premultiplied|multiply</c> sets the blend and
/// <c>// @samples-below</c> marks shaders that read what lies beneath them. A float or vector uniform whose line carries
/// <c>// @per-sprite</c> may differ between the sprites of one draw: backends that can carry it with each quad batch
/// such sprites together with plain ones (seven floats a shader at most).
/// </summary>
public sealed partial class Shader : GaleObject
{
    private readonly ShaderProperty[] _properties;
    private readonly Dictionary<string, int> _index;

    private Shader(string name, string? fragment, string? vertex, BlendMode blend, bool samplesBelow, ShaderProperty[] properties)
    {
        Name = name;
        FragmentSource = fragment;
        VertexSource = vertex;
        Blend = blend;
        SamplesBelow = samplesBelow;
        _properties = properties;
        _index = new Dictionary<string, int>(properties.Length, StringComparer.Ordinal);
        for (int i = 0; i < properties.Length; i++)
            _index[properties[i].Name] = i;
    }

    /// <summary>The fragment source; null for the built-in sprite and UI shaders.</summary>
    public string? FragmentSource { get; }

    /// <summary>The vertex source; null uses the backend's default vertex stage.</summary>
    public string? VertexSource { get; }

    public BlendMode Blend { get; }

    /// <summary>Whether the shader reads the target below it (the backend copies the target first).</summary>
    public bool SamplesBelow { get; }

    public bool IsBuiltIn => FragmentSource is null;

    public ReadOnlySpan<ShaderProperty> Properties => _properties;

    /// <summary>Index of a property in <see cref="Properties"/>, or −1.</summary>
    public int PropertyIndex(string name) => _index.TryGetValue(name, out int i) ? i : -1;

    public bool HasProperty(string name) => _index.ContainsKey(name);

    /// <summary>A built-in shader with no source of its own.</summary>
    internal static Shader BuiltIn(string name) => new(name, null, null, BlendMode.Alpha, false, []);

    /// <summary>Reads a shader's properties and settings from its GLSL source.</summary>
    public static Shader FromSource(string name, string fragment, string? vertex = null)
    {
        var props = new List<ShaderProperty>();
        BlendMode blend = BlendMode.Alpha;
        bool samplesBelow = false;
        ReadDeclarations(fragment, props, ref blend, ref samplesBelow);
        if (vertex is not null)
            ReadDeclarations(vertex, props, ref blend, ref samplesBelow);
        return new Shader(name, fragment, vertex, blend, samplesBelow, [.. props]);
    }

    // Uniforms the backend sets itself; materials never see them.
    private static bool IsReserved(string name) => name is "texture0" or "colDiffuse" or "mvp" or "_MainTex" or "_ScreenTex" or "_ScreenSize";

    private static void ReadDeclarations(string source, List<ShaderProperty> props, ref BlendMode blend, ref bool samplesBelow)
    {
        foreach (var range in source.AsSpan().Split('\n'))
        {
            var line = source.AsSpan()[range].Trim();
            if (line.StartsWith("// @blend "))
                blend = ParseBlend(line["// @blend ".Length..].Trim());
            else if (line.SequenceEqual("// @samples-below"))
                samplesBelow = true;
            else if (line.StartsWith("uniform "))
                ReadUniform(line, props);
        }
    }

    private static BlendMode ParseBlend(ReadOnlySpan<char> text) => text switch
    {
        "additive" => BlendMode.Additive,
        "premultiplied" => BlendMode.Premultiplied,
        "multiply" => BlendMode.Multiply,
        _ => BlendMode.Alpha,
    };

    private static void ReadUniform(ReadOnlySpan<char> line, List<ShaderProperty> props)
    {
        string text = line.ToString();
        string? comment = null;
        int c = text.IndexOf("//", StringComparison.Ordinal);
        if (c >= 0)
        {
            comment = text[(c + 2)..].Trim();
            text = text[..c];
        }
        int semi = text.IndexOf(';');
        if (semi < 0)
            return;
        text = text[..semi];
        string? init = null;
        int eq = text.IndexOf('=');
        if (eq >= 0)
        {
            init = text[(eq + 1)..].Trim();
            text = text[..eq];
        }
        string[] words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 3 || IsReserved(words[2]))
            return;
        string name = words[2];
        if (name.Contains('['))
            return;
        (ShaderPropertyType type, int n) = words[1] switch
        {
            "float" => (ShaderPropertyType.Float, 1),
            "int" => (ShaderPropertyType.Int, 1),
            "bool" => (ShaderPropertyType.Int, 1),
            "vec2" => (ShaderPropertyType.Vector, 2),
            "vec3" => (ShaderPropertyType.Vector, 3),
            "vec4" => (ShaderPropertyType.Vector, 4),
            "sampler2D" => (ShaderPropertyType.Texture, 0),
            _ => ((ShaderPropertyType)255, -1),
        };
        if (n < 0)
            return;
        if (type == ShaderPropertyType.Vector && n == 4 && name.Contains("Color", StringComparison.OrdinalIgnoreCase))
            type = ShaderPropertyType.Color;
        if (type == ShaderPropertyType.Texture)
        {
            string tex = comment is not null && comment.Contains("@default black", StringComparison.Ordinal) ? "black" : "white";
            props.Add(new ShaderProperty(name, type, default, tex, 0));
            return;
        }
        props.Add(new ShaderProperty(name, type, ParseDefault(init, n, type == ShaderPropertyType.Color), null, n));
    }

    // Reads "1.0", "vec4(1.0, 0.5, 0.0, 1.0)" or "vec2(0.5)"; anything else is zero (white for colours).
    private static Vector4 ParseDefault(string? init, int n, bool color)
    {
        if (init is null)
            return color ? new Vector4(1, 1, 1, 1) : default;
        int open = init.IndexOf('(');
        string inner = open >= 0 && init.EndsWith(')') ? init[(open + 1)..^1] : init;
        string[] parts = inner.Split(',', StringSplitOptions.TrimEntries);
        Span<float> v = stackalloc float[4];
        for (int i = 0; i < parts.Length && i < 4; i++)
        {
            if (!float.TryParse(parts[i].TrimEnd('f'), NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]))
                v[i] = 0;
        }
        if (parts.Length == 1)
            v[1] = v[2] = v[3] = v[0];
        for (int i = n; i < 4; i++)
            v[i] = 0;
        return new Vector4(v[0], v[1], v[2], v[3]);
    }
}
