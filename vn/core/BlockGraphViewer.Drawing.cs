/*
 * Makes and updates the UI objects for the viewer's rooms and lines. Flush calls DrawRoom and then
 * DrawLines for each room it draws, and Init must have made the two containers before that. A room
 * keeps its object in Block.Obj and is updated in place, while a finished line is recorded in the
 * shared lines list so that it is not made twice. Rooms and line ends both start from
 * GetRoomPosition, which keeps them aligned.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// Room objects and line objects: made on first draw, later only recoloured and relabelled.
public sealed partial class BlockGraphViewer
{
    public const string BACKGROUNDNAME = "Background";
    public const string COMMENTNAME = "Comment";

    private void DrawRoom(Block room, Color color, string label)
    {
        var node = room.Node;
        // A room object that was destroyed is made again here, just like one never drawn.
        if (room.Obj is not { IsAlive: true } obj)
        {
            obj = MakeRoom(node);
            room.Obj = obj;
        }
        var rt = (RectTransform)obj.Transform;
        // The children are found by name, so these constants must match the names MakeRoom gives
        // them.
        if (rt.Find(BACKGROUNDNAME)?.GameObject.GetComponent<CascadeColorChanger>() is { } background)
            background.Color = color;
        if (rt.Find(COMMENTNAME)?.GameObject.GetComponent<UiText>() is { } text)
            text.Text = SimpleTextPack.GetText(label);
    }

    private GameObject MakeRoom(BlockNode node)
    {
        var r = node.Rect;
        var rt = NewChild(node.NodeID, _nodes);
        // The pivot is the top left corner, so the anchored position is that corner and the room
        // extends right and down from it.
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeOffset = new Vector2(r.width, r.height);
        var go = rt.GameObject;
        // CallRoomsAt finds the room under a pointer through this component; a child without it is
        // passed over.
        go.AddComponent<BlockGraphViewer_Node>().Node = node;

        var bg = NewChild(BACKGROUNDNAME, rt);
        var image = bg.GameObject.AddComponent<Image>();
        image.Sprite = _nodeImg;
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        bg.Pivot = new Vector2(0.5f, 0.5f);
        bg.StretchCoords();
        bg.GameObject.AddComponent<CascadeColorChanger>().Color = _nodeColor;

        var comment = NewChild(COMMENTNAME, rt);
        var text = comment.GameObject.AddComponent<UiText>();
        if (_font is not null)
            text.Font = _font;
        text.FontSize = _fontSize;
        text.RaycastTarget = false;
        text.Alignment = BoxAlignment.MiddleCenter;
        comment.GameObject.AddComponent<CascadeColorChanger>().Color = _textColor;
        comment.AnchorMin = Vector2.Zero;
        comment.AnchorMax = Vector2.One;
        // Padding is x left, y bottom, z right and w top; the last two are negated because the
        // maximum offsets must move inward.
        comment.OffsetMin = new Vector2(_textPadding.x, _textPadding.y);
        comment.OffsetMax = new Vector2(-_textPadding.z, -_textPadding.w);

        rt.AnchoredPosition = GetRoomPosition(node);
        return go;
    }

    private void DrawLines(Block room)
    {
        var node = room.Node;
        var gates = node.Gates;
        for (int i = 0; i < gates.Count; i++)
        {
            var gate = gates[i];
            var linked = gate.LinkedGates;
            for (int k = 0; k < linked.Count; k++)
            {
                // A far room that is not registered gets no line.
                var far = linked[k];
                // A marked far room draws this line itself later in the same flush.
                if (FindRoom(far.NodeID) is not { RequireUpdate: false } other || HasLine(gate, far))
                    continue;
                var from = GatePoint(gate, GetRoomPosition(node), node.Rect, GateStroke);
                var to = GatePoint(far, GetRoomPosition(other.Node), other.Node.Rect, GateStroke);
                DrawLine(node.NodeID, other.Node.NodeID, from, to);
                lines.Add(new Line(gate, far));
            }
        }
    }

    private void DrawLine(string fromID, string toID, Vector2 from, Vector2 to)
    {
        var rt = NewChild("Line_" + fromID + "-" + toID, _lines);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = _lineImg;
        image.RaycastTarget = false;
        var d = to - from;
        // The 10 extra units lengthen the line by 5 at each end. From (0, 0) to (30, 40) the
        // distance is 50, so the image is 60 long, centred on (15, 20) and turned about 53
        // degrees.
        rt.SizeOffset = new Vector2(MathF.Sqrt(d.x * d.x + d.y * d.y) + 10f, _lineSize);
        // Atan2 answers radians; the factor turns them into degrees.
        rt.LocalRotation = Quaternion.Euler(0f, 0f, MathF.Atan2(d.y, d.x) * 57.29578f);
        rt.GameObject.AddComponent<CascadeColorChanger>().Color = _lineColor;
        rt.AnchoredPosition = (from + to) * 0.5f;
    }

    /// <summary>
    /// Either direction counts as the same line, because InitGateLinks links both gates to each
    /// other and each room would otherwise draw its own copy.
    /// </summary>
    private bool HasLine(BlockNode.Gate a, BlockNode.Gate b)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if ((l.FromGate == a && l.ToGate == b) || (l.FromGate == b && l.ToGate == a))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Where a line meets a gate of a room drawn at <paramref name="p"/>, <paramref name="s"/> inside its side. The
    /// point sits on the gate's middle along the side, so a line between facing gates of aligned rooms runs straight.
    /// </summary>
    internal static Vector2 GatePoint(BlockNode.Gate gate, Vector2 p, Rect room, float s)
    {
        // For gate 1 on the right side of a room 200 wide, with s = 20, the point is (p.x + 175,
        // p.y - 95): 200 - 5 - 20 across and 63 + 32 down.
        int w = (int)room.width, h = (int)room.height, i = gate.Index;
        return gate.Position switch
        {
            BlockNode.POSITION.L => new Vector2(p.x + s, p.y - GateSpacing * i - 32),
            BlockNode.POSITION.R => new Vector2(p.x + w - 5 - s, p.y - GateSpacing * i - 32),
            BlockNode.POSITION.T => new Vector2(p.x + GateSpacing * i + 32, p.y - s),
            BlockNode.POSITION.B => new Vector2(p.x + GateSpacing * i + 32, p.y + 5 - h + s),
            _ => p,
        };
    }

    private static RectTransform NewChild(string name, Transform? parent)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        // Passing false keeps the child's local placement instead of its world placement under the
        // new parent.
        if (parent is not null)
            go.Transform.SetParent(parent, false);
        return rt;
    }
}
