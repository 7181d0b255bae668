/*
 * Shows a skill-tree popup over a tree of two linked skills, for a hero who owns the first and can
 * pay for the second. Build registers the node, line and popup templates, lays out the canvas,
 * then makes the hero with its stat, tree and points, and last the keyboard input. The popup is
 * not opened by Build itself: the Opener on the hero does so from OnStart, passing the
 * controller's data to SamplePopup. From then on NodeLook on each node reads the node's state
 * every frame and sets its colours.
 */
using Gale;
using ZEK;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// A sample of the skill-tree popup: root A (blue, already acquired) and its child B (orange, 3 of the 5 skill
/// points) inside a 1000 × 600 panel. The right arrow moves the focus to B and scrolls it to the panel's centre;
/// Return acquires it, and B's marker (top-left corner) turns from grey to green. Run it with
/// <c>./play --scene samples/skilltree</c>. Points are window pixels from the top-left at 1280×720.
/// </summary>
internal static class SkillTreeSample
{
    public const string Name = "samples/skilltree";

    public static readonly Color Background = new Color32(20, 22, 30, 255);
    public static readonly Color PanelColor = new Color32(40, 44, 56, 255);
    public static readonly Color RootColor = new Color32(50, 90, 200, 255);
    public static readonly Color ChildColor = new Color32(230, 140, 40, 255);
    public static readonly Color LineColor = new Color32(200, 200, 200, 255);
    public static readonly Color MarkerColor = new Color32(120, 120, 120, 255);
    public static readonly Color AcquiredColor = new Color32(60, 190, 90, 255);

    /// <summary>Just below the panel's centre (the link line ends at the centre), inside the focused node.</summary>
    public static (int X, int Y) Centre => (650, 390);

    /// <summary>The centre of the marker of the node at the panel's centre.</summary>
    public static (int X, int Y) Marker => (580, 300);

    public const float NodeSize = 160f;
    /// <summary>
    /// The key that joins the hero's balance, the tree's point definition and B's cost; the three
    /// must use the same string.
    /// </summary>
    public const string PointType = "SP";

    private const string PopupTemplate = "samples/skilltree/popup";
    private const string NodeTemplate = "samples/skilltree/node";
    private const string LineTemplate = "samples/skilltree/line";

    public static void Build()
    {
        var scene = SampleScene.Start(Background).Updates().Events();
        // Registers the templates once, so building the scene again does not repeat it. The
        // popup's name can stand for all three because it is registered last, and BuildPopup looks
        // up the other two.
        if (!Templates.Contains(PopupTemplate))
        {
            Templates.Register(NodeTemplate, BuildNode);
            Templates.Register(LineTemplate, BuildLine);
            Templates.Register(PopupTemplate, BuildPopup);
        }

        var canvas = scene.Canvas(hits: true);
        var ui = UiSample.Child(canvas.RectTransform, "UI");
        // Added before the Opener exists, since the Opener goes through this class's static
        // ShowPopup when it starts.
        ui.GameObject.AddComponent<SimpleUIController>();

        var owner = new GameObject("Hero");
        // The stat goes on before the controller, whose Stat and SkillState are used below without
        // a null check.
        owner.AddComponent<HeroStat>();
        var controller = owner.AddComponent<SkillTreeController>();
        controller.skillTrees.Add(MakeTree());
        // A has no point requirement, so the five points remain for B. Its cost of 3 is consumed,
        // which leaves 2.
        controller.Stat!.SetParameterL(PointType, 5);
        controller.SkillState!.Acquire("A", 1);
        // Setting the field after AddComponent is enough, because the Opener reads it only in
        // OnStart.
        owner.AddComponent<Opener>().controller = controller;
        // The arrow keys move the focus, Return ("Submit") raises button 1.
        var linkerObject = new GameObject("Input");
        // Inactive until the key names are assigned, so the linker becomes active with its full
        // mapping.
        linkerObject.SetActive(false);
        var linker = linkerObject.AddComponent<GaleInputLinker>();
        linker.enableAnalogStickInput1 = false;
        (linker.up, linker.down, linker.left, linker.right) = ("up", "down", "left", "right");
        linker.button1 = "Submit";
        linkerObject.SetActive(true);
    }

    private static SkillTree MakeTree()
    {
        var points = new STPointTypeDefs { pointDefs = [new() { name = PointType, consume = true }] };
        var a = new SkillInfo { skillID = "A", skillName = "Root", position = new Vector2(0, 0) };
        // Same row as A and to its right, which is why the right arrow leads from A to B.
        var b = new SkillInfo { skillID = "B", skillName = "Child", position = new Vector2(400, 0), reqPoints = [new(PointType, 3)] };
        // A link is stored at both ends, and nothing here derives one from the other: change
        // outSkills and inSkills together.
        a.outSkills[0] = b;
        b.inSkills[0] = a;
        var tree = new SkillTree { Name = "sample", skills = [a, b], pointTypeDefs = points };
        // The back references can be set only now, since the tree's own constructor call needs the
        // two skills first.
        a.skillTree = b.skillTree = tree;
        return tree;
    }

