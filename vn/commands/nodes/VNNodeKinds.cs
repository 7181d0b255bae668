namespace ZEK.Lumora;

/// <summary>
/// The node kinds a cut's JSON may name, by kind name (the class name unless registered otherwise). Open: the node
/// library registers its own kinds; only registered kinds are ever created from a file.
/// </summary>
public static partial class VNNodeKinds
{
    private static readonly Dictionary<string, Func<VNNode>> _kinds = WithCodeKinds(WithScreenUIKinds(WithSaveGameKinds(WithFeatureKinds(WithTalkKinds(WithLogicKinds(new(StringComparer.Ordinal)
    {
        [nameof(VNNodeStart)] = static () => new VNNodeStart(),
        [nameof(VNNodeEnd)] = static () => new VNNodeEnd(),
        [nameof(VNNodeQuickSave)] = static () => new VNNodeQuickSave(),
    }))))));

    /// <summary>Adds or replaces a kind under its class name.</summary>
    public static void Register<T>()
        where T : VNNode, new() => Register(typeof(T).Name, static () => new T());

    public static void Register(string kind, Func<VNNode> create)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentNullException.ThrowIfNull(create);
        _kinds[kind] = create;
    }

    /// <summary>A new node of the kind, or none for a kind nobody registered.</summary>
    public static VNNode? Create(string kind) => _kinds.TryGetValue(kind, out var create) ? create() : null;
}
