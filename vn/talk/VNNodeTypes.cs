using ZEK.Lumora;

/// <summary>The story-graph editor's node kinds by menu path, sorted by path; the first class given a path keeps it.</summary>
public static class VNNodeTypes
{
    private static readonly SortedDictionary<string, Type> _nodeTypes = new(StringComparer.Ordinal);

    public static SortedDictionary<string, Type> NodeTypes => _nodeTypes;

    public static void AddNodeCreationFunc(string menu, Type nodeClass)
    {
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(nodeClass);
        if (!typeof(VNNode).IsAssignableFrom(nodeClass))
            throw new ArgumentException(nodeClass.Name + " is no story node kind.", nameof(nodeClass));
        _nodeTypes.TryAdd(menu, nodeClass);
    }

    public static void Clear() => _nodeTypes.Clear();
}
