namespace Gale;

/// <summary>
/// Parameter overrides for one renderer, applied over its material's values without copying the material.
/// Renderers sharing a block, or holding blocks of equal content, still batch together.
/// </summary>
public sealed class PropertyBlock
{
    private readonly List<(string Name, Vector4 Value)> _values = [];
    private readonly List<(string Name, Texture? Texture)> _textures = [];
    private int _keyVersion = -1;
    private long _key;

    /// <summary>The content key of a block with nothing in it (and of no block).</summary>
    public static readonly long EmptyKey = new ContentHash().Value;

    /// <summary>Whether nothing is overridden.</summary>
    public bool IsEmpty => _values.Count == 0 && _textures.Count == 0;

    /// <summary>Raised on each change, so backends can tell a changed block from an unchanged one.</summary>
    public int Version { get; private set; }

    /// <summary>A hash of the overrides in their order, kept until <see cref="Version"/> moves.</summary>
    public long ContentKey
    {
        get
        {
            if (_keyVersion != Version)
            {
                var h = new ContentHash();
                for (int i = 0; i < _values.Count; i++)
                {
                    h.Add(_values[i].Name.GetHashCode(StringComparison.Ordinal));
                    h.Add(_values[i].Value);
                }
                for (int i = 0; i < _textures.Count; i++)
                {
                    h.Add(_textures[i].Name.GetHashCode(StringComparison.Ordinal));
                    h.Add(_textures[i].Texture);
                }
                _key = h.Value;
                _keyVersion = Version;
            }
            return _key;
        }
    }

    /// <summary>
    /// Whether two blocks override the same names with the same values in the same order; no block and an empty one
    /// are the same. Blocks written in another order count as different, which only costs a batch.
    /// </summary>
    public static bool SameContent(PropertyBlock? a, PropertyBlock? b)
    {
        if (ReferenceEquals(a, b))
            return true;
        if ((a?.ContentKey ?? EmptyKey) != (b?.ContentKey ?? EmptyKey))
            return false;
        if (a is null || b is null)
            return (a ?? b)!.IsEmpty;
        if (a._values.Count != b._values.Count || a._textures.Count != b._textures.Count)
            return false;
        for (int i = 0; i < a._values.Count; i++)
        {
            if (!string.Equals(a._values[i].Name, b._values[i].Name, StringComparison.Ordinal) ||
                !ContentHash.SameBits(a._values[i].Value, b._values[i].Value))
                return false;
        }
        for (int i = 0; i < a._textures.Count; i++)
        {
            if (!string.Equals(a._textures[i].Name, b._textures[i].Name, StringComparison.Ordinal) ||
                !ReferenceEquals(a._textures[i].Texture, b._textures[i].Texture))
                return false;
        }
        return true;
    }

    /// <summary>Overridden values, for backends.</summary>
    public int ValueCount => _values.Count;
    /// <summary>Overridden textures, for backends.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>Overrides a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(name, new Vector4(value, 0, 0, 0));
    /// <summary>Overrides an int parameter.</summary>
    public void SetInt(string name, int value) => Set(name, new Vector4(value, 0, 0, 0));
    /// <summary>Overrides a vector parameter.</summary>
    public void SetVector(string name, Vector4 value) => Set(name, value);
    /// <summary>Overrides a colour parameter.</summary>
    public void SetColor(string name, Color value) => Set(name, new Vector4(value.r, value.g, value.b, value.a));

    /// <summary>Overrides a texture parameter.</summary>
    public void SetTexture(string name, Texture? texture)
    {
        for (int i = 0; i < _textures.Count; i++)
        {
            if (_textures[i].Name == name)
            {
                _textures[i] = (name, texture);
                Version++;
                return;
            }
        }
        _textures.Add((name, texture));
        Version++;
    }

    /// <summary>The overridden value of <paramref name="name"/>, when there is one.</summary>
    public bool TryGetVector(string name, out Vector4 value)
    {
        for (int i = 0; i < _values.Count; i++)
        {
            if (_values[i].Name == name)
            {
                value = _values[i].Value;
                return true;
            }
        }
        value = default;
        return false;
    }

    /// <summary>The overridden float, or 0.</summary>
    public float GetFloat(string name) => TryGetVector(name, out var v) ? v.x : 0;

    /// <summary>Override <paramref name="index"/>, for backends.</summary>
    public (string Name, Vector4 Value) ValueAt(int index) => _values[index];
    /// <summary>Texture override <paramref name="index"/>, for backends.</summary>
    public (string Name, Texture? Texture) TextureAt(int index) => _textures[index];

    /// <summary>Adds this block's overrides to <paramref name="destination"/>.</summary>
    public void CopyTo(PropertyBlock destination)
    {
        for (int i = 0; i < _values.Count; i++)
            destination.Set(_values[i].Name, _values[i].Value);
        for (int i = 0; i < _textures.Count; i++)
            destination.SetTexture(_textures[i].Name, _textures[i].Texture);
    }

    /// <summary>Removes every override.</summary>
    public void Clear()
    {
        _values.Clear();
        _textures.Clear();
        Version++;
    }

    private void Set(string name, Vector4 value)
    {
        for (int i = 0; i < _values.Count; i++)
        {
            if (_values[i].Name == name)
            {
                _values[i] = (name, value);
                Version++;
                return;
            }
        }
        _values.Add((name, value));
        Version++;
    }
}
