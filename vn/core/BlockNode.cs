using Gale;

namespace ZEK.Lumora;

/// <summary>
/// One room of a <see cref="BlockGraph"/>: <see cref="gateXCount"/> gates on its bottom and top sides (B0.., T0..,
/// left to right) and <see cref="gateYCount"/> on its left and right sides (L0.., R0.., top row first).
/// </summary>
public sealed class BlockNode : DataAsset
{
    public const int BLOCKSIZE = 64;
    public const int GATESIZE = 20;

#pragma warning disable IDE0044, CS0649
    [Serialize] private string nodeID = "";
    [Serialize] private int gateXCount = 1;
    [Serialize] private int gateYCount = 1;
    [Serialize] private List<Gate> gates = [];
#pragma warning restore IDE0044, CS0649
    private BlockGraph? _graph;

    public BlockNode()
    {
    }

    /// <summary>A room of that id with every gate of its sides (authoring in code).</summary>
    public BlockNode(string nodeID, int gateXCount = 1, int gateYCount = 1)
    {
        this.nodeID = nodeID;
        this.gateXCount = Math.Max(1, gateXCount);
        this.gateYCount = Math.Max(1, gateYCount);
        for (int i = 0; i < this.gateYCount; i++)
            gates.Add(new Gate(this, POSITION.L, i));
        for (int i = 0; i < this.gateYCount; i++)
            gates.Add(new Gate(this, POSITION.R, i));
        for (int i = 0; i < this.gateXCount; i++)
            gates.Add(new Gate(this, POSITION.T, i));
        for (int i = 0; i < this.gateXCount; i++)
            gates.Add(new Gate(this, POSITION.B, i));
    }

    public enum POSITION
    {
        L = 0,
        R = 1,
        T = 2,
        B = 3,
    }

    public string NodeID => nodeID;

    public int GateXCount => gateXCount;

    public int GateYCount => gateYCount;

    public IReadOnlyList<Gate> Gates => gates;

    public BlockGraph? Graph => _graph;

    /// <summary>What the room carries for its users: a story cut, a zone record, an image.</summary>
    public object? ObjectValue { get; set; }

    public Gate? GetGate(string gateID)
    {
        for (int i = 0; i < gates.Count; i++)
        {
            if (gates[i].GateID == gateID)
                return gates[i];
        }
        return null;
    }

    /// <summary>The gates linked to that gate; null when the room has no such gate.</summary>
    public IReadOnlyList<Gate>? GetLinkedGates(string gateID) => GetGate(gateID)?.LinkedGates;

    public Gate? GetLinkedGate(string gateID) => GetLinkedGates(gateID) is { Count: > 0 } linked ? linked[0] : null;

    public BlockNode? GetLinkedNode(string gateID) => GetLinkedGate(gateID)?.Owner;

    /// <summary>The room's gates that have at least one link, in gate order.</summary>
    public IEnumerable<Gate> GetLinkedGates()
    {
        for (int i = 0; i < gates.Count; i++)
        {
            if (gates[i].LinkedGates.Count > 0)
                yield return gates[i];
        }
    }

    public void ClearGateLinks()
    {
        for (int i = 0; i < gates.Count; i++)
            gates[i].ClearGate();
    }

    public void RefreshGates()
    {
        for (int i = 0; i < gates.Count; i++)
            gates[i].Owner = this;
    }

    public void SetOwner(BlockGraph graph) => _graph = graph;

    /// <summary>One connection point on a side of a room.</summary>
    public sealed class Gate
    {
        private readonly List<Gate> _linked = [];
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

        public BlockNode? Owner { get; set; }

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
        public string GateID => _id ??= _pos.ToString() + _index.ToString(System.Globalization.CultureInfo.InvariantCulture);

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
