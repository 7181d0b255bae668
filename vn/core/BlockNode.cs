using System.Globalization;
using Gale;

namespace ZEK.Lumora;

/// <summary>
/// One room of a <see cref="BlockGraph"/>: <see cref="_gateXCount"/> gates on its bottom and top sides (B0.., T0..,
/// left to right) and <see cref="_gateYCount"/> on its left and right sides (L0.., R0.., top row first).
/// </summary>
public sealed class BlockNode : DataAsset
{
    public const int BLOCKSIZE = 64;
    public const int GATESIZE = 20;

#pragma warning disable IDE0044, CS0649
    [Serialize("rect")] private Rect _rect = new(0f, 0f, BLOCKSIZE, BLOCKSIZE);
    [Serialize("color")] private Color _color = Color.White;
    [Serialize("nodeID")] private string _nodeID = "";
    [Serialize("numberValue")] private double _numberValue;
    [Serialize("stringValue")] private string _stringValue = "";
    [Serialize("comment")] private string _comment = "";
    [Serialize("blockPos")] private Vector2Int _blockPos;
    [Serialize("gateXCount")] private int _gateXCount = 1;
    [Serialize("gateYCount")] private int _gateYCount = 1;
    [Serialize("gates")] private List<Gate> _gates = [];
    [Serialize("scriptClassName")] private string _scriptClassName = "";
#pragma warning restore IDE0044, CS0649
    private readonly int _handleID = ZEKUtil.GenerateUIDInt();
    private IBlockNodeScript? _script;
    private BlockGraph? _graph;

    public BlockNode()
    {
    }

    /// <summary>
    /// A room of that id with every gate of its sides, sized one block per gate (authoring in code).
    /// </summary>
    public BlockNode(string nodeID, int gateXCount = 1, int gateYCount = 1)
    {
        _nodeID = nodeID;
        _gateXCount = Math.Max(1, gateXCount);
        _gateYCount = Math.Max(1, gateYCount);
        _rect = new Rect(0f, 0f, BLOCKSIZE * _gateXCount, BLOCKSIZE * _gateYCount);
        for (int i = 0; i < _gateYCount; i++)
            _gates.Add(new Gate(this, POSITION.L, i));
        for (int i = 0; i < _gateYCount; i++)
            _gates.Add(new Gate(this, POSITION.R, i));
        for (int i = 0; i < _gateXCount; i++)
            _gates.Add(new Gate(this, POSITION.T, i));
        for (int i = 0; i < _gateXCount; i++)
            _gates.Add(new Gate(this, POSITION.B, i));
    }

    public enum POSITION
    {
        L = 0,
        R = 1,
        T = 2,
        B = 3,
    }

    public string NodeID => _nodeID;

    /// <summary>The room on the map, y growing downwards.</summary>
    public Rect Rect { get => _rect; init => _rect = value; }

    public Vector2 Position => new(_rect.x, _rect.y);

    public Color Color { get => _color; set => _color = value; }

    /// <summary>The room's label: the story map shows it.</summary>
    public string Comment { get => _comment; set => _comment = value ?? ""; }

    /// <summary>The grid position the editor keeps.</summary>
    public Vector2Int BlockPos { get => _blockPos; set => _blockPos = value; }

    /// <summary>Authored only: the gates are made with the room, so a change at run time moves nothing.</summary>
    public int GateXCount { get => _gateXCount; set { } }

    /// <summary>Authored only, as <see cref="GateXCount"/>.</summary>
    public int GateYCount { get => _gateYCount; set { } }

    public IReadOnlyList<Gate> Gates => _gates;

    public BlockGraph? Graph => _graph;

    /// <summary>An id unique among the rooms of this run; not saved.</summary>
    public int HandleID => _handleID;

    /// <summary>A number the room carries for its users; the zone commands match it against a choice's index.</summary>
    public double NumberValue { get => _numberValue; set => _numberValue = value; }

    public string StringValue { get => _stringValue; set => _stringValue = value ?? ""; }

    /// <summary>What the room carries for its users: a story cut, a zone record, an image.</summary>
    public object? ObjectValue { get; set; }

    /// <summary>The full type name of the room's behaviour; a new name drops the behaviour made for the old one.</summary>
    public string ScriptClassName
    {
        get => _scriptClassName;
        set
        {
            _scriptClassName = value ?? "";
            _script = null;
        }
    }

    /// <summary>The room's behaviour, made on first use from <see cref="ScriptClassName"/>; none when that names no behaviour class.</summary>
    public IBlockNodeScript? InstancedScript
    {
        get
        {
            if (_script is null && _scriptClassName.Length > 0)
                _script = MakeScript(_scriptClassName);
            return _script;
        }
    }

    public Gate? GetGate(string gateID)
    {
        for (int i = 0; i < _gates.Count; i++)
        {
            if (_gates[i].GateID == gateID)
                return _gates[i];
        }
        return null;
    }

