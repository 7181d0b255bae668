using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace ZEK.Templates.Common;

/// <summary>
/// Draws an exploration map of a block graph into a texture, one cell per gate position: rooms are laid out by
/// walking the gate links from the root room, drawn only once revealed, walled on every side segment without a
/// passage, and the selected room is drawn in its own colour. A plain object: the owner calls <see cref="Destroy"/>.
/// </summary>
public sealed class BlockGraphMiniMap
{
    private Texture2D? _imgMiniMap;
    private Texture2DDrawer? _texDrawer;
    private readonly List<Room> _rooms = [];
    private readonly BlockGraph? _graph;
    private readonly int _texWidth;
    private readonly int _texHeight;
    private readonly int _cellSize;
    private readonly int _strokeSize;
    private readonly int _centerOffsetX;
    private readonly int _centerOffsetY;
    private readonly Texture2D? _background;
    private readonly Color _cellColor;
    private readonly Color _strokeColor;
    private readonly Color _selectedColor;
    private string _selectedNodeName = "";

    public BlockGraphMiniMap(BlockGraph? graph, int texWidth = 4096, int texHeight = 4096, int cellSize = 20, int strokeSize = 4,
        int centerOffsetX = 0, int centerOffsetY = 0, Texture2D? background = null, Color cellColor = default,
        Color strokeColor = default, Color selectedColor = default)
    {
        _graph = graph;
        (_texWidth, _texHeight, _cellSize, _strokeSize) = (texWidth, texHeight, cellSize, strokeSize);
        (_centerOffsetX, _centerOffsetY, _background) = (centerOffsetX, centerOffsetY, background);
        (_cellColor, _strokeColor, _selectedColor) = (cellColor, strokeColor, selectedColor);
        RefreshMiniMap();
    }

    /// <summary>The map, brought up to date.</summary>
    public Texture2D Texture
    {
        get
        {
            UpdateTexture();
            return _imgMiniMap!;
        }
    }

    public int CellSize => _cellSize;

    public int AllCount => _rooms.Count;

