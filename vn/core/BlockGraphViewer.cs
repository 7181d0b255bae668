using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Draws a <see cref="BlockGraph"/> as UI: the rooms reachable from the root through first links, coloured normal,
/// selected or not yet activated, labelled with their comments, and the lines between their gates. Rooms are marked
/// with <see cref="UpdateRoom"/> and drawn by <see cref="Flush"/>; a drawn mark makes the room activated for good.
/// </summary>
/// <remarks>
/// The story-map layer builds one from <see cref="VNStoryMapSetting.CreateViewer"/>, marks the activated story nodes,
/// selects the latest (<see cref="SelectRoom"/> answers where to pan) and forwards taps to
/// <see cref="ClickNodeAtPosition"/>.
/// </remarks>
[OnePerObject]
public sealed partial class BlockGraphViewer : GaleBehaviour, IStoryMapGraph
{
    public const string NODESNAME = "Nodes";
    public const string LINESNAME = "Lines";
    public const string DEACTIVATEDCOMMENT = "???";

    /// <summary>The colour of a room not yet activated, unless the settings say otherwise.</summary>
    public static readonly Color DeactiveNodeColorDefault = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The colour of the selected room, unless the settings say otherwise.</summary>
    public static readonly Color SelectedColorDefault = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>The label colour, unless the settings say otherwise.</summary>
    public static readonly Color TextColorDefault = new(0f, 0f, 0f, 1f);

    // Gate points are spaced a little tighter than the map's blocks, and sit this far inside the room.
    private const int GateSpacing = 63;
    private const float GateStroke = 20f;

    public List<Block> rooms = [];
    public List<Line> lines = [];

    public BlockGraph? _graph;
    public bool _showDeactivedNode = true;
    public Sprite? _nodeImg;
    public Color _nodeColor = Color.White;
    public Color _deactiveNodeColor = DeactiveNodeColorDefault;
    public Color _selectedColor = SelectedColorDefault;
    public Sprite? _lineImg;
    public float _lineSize = 5f;
    public Color _lineColor = Color.White;
    public Font? _font;
    public int _fontSize = 16;
    public Vector4 _textPadding;
    public Color _textColor = TextColorDefault;
    public string _deactivatedNodeComment = DEACTIVATEDCOMMENT;

    private string _selectedNodeName = "";
    private int _minX;
    private int _minY;
    private int _maxX;
    private int _maxY;
    private RectTransform? _nodes;
    private RectTransform? _lines;
    private bool _initialized;

    public string SelectedNodeName => _selectedNodeName;

    /// <summary>The container the room objects are drawn in.</summary>
    public RectTransform? NodesRoot => _nodes;

    /// <summary>The container the lines are drawn in, below the rooms.</summary>
    public RectTransform? LinesRoot => _lines;

    /// <summary>The registered rooms' bounds in map units: (min x, min y, width + 1, height + 1).</summary>
    public Rect Rect => new(_minX, _minY, _maxX - _minX + 1, _maxY - _minY + 1);

    public int ActivatedCount
    {
        get
        {
            var n = 0;
            for (int i = 0; i < rooms.Count; i++)
            {
                if (rooms[i].IsActivated)
                    n++;
            }
            return n;
        }
    }

    public int AllCount => rooms.Count;

    /// <summary>The activated share in percent, truncated to two decimals; 0 without rooms.</summary>
    public float Percentage => rooms.Count == 0 ? 0f : ActivatedCount * 10000 / rooms.Count / 100f;

    protected override void OnStart()
    {
        base.OnStart();
        Init();
    }

