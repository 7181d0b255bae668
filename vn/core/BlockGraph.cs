using Gale;

namespace ZEK.Lumora;

/// <summary>
/// A map of rooms (blocks) whose gates on their four sides link to gates of other rooms: the story map and the zone
/// map. The graph stores and answers; it neither draws nor runs anything. Gate links are built from the link lines
/// on the first lookup.
/// </summary>
public sealed class BlockGraph : DataAsset
{
#pragma warning disable IDE0044, CS0649
    // The graph editor's view; nothing at run time reads them.
    [Serialize] public float editorZoomScale = 1f;
    [Serialize] public Vector2 editorOffset;
    [Serialize] private List<BlockNode> _blockNodes = [];
    [Serialize] private List<BlockLinkLine> _linkLines = [];
    [Serialize("multiLinks")] private bool _multiLinks;
    [Serialize] public bool drawOpenAndClose;
    [Serialize] public OBJECTTYPE objectType;
    [Serialize] public string objectTypeName = "";
    [Serialize("rootNodeName")] private string _rootNodeName = "";
#pragma warning restore IDE0044, CS0649
    private IReadOnlyList<BlockNode> _blocks = [];
    private bool _built;

    public BlockGraph() => _blocks = _blockNodes.AsReadOnly();

    /// <summary>The kind of object the rooms' object values hold, for the editor.</summary>
    public enum OBJECTTYPE
    {
        Object = 0,
        Sprite = 1,
        Mesh = 2,
        AudioClip = 3,
        DataAsset = 4,
        GameObject = 5,
        Custom = 6,
    }

    public string RootNodeName { get => _rootNodeName; set => _rootNodeName = value ?? ""; }

    public bool MultiLinks { get => _multiLinks; set => _multiLinks = value; }

    public IReadOnlyList<BlockNode> Blocks => _blocks;

    public IReadOnlyList<BlockLinkLine> LinkLines => _linkLines;

    /// <summary>Adds a room (authoring in code); the links are rebuilt on the next lookup.</summary>
    public BlockNode AddBlock(BlockNode node)
    {
        node.SetOwner(this);
        node.RefreshGates();
        _blockNodes.Add(node);
        _built = false;
        return node;
    }

    /// <summary>Adds a link line between a gate of one room and a gate of another (authoring in code).</summary>
    public void AddLink(string fromNode, string fromGate, string toNode, string toGate)
    {
        _linkLines.Add(new BlockLinkLine(fromNode, fromGate, toNode, toGate));
        _built = false;
    }

    /// <summary>The first room with that id, the links built first; null when none has it.</summary>
    public BlockNode? GetBlock(string? nodeID)
    {
        InitGateLinks(false);
        return Find(nodeID);
    }

    /// <summary>Builds the gate links from the link lines; without <paramref name="force"/> only the first call does.</summary>
    public void InitGateLinks(bool force)
    {
        if (!force && _built)
            return;
        _built = true;
        _blocks = _blockNodes.AsReadOnly();
        for (int i = 0; i < _blockNodes.Count; i++)
        {
            _blockNodes[i].SetOwner(this);
            _blockNodes[i].RefreshGates();
            _blockNodes[i].ClearGateLinks();
        }
        for (int i = 0; i < _linkLines.Count; i++)
        {
            var line = _linkLines[i];
            var from = Find(line.FromNode)?.GetGate(line.FromGate);
            var to = Find(line.ToNode)?.GetGate(line.ToGate);
            if (from is null || to is null)
                continue;
            from.LinkGate(to);
            to.LinkGate(from);
        }
    }

    protected override void OnLoaded()
    {
        base.OnLoaded();
        // A damaged file may leave a list missing or holding empty entries (a room that does not load).
        VNJson.KeepDefaults(this, new BlockGraph(), "story-map graph " + Name);
        for (int i = 0; i < _blockNodes.Count; i++)
        {
            _blockNodes[i].SetOwner(this);
            _blockNodes[i].RefreshGates();
        }
        _blocks = _blockNodes.AsReadOnly();
        _built = false;
    }

    private BlockNode? Find(string? nodeID)
    {
        for (int i = 0; i < _blockNodes.Count; i++)
        {
            if (_blockNodes[i].NodeID == nodeID)
                return _blockNodes[i];
        }
        return null;
    }
}
