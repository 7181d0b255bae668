namespace Gale;

/// <summary>A loaded (or loading) scene: a name and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> _roots = [];
    // Objects of a scene being built get no callbacks until the scene is activated.
    internal bool _activated;
    internal bool _unloaded;

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Unique per load of a scene.</summary>
    public int Handle { get; }

    /// <summary>True once the scene is activated and until it is unloaded.</summary>
    public bool IsLoaded => _activated && !_unloaded;

    /// <summary>False for a scene that has been unloaded.</summary>
    public bool IsValid => !_unloaded;

    public int RootCount => _roots.Count;

    /// <summary>Adds the scene's live root objects to <paramref name="results"/>, in order.</summary>
    public void GetRootGameObjects(List<GameObject> results)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            if (!_roots[i]._dead)
                results.Add(_roots[i]);
        }
    }

    /// <summary>The scene's live root objects, in order.</summary>
    public List<GameObject> GetRootGameObjects()
    {
        var list = new List<GameObject>(_roots.Count);
        GetRootGameObjects(list);
        return list;
    }

    public override string ToString() => Name;

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);
}
