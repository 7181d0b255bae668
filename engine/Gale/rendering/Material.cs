namespace Gale;

/// <summary>
/// A shader with parameter values. Unknown names are kept (a later shader may use them) but never reach the GPU.
/// Renderers share a material; per-renderer values go through a <see cref="PropertyBlock"/> or an own copy.
/// </summary>
public sealed class Material : GaleObject
{
    private readonly Vector4[] _values;
    private readonly Texture?[] _textures;
    private Dictionary<string, Vector4>? _extraValues;
    private Dictionary<string, Texture?>? _extraTextures;
    private int _keyVersion = -1;
    private long _key;

    /// <summary>A material of <paramref name="shader"/> with its properties at their defaults.</summary>
    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        Shader = shader;
        Name = shader.Name;
        var props = shader.Properties;
        _values = new Vector4[props.Length];
        _textures = new Texture?[props.Length];
        for (int i = 0; i < props.Length; i++)
            _values[i] = props[i].Default;
    }

    /// <summary>A copy with the same shader and values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        _values = (Vector4[])source._values.Clone();
        _textures = (Texture?[])source._textures.Clone();
        if (source._extraValues is not null)
            _extraValues = new Dictionary<string, Vector4>(source._extraValues);
        if (source._extraTextures is not null)
            _extraTextures = new Dictionary<string, Texture?>(source._extraTextures);
        Color = source.Color;
        MainTexture = source.MainTexture;
    }

    /// <summary>The shader the material draws with.</summary>
    public Shader Shader { get; }

    /// <summary>Tint multiplied into every vertex colour drawn with this material.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The texture used when the renderer brings none of its own.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Raised values change with each set; backends compare it to skip unchanged uploads.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// A hash of what the shader's uniforms receive (shader, values, textures), kept until <see cref="Version"/>
    /// moves. Equal keys let backends try <see cref="SameContent"/> before breaking a batch.
    /// </summary>
    public long ContentKey
    {
        get
        {
            if (_keyVersion != Version)
            {
                var h = new ContentHash();
                h.Add(Shader);
                for (int i = 0; i < _values.Length; i++)
                    h.Add(_values[i]);
                for (int i = 0; i < _textures.Length; i++)
                    h.Add(_textures[i]);
                _key = h.Value;
                _keyVersion = Version;
            }
            return _key;
        }
    }

    /// <summary>
    /// Whether <paramref name="other"/> gives the shader the same uniforms. Colour and main texture are not
    /// compared (they travel with each vertex and quad), nor are names the shader does not declare.
    /// </summary>
    public bool SameContent(Material other)
    {
        if (ReferenceEquals(this, other))
            return true;
        if (!ReferenceEquals(Shader, other.Shader) || ContentKey != other.ContentKey)
            return false;
        for (int i = 0; i < _values.Length; i++)
        {
            if (!ContentHash.SameBits(_values[i], other._values[i]))
                return false;
        }
        for (int i = 0; i < _textures.Length; i++)
        {
            if (!ReferenceEquals(_textures[i], other._textures[i]))
                return false;
        }
        return true;
    }

    /// <summary>Whether the shader declares <paramref name="name"/>.</summary>
    public bool HasProperty(string name) => Shader.HasProperty(name);

    /// <summary>Sets a float parameter (unknown names are kept but not drawn).</summary>
    public void SetFloat(string name, float value) => SetValue(name, new Vector4(value, 0, 0, 0));
    /// <summary>Sets an int parameter.</summary>
    public void SetInt(string name, int value) => SetValue(name, new Vector4(value, 0, 0, 0));
    /// <summary>Sets a vector parameter (a vec2 or vec3 uses the first components).</summary>
    public void SetVector(string name, Vector4 value) => SetValue(name, value);
    /// <summary>Sets a colour parameter.</summary>
    public void SetColor(string name, Color value) => SetValue(name, new Vector4(value.r, value.g, value.b, value.a));

    /// <summary>A float parameter: the set value, the shader's default, or 0.</summary>
    public float GetFloat(string name) => GetValue(name).x;
    /// <summary>An int parameter.</summary>
    public int GetInt(string name) => (int)GetValue(name).x;
    /// <summary>A vector parameter.</summary>
    public Vector4 GetVector(string name) => GetValue(name);

    /// <summary>A colour parameter.</summary>
    public Color GetColor(string name)
    {
        var v = GetValue(name);
        return new Color(v.x, v.y, v.z, v.w);
    }

    /// <summary>Sets a texture parameter; null samples the shader's default (white or black).</summary>
    public void SetTexture(string name, Texture? texture)
    {
        int i = Shader.PropertyIndex(name);
        if (i >= 0)
            _textures[i] = texture;
        else
            (_extraTextures ??= new Dictionary<string, Texture?>(StringComparer.Ordinal))[name] = texture;
        Version++;
    }

    /// <summary>A texture parameter, or null when unset.</summary>
    public Texture? GetTexture(string name)
    {
        int i = Shader.PropertyIndex(name);
        if (i >= 0)
            return _textures[i];
        return _extraTextures is not null && _extraTextures.TryGetValue(name, out var t) ? t : null;
    }

    /// <summary>The value of the shader's property <paramref name="index"/>, for backends.</summary>
    public Vector4 ValueAt(int index) => _values[index];

    /// <summary>The texture bound to the shader's property <paramref name="index"/>, for backends.</summary>
    public Texture? TextureAt(int index) => _textures[index];

    private void SetValue(string name, Vector4 value)
    {
        int i = Shader.PropertyIndex(name);
        if (i >= 0)
            _values[i] = value;
        else
            (_extraValues ??= new Dictionary<string, Vector4>(StringComparer.Ordinal))[name] = value;
        Version++;
    }

    private Vector4 GetValue(string name)
    {
        int i = Shader.PropertyIndex(name);
        if (i >= 0)
            return _values[i];
        return _extraValues is not null && _extraValues.TryGetValue(name, out var v) ? v : default;
    }
}
