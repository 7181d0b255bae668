/*
 * Keeps a builder per key and builds its template only when the key is first asked for, then hands
 * out that same object until it dies or the key is registered again. Get goes through TryGet and
 * adds the error log. Keys match without regard to case.
 */
namespace Gale;

/// <summary>The runtime's template builders and the templates built from them.</summary>
internal sealed class TemplateRegistry
{
    private readonly GaleRuntime _runtime;
    private readonly Dictionary<string, Action<GameObject>> _builders = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, GameObject> _built = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _keys = [];

    public TemplateRegistry(GaleRuntime runtime) => _runtime = runtime;

    public IReadOnlyList<string> Keys => _keys;

    public void Register(string key, Action<GameObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(builder);
        // Registering a key again keeps its place and first spelling in the list.
        if (!_builders.ContainsKey(key))
            _keys.Add(key);
        _builders[key] = builder;
        // The built template came from the former builder; dropping it makes the next TryGet build
        // anew.
        if (_built.Remove(key, out var old))
            _runtime.DestroyObjectNow(old);
    }

    public bool Contains(string key) => _builders.ContainsKey(key);

    /// <summary>The key of a built template, or null.</summary>
    public string? KeyOf(GameObject template)
    {
        foreach (var (key, built) in _built)
        {
            if (ReferenceEquals(built, template))
                return key;
        }
        return null;
    }

    public GameObject? Get(string key)
    {
        if (TryGet(key, out var template))
            return template;
        Log.Error($"Template not found: {key}");
        return null;
    }

    /// <summary>The template of a key when one is registered; builds it on first use. Logs nothing.</summary>
    public bool TryGet(string key, out GameObject? template)
    {
        // A destroyed template counts as not built and is replaced below.
        if (_built.TryGetValue(key, out template) && !template._dead)
            return true;
        if (!_builders.TryGetValue(key, out var builder))
        {
            template = null;
            return false;
        }
        // The object is named by the part after the last slash: "enemies/Bat" gives "Bat".
        int slash = key.LastIndexOf('/');
        template = _runtime.BuildTemplate(slash >= 0 ? key[(slash + 1)..] : key, builder);
        _built[key] = template;
        return true;
    }
}