    /// <summary>
    /// A new object "BlockGraphViewer" under <paramref name="parent"/> with a viewer of these values, initialised.
    /// </summary>
    public static BlockGraphViewer Create(BlockGraph? graph, bool showDeactivatedNode, Sprite? nodeImg, Font? font, Sprite? lineImg,
        float lineSize, int fontSize, Vector4 textPadding, Color nodeColor, Color deactivatedNodeColor, Color lineColor,
        Color textColor, Color selectedColor, string deactivedNodeComment, Transform? parent = null)
    {
        var go = new GameObject("BlockGraphViewer");
        go.AddComponent<RectTransform>();
        if (parent is not null)
            go.Transform.SetParent(parent, false);
        var viewer = go.AddComponent<BlockGraphViewer>();
        viewer._graph = graph;
        viewer._showDeactivedNode = showDeactivatedNode;
        viewer._nodeImg = nodeImg;
        viewer._font = font;
        viewer._lineImg = lineImg;
        viewer._lineSize = lineSize;
        viewer._fontSize = fontSize;
        viewer._textPadding = textPadding;
        viewer._nodeColor = nodeColor;
        viewer._deactiveNodeColor = deactivatedNodeColor;
        viewer._lineColor = lineColor;
        viewer._textColor = textColor;
        viewer._selectedColor = selectedColor;
        viewer._deactivatedNodeComment = deactivedNodeComment ?? "";
        viewer.Init();
        return viewer;
    }

    /// <summary>Makes the containers and draws from the root, once.</summary>
    public void Init()
    {
        if (_initialized)
            return;
        if (_nodes is null || _lines is null)
        {
            // Lines first, so the rooms draw over them.
            _lines = NewChild(LINESNAME, Transform);
            _lines.GameObject.AddComponent<CascadeColorChanger>();
            _nodes = NewChild(NODESNAME, Transform);
            _nodes.GameObject.AddComponent<CascadeColorChanger>();
        }
        if (_graph is null)
        {
            Log.Error("Graph is null.");
            return;
        }
        if (_nodeImg is { } img && img.Border == default)
            Log.Error("NodeImg has not border.");
        RefreshGraph();
        _initialized = true;
    }

    /// <summary>Registers the rooms reachable from the root and draws them.</summary>
    public void RefreshGraph()
    {
        rooms.Clear();
        if (_graph?.GetBlock(_graph.RootNodeName) is { } root)
            RegisterRoom(root);
        Flush();
    }

    /// <summary>Marks a registered room for drawing unless it is activated already; with <paramref name="update"/> draws at once.</summary>
    public void UpdateRoom(string roomNodeName, bool update)
    {
        if (FindRoom(roomNodeName) is { IsActivated: false } room)
            room.RequireUpdate = true;
        if (update)
            Flush();
    }

    /// <summary>Marks every room of the graph and draws.</summary>
    public void UpdateAllRooms()
    {
        if (_graph is { } graph)
        {
            var blocks = graph.Blocks;
            for (int i = 0; i < blocks.Count; i++)
                UpdateRoom(blocks[i].NodeID, false);
        }
        Flush();
    }

    /// <summary>Draws the marked rooms (every room while deactivated ones are shown); a drawn mark makes the room activated.</summary>
    public void Flush()
    {
        for (int i = 0; i < rooms.Count; i++)
        {
            var room = rooms[i];
            if (!room.RequireUpdate && !_showDeactivedNode)
                continue;
            var label = room.Node.Comment;
            var color = room.Node.NodeID == _selectedNodeName ? _selectedColor : _nodeColor;
            if (_showDeactivedNode && !room.IsActivated && !room.RequireUpdate)
            {
                label = _deactivatedNodeComment;
                color = _deactiveNodeColor;
            }
            DrawRoom(room, color, label);
            DrawLines(room);
            if (room.RequireUpdate)
            {
                room.IsActivated = true;
                room.RequireUpdate = false;
            }
        }
    }

    /// <summary>Selects a room and answers its position in the viewer, to pan to; (0, 0) when it was selected already or is not registered.</summary>
    public Vector2 SelectRoom(string roomNodeName)
    {
        roomNodeName ??= "";
        if (roomNodeName == _selectedNodeName)
            return Vector2.Zero;
        if (FindRoom(_selectedNodeName) is { } previous)
            previous.RequireUpdate = true;
        _selectedNodeName = roomNodeName;
        var room = FindRoom(roomNodeName);
        if (room is not null)
            room.RequireUpdate = true;
        Flush();
        return room is null ? Vector2.Zero : GetRoomPosition(room.Node);
    }