    public int ActivatedCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _rooms.Count; i++)
                n += _rooms[i].IsActivated ? 1 : 0;
            return n;
        }
    }

    /// <summary>The share of rooms drawn, in percent with two decimals.</summary>
    public float Percentage => _rooms.Count == 0 ? 0f : ActivatedCount * 10000 / _rooms.Count / 100f;

    /// <summary>Lays the rooms out again from the root room; the texture keeps what was drawn on it.</summary>
    public void RefreshMiniMap()
    {
        _rooms.Clear();
        if (_graph is null)
        {
            Log.Error("Graph is null.");
            return;
        }
        if (_graph.MultiLinks)
            Log.Error("Graph must be not multi-link.");
        if (_graph.GetBlock(_graph.RootNodeName) is { } root)
            RegisterRoom(root, 0, 0);
        UpdateTexture();
    }

    public void UpdateRoom(string roomNodeName)
    {
        if (Find(roomNodeName) is { } room)
            room.RequireUpdate = true;
        UpdateTexture();
    }

    public void UpdateAllRooms()
    {
        if (_graph is null)
            return;
        var blocks = _graph.Blocks;
        for (int i = 0; i < blocks.Count; i++)
            UpdateRoom(blocks[i].NodeID);
    }

    /// <summary>Draws the previous and the new selection; the selection already made changes nothing.</summary>
    public void SelectRoom(string roomNodeName)
    {
        if (roomNodeName == _selectedNodeName)
            return;
        if (Find(_selectedNodeName) is { } previous)
            previous.RequireUpdate = true;
        if (Find(roomNodeName) is { } next)
            next.RequireUpdate = true;
        _selectedNodeName = roomNodeName;
        UpdateTexture();
    }

    public Vector2Int GetRoomPosition(string roomNodeName) => Find(roomNodeName)?.Pos ?? default;

    public Vector2Int GetRoomSize(string srcRoomID) =>
        _graph?.GetBlock(srcRoomID) is { } node ? new Vector2Int(node.GateXCount, node.GateYCount) : default;

    public VNCut? GetCut(string stageID) => _graph?.GetBlock(stageID)?.ObjectValue as VNCut;

    public void Destroy()
    {
        UpdateTexture();
        if (_imgMiniMap is not null)
            GaleObject.Destroy(_imgMiniMap);
        _imgMiniMap = null;
        _texDrawer = null;
    }

    // The node id and gate id on the far side of a room's gate; two empty strings when it is not linked.
    private (string NodeID, string GateID) GetLinkedData(string srcRoomId, string srcGateID)
    {
        var gate = _graph?.GetBlock(srcRoomId)?.GetLinkedGate(srcGateID);
        return gate is null ? ("", "") : (gate.NodeID, gate.GateID);
    }

    // Depth first; the first placement of a node wins, so cycles end.
    private void RegisterRoom(BlockNode node, int x, int y)
    {
        if (Find(node.NodeID) is not null)
            return;
        _rooms.Add(new Room(new Vector2Int(x, y), node));
        foreach (var g in node.GetLinkedGates())
        {
            var far = g.LinkedGates[0];
            if (far.Owner is not { } n)
                continue;
            int i = g.Index, k = far.Index;
            var (nx, ny) = g.Position switch
            {
                BlockNode.POSITION.L => (x - n.GateXCount, y + node.GateYCount + k - i - n.GateYCount),
                BlockNode.POSITION.R => (x + node.GateXCount, y + node.GateYCount + k - i - n.GateYCount),
                BlockNode.POSITION.T => (x + i - k, y + node.GateYCount),
                _ => (x + i - k, y - n.GateYCount),
            };
            RegisterRoom(n, nx, ny);
        }
    }

    private Room? Find(string? nodeID)
    {
        if (string.IsNullOrEmpty(nodeID))
            return null;
        for (int i = 0; i < _rooms.Count; i++)
        {
            if (_rooms[i].Node.NodeID == nodeID)
                return _rooms[i];
        }
        return null;
    }

    private void UpdateTexture()
    {
        if (_imgMiniMap is null)
        {
            _imgMiniMap = new Texture2D(_texWidth, _texHeight) { FilterMode = FilterMode.Point };
            _texDrawer = new Texture2DDrawer(_imgMiniMap).SetColor(new Color(0, 0, 0, 0));
            _texDrawer.Clear();
            if (_background is not null)
                _texDrawer.DrawTexture(_background, 0, 0);
        }
        for (int i = 0; i < _rooms.Count; i++)
        {
            var room = _rooms[i];
            if (!room.RequireUpdate)
                continue;
            DrawRoom(room, room.Node.NodeID == _selectedNodeName ? _selectedColor : _cellColor);
            room.RequireUpdate = false;
            room.IsActivated = true;
        }
        _texDrawer!.Flush();
    }

    private void DrawRoom(Room room, Color color)
    {
        int c = _cellSize, s = _strokeSize, h = s / 2;
        int xCount = room.Node.GateXCount, yCount = room.Node.GateYCount;
        int x = c * room.Pos.x + _texWidth / 2 + _centerOffsetX;
        int y = c * room.Pos.y + _texHeight / 2 + _centerOffsetY;
        var d = _texDrawer!;
        d.SetColor(color).DrawRect(x, y, xCount * c, yCount * c);
        d.SetColor(_strokeColor);
        var id = room.Node.NodeID;
        for (int i = 0; i < xCount; i++)
        {
            if (GetLinkedData(id, GateName('B', i)).NodeID.Length == 0)
                d.DrawRect(x + c * i - h, y - h, c + s, s);
            if (GetLinkedData(id, GateName('T', i)).NodeID.Length == 0)
                d.DrawRect(x + c * i - h, y + c * yCount - h, c + s, s);
        }
        for (int i = 0; i < yCount; i++)
        {
            int j = yCount - 1 - i;
            if (GetLinkedData(id, GateName('L', j)).NodeID.Length == 0)
                d.DrawRect(x - h, y + c * i - h, s, c + s);
            if (GetLinkedData(id, GateName('R', j)).NodeID.Length == 0)
                d.DrawRect(x + c * xCount - h, y + c * i - h, s, c + s);
        }
    }

    private static string GateName(char side, int index) => side + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A laid-out room: its lower-left cell on the grid and its node.</summary>
    public sealed class Room(Vector2Int pos, BlockNode node)
    {
        public Vector2Int Pos => pos;

        public BlockNode Node => node;

        /// <summary>To be drawn at the next texture update.</summary>
        public bool RequireUpdate { get; set; }

        /// <summary>Drawn at least once.</summary>
        public bool IsActivated { get; set; }
    }
}
