namespace Gale;

/// <summary>
/// Parameter overrides for one renderer, applied over its material's values without copying the material.
/// Renderers sharing a block still batch together.
/// </summary>
public sealed class PropertyBlock
{
    private readonly List<(string Name, Vector4 Value)> _values = [];
    private readonly List<(string Name, Texture? Texture)> _textures = [];

    public bool IsEmpty => _values.Count == 0 && _textures.Count == 0;

    /// <summary>Raised on each change, so backends can tell a changed block from an unchanged one.</summary>
    public int Version { get; private set; }

    public int ValueCount => _values.Count;
    public int TextureCount => _textures.Count;

    public void SetFloat(string name, float value) => Set(name, new Vector4(value, 0, 0, 0));
    public void SetInt(string name, int value) => Set(name, new Vector4(value, 0, 0, 0));
    public void SetVector(string name, Vector4 value) => Set(name, value);
    public void SetColor(string name, Color value) => Set(name, new Vector4(value.r, value.g, value.b, value.a));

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

    public float GetFloat(string name) => TryGetVector(name, out var v) ? v.x : 0;

    public (string Name, Vector4 Value) ValueAt(int index) => _values[index];
    public (string Name, Texture? Texture) TextureAt(int index) => _textures[index];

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