    private static void BuildPopup(GameObject go)
    {
        var rect = (RectTransform)go.AddComponent(typeof(RectTransform));
        rect.Stretch();
        go.AddComponent<UIContextRoot>();
        var mask = UiSample.Child(rect, "MaskPanel");
        // With both anchors on one point, SizeOffset is the real size. At 1280×720 the centred
        // panel covers x 140 to 1140 and y 60 to 660.
        mask.AnchorMin = mask.AnchorMax = mask.Pivot = new Vector2(0.5f, 0.5f);
        mask.SizeOffset = new Vector2(1000, 600);
        mask.GameObject.AddComponent<Image>().Color = PanelColor;
        // Cuts off whatever is scrolled beyond the panel's edges.
        mask.GameObject.AddComponent<RectClip>();
        var popup = go.AddComponent<SamplePopup>();
        popup.skillNodePrefab = Templates.Get(NodeTemplate);
        popup.linkLinePrefab = Templates.Get(LineTemplate);
    }

    private static void BuildNode(GameObject go)
    {
        var rect = (RectTransform)go.AddComponent(typeof(RectTransform));
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeOffset = new Vector2(NodeSize, NodeSize);
        // A starting colour only: NodeLook replaces it, and the marker's, once it updates.
        go.AddComponent<Image>().Color = MarkerColor;
        var marker = UiSample.Child(rect, "Marker");
        marker.AnchorMin = marker.AnchorMax = marker.Pivot = new Vector2(0.5f, 0.5f);
        marker.SizeOffset = new Vector2(40, 40);
        // Anchored y points up while window y points down, so for a node centred at (640, 360) the
        // marker's centre is (580, 300). Its left edge is at -60 - 20 = -80, flush with the
        // 160-wide node's edge.
        marker.AnchoredPosition = new Vector2(-60, 60);
        marker.GameObject.AddComponent<Image>().Color = MarkerColor;
        go.AddComponent<UISelectionOrderForGamepad>();
        go.AddComponent<SkillTreeNode>();
        go.AddComponent<NodeLook>();
    }

    private static void BuildLine(GameObject go)
    {
        var rect = (RectTransform)go.AddComponent(typeof(RectTransform));
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeOffset = new Vector2(5, 6);
        go.AddComponent<Image>().Color = LineColor;
        go.AddComponent<SkillLinkLine>();
    }

    /// <summary>
    /// Closes the generic controller over SkilledStat, giving AddComponent a concrete type.
    /// </summary>
    private sealed class HeroStat : StatController<SkilledStat>;

    private sealed class SkilledStat : BaseStat
    {
        /// <summary>
        /// Turned on in the constructor, so skill states exist by the time Build acquires A through
        /// SkillState.
        /// </summary>
        public SkilledStat() => UseSkillStates();
    }

    private sealed class SamplePopup : SkillTreeGraphPopup
    {
        public override Task Open(List<object?> args)
        {
            // The popup's functions join the stack above the scene's.
            LinkGamepad(100);
            return base.Open(args);
        }
    }

    // Colours the node after its skill, and its marker after whether the skill is acquired.
    private sealed class NodeLook : GaleBehaviour
    {
        private SkillTreeNode? _node;
        private Image? _body;
        private Image? _marker;

        protected override void OnStart()
        {
            base.OnStart();
            _node = GetComponent<SkillTreeNode>();
            _body = GetComponent<Image>();
            // Depends on the child name given in BuildNode. If it is not found the field stays
            // null, and OnUpdate just leaves the marker alone.
            _marker = Transform.Find("Marker")?.GameObject.GetComponent<Image>();
        }

        /// <summary>
        /// Reads the state each frame, so an acquired skill changes colour without an event having
        /// to be wired up.
        /// </summary>
        protected override void OnUpdate()
        {
            base.OnUpdate();
            if (_node is null)
                return;
            // A node without a skill also gets the child colour, because a null ID is not "A".
            if (_body is not null)
                _body.Color = _node.Skill?.ID == "A" ? RootColor : ChildColor;
            if (_marker is not null)
                _marker.Color = _node.IsAcquired ? AcquiredColor : MarkerColor;
        }
    }

    private sealed class Opener : GaleBehaviour
    {
        public SkillTreeController? controller;

        protected override void OnStart()
        {
            base.OnStart();
            // The popup's task is not awaited here; it is handed to EngineLog.Observe. The spread
            // turns the converted parameters into the list that Open receives.
            EngineLog.Observe(SimpleUIController.ShowPopup(Templates.Get(PopupTemplate), [.. SkillTreeGraphPopup.ConvertToParams(controller, "", 150)]));
        }
    }
}
