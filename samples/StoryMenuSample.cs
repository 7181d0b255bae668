using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// A sample of the choice menu built from story nodes: three set-item nodes fill a table, a show-menu node in
/// gamepad mode shows it, and each choice's branch shows its own background. The pointer lights an item in the
/// hover colour; the arrow keys or the pad's d-pad move the highlight, and Z, Enter, Space or the pad's south button
/// choose. Run it with <c>./play --scene samples/story-menu</c>. Points are window pixels from the top-left at 1280×720.
/// </summary>
internal static class StoryMenuSample
{
    public const string Name = "samples/story-menu";

    public static readonly Color Dark = new Color32(12, 12, 20, 255);
    public static readonly Color ItemColor = new Color32(90, 90, 110, 255);
    public static readonly Color HoverColor = new(0f, 0f, 1f, 1f);
    public static readonly Color[] Branches = [new Color32(40, 120, 60, 255), new Color32(30, 80, 170, 255), new Color32(150, 100, 60, 255)];

    /// <summary>The menu items, 400 × 100, 150 apart around the centre.</summary>
    public static readonly Rect[] ItemAreas = [new(440, 160, 400, 100), new(440, 310, 400, 100), new(440, 460, 400, 100)];

    private const string ItemTemplate = "samples/story-menu/item";

    public static void Build()
    {
        StorySample.StoryScreen(Dark);
        // The arrow keys run the arrow functions; the story's input runs the pad's d-pad under its own names.
        var input = new GameObject("Input").AddComponent<VNInputManager>();
        (input.up, input.down) = ("up", "down");
        if (!Templates.Contains(ItemTemplate))
            Templates.Register(ItemTemplate, BuildItem);

        StorySample.StoryCanvas();

        var story = new GameObject("Story");
        story.SetActive(false);
        story.AddComponent<VNScriptController>();
        story.AddComponent<VNCutRunner>().cut = Cut();
        story.SetActive(true);
    }

    // Start → table → three items → menu → one background per choice.
    private static VNCut Cut()
    {
        // The story talks through no actor; its panel and box templates are only there for the cut's check.
        var panel = new GameObject("panel");
        panel.SetActive(false);
        var box = new GameObject("box");
        box.SetActive(false);
        var group = new VNAssetGroup { positions = new VNPositions(), defaultActorPanelPrefab = panel, defaultDialogBoxPrefab = box };
        var cut = new VNCut { Name = "story-menu", assetGroup = group };
        var start = Add(cut, new VNNodeStart(), "Start");
        var table = Add(cut, new VNNodeScript { text = "global choices;\nglobal picked;\nchoices=[];" }, "Table");
        Link(cut, start, 0, table);
        VNNode previous = table;
        string[] names = ["Forest", "Sea", "Town"];
        for (var i = 0; i < names.Length; i++)
        {
            var item = Add(cut, new VNNodeSetMenuItem { tableName = "choices", index = i, value = names[i] }, "Item" + i);
            Link(cut, previous, 0, item);
            previous = item;
        }
        var menu = Add(cut, new VNNodeShowMenu { menuItemPrefab = Templates.Get(ItemTemplate), tableName = "choices", gamepadMode = true, saveTo = true, variableName = "picked" }, "Menu");
        Link(cut, previous, 0, menu);
        var branch = Add(cut, new VNNodeScript { text = "" }, "Branch");
        Link(cut, menu, 0, branch);
        // The branch node only dispatches; each background node ends the story.
        branch.text = "if picked == 0 then\n    invoke(0,\"Bg0\");\nendIf\nif picked == 1 then\n    invoke(0,\"Bg1\");\nendIf\nif picked == 2 then\n    invoke(0,\"Bg2\");\nendIf";
        for (var i = 0; i < Branches.Length; i++)
        {
            Add(cut, new VNNodeShowLayer
            {
                layerName = "Background", sprite = StorySample.Flat("bg" + i, Branches[i], 64, 36, 5f), transition = VNSpriteLayer.TRANSITION.FADE, secVar = new SecVar(0.2f),
            }, "Bg" + i);
        }
        return cut;
    }

    private static T Add<T>(VNCut cut, T node, string name)
        where T : VNNode
    {
        node.Name = name;
        node.cut = cut;
        cut.nodes.Add(node);
        return node;
    }

    private static void Link(VNCut cut, VNNode from, int output, VNNode to) =>
        cut.linkeLines.Add(new VNLinkLine { fromNode = from, fromConnectorIndex = output, toNode = to });

    private static void BuildItem(GameObject go)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.SizeOffset = new Vector2(400, 100);
        go.AddComponent<Image>();
        go.AddComponent<UIContextRoot>();
        var changer = go.AddComponent<CascadeColorChanger>();
        changer.objectColor = ItemColor;
        var label = UiSample.Place(rect, "Text", new Rect(20, 25, 360, 50)).GameObject;
        var text = label.AddComponent<UiText>();
        text.FontSize = 36;
        text.Alignment = BoxAlignment.MiddleCenter;
        label.AddComponent<UITextBinder>().bindingPropertyName = "Text";
        var item = go.AddComponent<VNMenuItem>();
        item.showAndHideDuration = 0.1f;
        item.normal = ItemColor;
    }
}
