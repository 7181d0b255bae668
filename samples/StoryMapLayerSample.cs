using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// A sample of the story map layer: the rooms of three activated story nodes drawn in a row, panned by a pointer
/// drag or the arrow keys and held within half the drawn bounds. Run it with <c>./play --scene samples/story-map</c>.
/// Points are window pixels from the top-left at 1280×720; map units are canvas pixels.
/// </summary>
internal static class StoryMapLayerSample
{
    public const string Name = "samples/story-map";

    public const float RoomSize = 100f;

    public static readonly Color Background = new Color32(14, 16, 24, 255);
    public static readonly Color PanelColor = new Color32(24, 28, 40, 255);
    public static readonly Color RoomColor = new Color32(210, 160, 60, 255);

    /// <summary>The rooms by node id and map position; only the activated ones are drawn.</summary>
    public static readonly (string Id, Vector2 At)[] Rooms =
    [
        ("gate", new Vector2(-300, 0)), ("hall", new Vector2(-100, 0)), ("tower", new Vector2(100, 0)), ("crypt", new Vector2(300, -200)),
    ];

    public static readonly string[] Activated = ["gate", "hall", "tower"];

    /// <summary>Half the drawn bounds: the rooms from -350 to 150 across, -50 to 50 down.</summary>
    public static readonly Vector2 HalfBounds = new(250, 50);

    /// <summary>The window point of a map point when the map is panned by <paramref name="pan"/>.</summary>
    public static (int X, int Y) ToScreen(Vector2 at, Vector2 pan) => ((int)(640 + at.x + pan.x), (int)(360 - at.y - pan.y));

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>().BackgroundColor = Background;
        new GameObject("Updater").AddComponent<CustomUpdateManager>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var input = new GameObject("Input").AddComponent<VNInputManager>();
        input.left = "left";
        input.right = "right";
        foreach (var id in Activated)
            VNFrame.ActiveStoryNodeUID(id);

        var canvas = UiSample.ScaledCanvas();
        canvas.GameObject.AddComponent<UiHitTester>();
        var layerRect = UiSample.Child(canvas.RectTransform, "StoryMapLayer");
        layerRect.Stretch();
        var layer = layerRect.GameObject.AddComponent<VNStoryMapLayer>();
        var viewerRect = UiSample.Child(layerRect, "Viewer");
        viewerRect.Stretch();
        viewerRect.GameObject.SetActive(false);
        viewerRect.GameObject.AddComponent<Image>().Color = PanelColor;
        var root = UiSample.Child(viewerRect, "Root");
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 0.5f);
        var graph = UiSample.Child(root, "Graph");
        graph.AnchorMin = graph.AnchorMax = new Vector2(0.5f, 0.5f);
        graph.GameObject.AddComponent<RoomsGraph>();
        viewerRect.GameObject.AddComponent<UIContextRoot>();
        viewerRect.GameObject.AddComponent<VNStoryMapViewer>();
        viewerRect.GameObject.SetActive(true);
        layer.LinkGamepad(10);
        canvas.GameObject.AddComponent<Opener>().Layer = layer;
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

    // The sample's drawn graph: a square per marked room, drawn on flush.
    private sealed class RoomsGraph : GaleBehaviour, IStoryMapGraph
    {
        private readonly HashSet<string> _marked = [];
        private readonly HashSet<string> _drawn = [];
        private Rect _bounds;

        public Rect Rect => _bounds;

        public void UpdateRoom(string roomNodeName, bool update)
        {
            if (!_drawn.Contains(roomNodeName))
                _marked.Add(roomNodeName);
            if (update)
                Flush();
        }

        public void Flush()
        {
            foreach (var (id, at) in Rooms)
            {
                if (!_marked.Remove(id))
                    continue;
                _drawn.Add(id);
                var room = UiSample.Child((RectTransform)Transform, id);
                room.AnchorMin = room.AnchorMax = new Vector2(0.5f, 0.5f);
                room.SizeOffset = new Vector2(RoomSize, RoomSize);
                room.AnchoredPosition = at;
                room.GameObject.AddComponent<Image>().Color = RoomColor;
                room.GameObject.GetComponent<Image>()!.RaycastTarget = false;
                var r = new Rect(at.x - RoomSize / 2, at.y - RoomSize / 2, RoomSize, RoomSize);
                _bounds = _drawn.Count == 1 ? r : Rect.MinMaxRect(MathF.Min(_bounds.x, r.x), MathF.Min(_bounds.y, r.y),
                    MathF.Max(_bounds.x + _bounds.width, r.x + r.width), MathF.Max(_bounds.y + _bounds.height, r.y + r.height));
            }
        }

        public Vector2 SelectRoom(string roomNodeName) => Vector2.Zero;

        public void ClickNodeAtPosition(Vector2 screenPosition)
        {
        }

        public void PressNodeAtPosition(Vector2 screenPosition)
        {
        }

        public void ReleaseNodeAtPosition(Vector2 screenPosition)
        {
        }
    }
}
