using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// A sample of the story map layer: a block graph of four rooms, three of them activated story nodes labelled with
/// their names and one not yet reached shown as "???", linked by straight lines between their gates. The map pans
/// by a pointer drag, the arrow keys or the pad's d-pad, held within half the map's bounds; a click on a reached room
/// selects it and names it in the caption above the map, a click on the unreached one says so, and the back key
/// closes the map. Run it with <c>./play --scene samples/story-map</c>. Points are window pixels from the top-left at
/// 1280×720; map units are canvas pixels, y down.
/// </summary>
internal static class StoryMapLayerSample
{
    public const string Name = "samples/story-map";

    public static readonly Color Background = new Color32(14, 16, 24, 255);
    public static readonly Color PanelColor = new Color32(24, 28, 40, 255);
    public static readonly Color RoomColor = new Color32(210, 160, 60, 255);
    public static readonly Color LineColor = new Color32(120, 200, 255, 255);

    /// <summary>The caption above the map: the clicked room's name.</summary>
    public static readonly Rect CaptionArea = new(340, 60, 600, 60);

    /// <summary>The line along the foot of the map saying how it is used.</summary>
    public static readonly Rect HintArea = new(140, 620, 1000, 40);

    public static readonly Color HintColor = new Color32(160, 170, 190, 255);

    public const string HintKey = "Drag or arrow keys: look around    Click: a room    Esc: close";

    /// <summary>The caption of a click on a room not yet reached.</summary>
    public const string UnreachedKey = "Not reached yet";

    /// <summary>The rooms by node id, label and map rectangle: a row of three with the crypt above the tower.</summary>
    public static readonly (string Id, string Label, Rect Area)[] Rooms =
    [
        ("gate", "Gate", new Rect(0, 128, 128, 64)), ("hall", "Hall", new Rect(192, 128, 128, 64)),
        ("tower", "Tower", new Rect(384, 128, 128, 64)), ("crypt", "Crypt", new Rect(384, 0, 128, 64)),
    ];

    public static readonly string[] Activated = ["gate", "hall", "tower"];

    /// <summary>Half the map's bounds (513 by 193 units with the graph's edge row), as far as the map pans.</summary>
    public static readonly Vector2 HalfBounds = new(256.5f, 96.5f);

    /// <summary>The window rectangle of a room's map rectangle when the map is panned by <paramref name="pan"/>.</summary>
    public static Rect ToScreen(Rect area, Vector2 pan) => new(640 - 256 + area.x + pan.x, 360 - 96 + area.y - pan.y, area.width, area.height);

    /// <summary>The window rectangle of a room by id, panned.</summary>
    public static Rect RoomOnScreen(string id, Vector2 pan)
    {
        foreach (var (room, _, area) in Rooms)
        {
            if (room == id)
                return ToScreen(area, pan);
        }
        throw new ArgumentException("No room " + id, nameof(id));
    }

    public static void Build()
    {
        var scene = SampleScene.Start(Background).Font().Updates().Events();
        var input = new GameObject("Input").AddComponent<VNInputManager>();
        (input.left, input.right, input.up, input.down) = ("left", "right", "up", "down");
        foreach (var id in Activated)
            VNFrame.ActiveStoryNodeUID(id);

        var canvas = scene.Canvas(hits: true);
        var layerRect = UiSample.Child(canvas.RectTransform, "StoryMapLayer");
        layerRect.Stretch();
        var layer = layerRect.GameObject.AddComponent<VNStoryMapLayer>();
        var viewerRect = UiSample.Child(layerRect, "Viewer");
        viewerRect.Stretch();
        viewerRect.GameObject.SetActive(false);
        viewerRect.GameObject.AddComponent<Image>().Color = PanelColor;
        var root = UiSample.Child(viewerRect, "Root");
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 0.5f);
        var frame = StoryScreens.Frame(viewerRect, StoryScreens.Centre);
        var caption = UiSample.Place(frame, "Caption", CaptionArea).GameObject.AddComponent<UiText>();
        caption.FontSize = 36;
        caption.Color = Color.White;
        caption.Alignment = BoxAlignment.MiddleCenter;
        caption.RaycastTarget = false;
        var hint = UiSample.Place(frame, "Hint", HintArea).GameObject.AddComponent<UiText>();
        hint.FontSize = 22;
        hint.Color = HintColor;
        hint.Alignment = BoxAlignment.MiddleCenter;
        hint.RaycastTarget = false;
        hint.GameObject.AddComponent<SimpleText>().key = HintKey;
        viewerRect.GameObject.AddComponent<UIContextRoot>();
        var viewer = viewerRect.GameObject.AddComponent<VNStoryMapViewer>();
        viewer.root = root;
        viewer.Load(new VNStoryMapSetting
        {
            _graph = Graph(), _nodeColor = RoomColor, _lineColor = LineColor, _lineSize = 6f, _fontSize = 24,
        });
        viewerRect.GameObject.AddComponent<RoomCaption>().Text = caption;
        viewerRect.GameObject.SetActive(true);
        layer.LinkGamepad(10);
        canvas.GameObject.AddComponent<Opener>().Layer = layer;
    }

    private static BlockGraph Graph()
    {
        var graph = DataAsset.CreateInstance<BlockGraph>();
        graph.RootNodeName = "gate";
        foreach (var (id, label, area) in Rooms)
            graph.AddBlock(new BlockNode(id) { Rect = area, Comment = label, ScriptClassName = typeof(RoomClick).FullName! });
        graph.AddLink("gate", "R0", "hall", "L0");
        graph.AddLink("hall", "R0", "tower", "L0");
        graph.AddLink("tower", "T0", "crypt", "B0");
        return graph;
    }

    private sealed class Opener : GaleBehaviour
    {
        public VNStoryMapLayer? Layer;

        protected override void OnStart()
        {
            base.OnStart();
            Layer?.Show();
        }
    }

    /// <summary>Every room's behaviour: a click hands the room to the map's caption.</summary>
    public sealed class RoomClick : IBlockNodeScript
    {
        public void OnClicked(BlockNode room) => RoomCaption.Current?.Clicked(room);

        public void OnPressed(BlockNode room)
        {
        }

        public void OnReleased(BlockNode room)
        {
        }
    }

    // The caption of the open map: a reached room clicked is selected and named; an unreached one stays hidden.
    private sealed class RoomCaption : GaleBehaviour
    {
        public UiText? Text;

        public static RoomCaption? Current { get; private set; }

        protected override void OnEnabled()
        {
            base.OnEnabled();
            Current = this;
        }

        protected override void OnDisabled()
        {
            if (Current == this)
                Current = null;
            base.OnDisabled();
        }

        public void Clicked(BlockNode room)
        {
            if (Text is null || GetComponent<VNStoryMapViewer>()?.GraphViewer is not BlockGraphViewer graph)
                return;
            // Selecting redraws the room as reached, so only a reached room is selected.
            if (graph.FindRoom(room.NodeID) is not { IsActivated: true })
            {
                Text.Text = SimpleTextPack.GetText(UnreachedKey) ?? UnreachedKey;
                return;
            }
            graph.SelectRoom(room.NodeID);
            Text.Text = SimpleTextPack.GetText(room.Comment) ?? room.Comment;
        }
    }
}