    /// <summary>Where the room sits in the viewer: the registered bounds centred, y pointing up.</summary>
    public Vector2 GetRoomPosition(BlockNode node)
    {
        var r = node.Rect;
        int x = (int)r.x - _minX - (_maxX - _minX) / 2;
        // Measured from the bounds' top, as x is from their left, so rooms above the map's origin keep it centred.
        int y = (_maxY - _minY) / 2 + _minY - (int)r.y;
        return new Vector2(x, y);
    }

    /// <summary>The room id and gate id of the first gate linked to that gate; ("", "") when there is none.</summary>
    public (string roomID, string gateID) GetLinkedData(string roomID, string gateID)
    {
        if (_graph?.GetBlock(roomID)?.GetLinkedGate(gateID) is { } far)
            return (far.NodeID, far.GateID);
        return ("", "");
    }

    public void ClickNodeAtPosition(Vector2 screenPosition) => CallRoomsAt(screenPosition, RoomCall.Click);

    public void PressNodeAtPosition(Vector2 screenPosition) => CallRoomsAt(screenPosition, RoomCall.Press);

    public void ReleaseNodeAtPosition(Vector2 screenPosition) => CallRoomsAt(screenPosition, RoomCall.Release);

    /// <summary>The registered room of that node id; none when the room is not reachable from the root.</summary>
    public Block? FindRoom(string? roomNodeName)
    {
        for (int i = 0; i < rooms.Count; i++)
        {
            if (rooms[i].Node.NodeID == roomNodeName)
                return rooms[i];
        }
        return null;
    }

    // Depth first through the first link of each linked gate: only what the root reaches that way is drawn.
    private void RegisterRoom(BlockNode node)
    {
        if (FindRoom(node.NodeID) is not null)
            return;
        rooms.Add(new Block(node));
        var r = node.Rect;
        if (r.x <= _minX)
            _minX = (int)r.x;
        if (r.y <= _minY)
            _minY = (int)r.y;
        if (r.x + r.width >= _maxX)
            _maxX = (int)(r.x + r.width);
        if (r.y + r.height >= _maxY)
            _maxY = (int)(r.y + r.height);
        var gates = node.Gates;
        for (int i = 0; i < gates.Count; i++)
        {
            if (gates[i].LinkedGates is { Count: > 0 } linked && linked[0].Owner is { } next)
                RegisterRoom(next);
        }
    }

    private void CallRoomsAt(Vector2 screenPosition, RoomCall call)
    {
        if (_nodes is not { } nodes)
            return;
        // The pointer's screen point in the rooms' own space; the container sits wherever the map is panned to.
        if (!UiMath.ScreenToLocal(nodes, screenPosition, nodes.GetComponentInParent<Canvas>(includeInactive: true)?.Camera, out var p))
            return;
        for (int i = 0; i < nodes.ChildCount; i++)
        {
            if (nodes.GetChild(i) is not RectTransform child || child.GameObject.GetComponent<BlockGraphViewer_Node>() is not { Node: { } node })
                continue;
            var r = child.Rect;
            var left = r.x + child.AnchoredPosition.x;
            var bottom = r.y + child.AnchoredPosition.y;
            if (p.x < left || p.x >= left + r.width || p.y < bottom || p.y >= bottom + r.height)
                continue;
            if (node.InstancedScript is not { } script)
                continue;
            switch (call)
            {
                case RoomCall.Click:
                    script.OnClicked(node);
                    break;
                case RoomCall.Press:
                    script.OnPressed(node);
                    break;
                default:
                    script.OnReleased(node);
                    break;
            }
        }
    }

    private enum RoomCall
    {
        Click,
        Press,
        Release,
    }

    /// <summary>A registered room: its node, its drawn object once drawn, and whether it waits to be drawn or is activated.</summary>
    public sealed class Block(BlockNode node)
    {
        public BlockNode Node { get; } = node;

        public GameObject? Obj { get; set; }

        public bool RequireUpdate { get; set; }

        public bool IsActivated { get; set; }
    }

    /// <summary>A drawn line between two gates.</summary>
    public readonly record struct Line(BlockNode.Gate FromGate, BlockNode.Gate ToGate);
}