    /// <summary>The gates linked to that gate; null when the room has no such gate.</summary>
    public IReadOnlyList<Gate>? GetLinkedGates(string gateID) => GetGate(gateID)?.LinkedGates;

    public Gate? GetLinkedGate(string gateID) => GetLinkedGates(gateID) is { Count: > 0 } linked ? linked[0] : null;

    public BlockNode? GetLinkedNode(string gateID) => GetLinkedGate(gateID)?.Owner;

    /// <summary>The owners of every gate linked to that gate, in link order; empty when none.</summary>
    public List<BlockNode> GetLinkedNodes(string gateID)
    {
        var nodes = new List<BlockNode>();
        if (GetLinkedGates(gateID) is not { } linked)
            return nodes;
        for (int i = 0; i < linked.Count; i++)
        {
            if (linked[i].Owner is { } owner)
                nodes.Add(owner);
        }
        return nodes;
    }

    /// <summary>The room's gates that have at least one link, in gate order.</summary>
    public IEnumerable<Gate> GetLinkedGates()
    {
        for (int i = 0; i < _gates.Count; i++)
        {
            if (_gates[i].LinkedGates.Count > 0)
                yield return _gates[i];
        }
    }

    public void ClearGateLinks()
    {
        for (int i = 0; i < _gates.Count; i++)
            _gates[i].ClearGate();
    }

    public void RefreshGates()
    {
        for (int i = 0; i < _gates.Count; i++)
            _gates[i].Owner = this;
    }

    public void SetOwner(BlockGraph graph) => _graph = graph;

    protected override void OnLoaded()
    {
        base.OnLoaded();
        VNJson.KeepDefaults(this, new BlockNode(), "story-map room " + Name);
        RefreshGates();
    }

    // Only a class that is a behaviour is made, so an authored name cannot construct anything else.
    private static IBlockNodeScript? MakeScript(string typeName)
    {
        try
        {
            if (ZEKUtil.GetType(typeName) is not { IsAbstract: false } type || !typeof(IBlockNodeScript).IsAssignableFrom(type))
                return null;
            return Activator.CreateInstance(type) as IBlockNodeScript;
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or System.Reflection.TargetInvocationException or ArgumentException or NotSupportedException)
        {
            Log.Error("Room behaviour " + typeName + " could not be made: " + e.Message);
            return null;
        }
    }

    /// <summary>One connection point on a side of a room.</summary>
    public sealed class Gate
    {
        private readonly List<Gate> _linked = [];
        private BlockNode? _owner;
        [Serialize] private POSITION _pos;
        [Serialize] private int _index;
        private string? _id;

        public Gate()
        {
        }

        public Gate(BlockNode owner, POSITION pos, int index)
        {
            Owner = owner;
            Position = pos;
            Index = index;
        }

        /// <summary>The room the gate sits on; a destroyed room counts as none.</summary>
        public BlockNode? Owner
        {
            get => _owner is { IsAlive: true } owner ? owner : null;
            set => _owner = value;
        }

        public POSITION Position
        {
            get => _pos;
            set => (_pos, _id) = (value, null);
        }

        public int Index
        {
            get => _index;
            set => (_index, _id) = (value, null);
        }

        public IReadOnlyList<Gate> LinkedGates => _linked;

        public string NodeID => Owner?.NodeID ?? "";

        /// <summary>The side's letter and the index: L0, R1, T0, B2.</summary>
        public string GateID => _id ??= _pos.ToString() + _index.ToString(CultureInfo.InvariantCulture);

        /// <summary>The top-left corner of the gate's square on the map; (0, 0) without owner.</summary>
        public Vector2 MapPosition
        {
            get
            {
                if (Owner is not { } owner)
                    return Vector2.Zero;
                var r = owner._rect;
                var along = BLOCKSIZE * _index + (BLOCKSIZE / 2 - GATESIZE / 2);
                return _pos switch
                {
                    POSITION.L => new Vector2(r.x - (GATESIZE - 2), r.y + along),
                    POSITION.R => new Vector2(r.x + r.width - 2, r.y + along),
                    POSITION.T => new Vector2(r.x + along, r.y - GATESIZE / 2),
                    POSITION.B => new Vector2(r.x + along, r.y + r.height - GATESIZE / 2),
                    _ => Vector2.Zero,
                };
            }
        }

        /// <summary>The gate's square on the map.</summary>
        public Rect Rect => new(MapPosition, new Vector2(GATESIZE, GATESIZE));

        /// <summary>Adds a link; a graph without multiple links keeps only the latest one on this gate.</summary>
        public void LinkGate(Gate gate)
        {
            if (Owner?.Graph is not { MultiLinks: true })
                _linked.Clear();
            if (!_linked.Contains(gate))
                _linked.Add(gate);
        }

        public void UnlinkGate(Gate gate) => _linked.Remove(gate);

        public void ClearGate() => _linked.Clear();
    }
}
