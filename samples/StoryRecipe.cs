using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// The guide's story scene with what a story needs besides its canvas (docs/first-day.md): the story's keys, a fade
/// and a button that takes clicks while the story tells. Two lines read on by Enter, Space, Z or a tap, a menu asks
/// the way, and the story fades the screen to the colour of the road chosen; the Hint button above the story shows a
/// hint. Run it with <c>./play --scene samples/guide-story</c>. It stands on the story sample's screen, dialog box and
/// menu item. Areas are window pixels from the top-left at 1280×720.
/// </summary>
internal static class StoryRecipe
{
    public const string Name = "samples/guide-story";

    public static readonly Color Background = new Color32(10, 10, 16, 255);
    public static readonly Color ButtonColor = new Color32(60, 160, 90, 255);

    /// <summary>The colours the story fades to, as its screenColorTo calls give them: the forest road, then the sea road.</summary>
    public static readonly Color[] Roads = [new(0.2f, 0.5f, 0.25f, 1f), new(0.1f, 0.3f, 0.7f, 1f)];

    public static readonly Rect ButtonArea = new(1060, 20, 200, 70);
    public static readonly Rect HintArea = new(240, 20, 800, 70);

    /// <summary>The menu items, 400 × 100, 150 apart about the centre: the first stands above the second.</summary>
    public static readonly Rect[] ItemAreas = [new(440, 235, 400, 100), new(440, 385, 400, 100)];

    // Lines that wait for the player (0 seconds, not by themselves), a menu whose highlight starts on its first item
    // (gamepad mode), and a fade over half a second.
    private const string Script = """
        startTalk
        ["Ann","Morning. The road forks here.",0,false,none,False,False,'guide-story1']
        ["Ann","Which way?",0,false,none,False,False,'guide-story2']
        endTalk
        __defaultSwitchVar__ = -1;
        createMenuLayer(itemTpl, ["Forest", "Sea"], 150, 0.05, 0.05, 0, 0, true, false);
        until __defaultSwitchVar__ >= 0;
        destroyMenuLayer();
        if __defaultSwitchVar__ == 0 then
            screenColorTo(0.2, 0.5, 0.25, 1, 0.5);
        endIf
        if __defaultSwitchVar__ == 1 then
            screenColorTo(0.1, 0.3, 0.7, 1, 0.5);
        endIf
        until false;
        """;

    private const string BoxTemplate = "samples/guide-story/box";
    private const string ItemTemplate = "samples/guide-story/item";

    public static void Build()
    {
        StorySample.StoryScreen(Background);
        // The story's keys: without an input manager only a click or a tap reads on and chooses. The arrows are
        // named so they move the menu's highlight; button 1 is unnamed so a click only clicks, and does not also
        // read on.
        var input = new GameObject("Input").AddComponent<VNInputManager>();
        (input.left, input.right, input.up, input.down) = ("left", "right", "up", "down");
        input.button1 = "";
        if (!Templates.Contains(BoxTemplate))
        {
            Templates.Register(BoxTemplate, StorySample.BuildBox);
            Templates.Register(ItemTemplate, static go => StorySample.MenuItem(go, new Vector2(400, 100), 36, StorySample.ItemColor, null));
        }
        // The scene's own button sits on a canvas sorted above the story canvas (order 0), so it takes its clicks
        // while a tap anywhere else still reads on. At the same order the canvas made later is in front.
        var canvas = SampleScene.ScaledCanvas(hits: true);
        canvas.SortingOrder = 1;
        var hint = FirstScene.Text(FirstScene.Place(canvas.RectTransform, "Hint", HintArea), 32);
        var button = FirstScene.Place(canvas.RectTransform, "HintButton", ButtonArea);
        var face = button.GameObject.AddComponent<Image>();
        face.Color = ButtonColor;
        var click = button.GameObject.AddComponent<Button>();
        click.TargetGraphic = face;
        click.OnClick.AddListener(() => hint.Text = "The sea road is shorter.");
        FirstScene.Text(FirstScene.Place(button, "Label", new Rect(0, 0, ButtonArea.width, ButtonArea.height)), 30).Text = "Hint";

        // The story canvas takes every tap once its layers are built; it fades the screen through its own panel.
        var story = StorySample.StoryCanvas();
        new GameObject("Story").AddComponent<Teller>().Canvas = story;
    }

    private sealed class Teller : GaleBehaviour
    {
        public VNCanvas? Canvas;

        protected override void OnStart()
        {
            base.OnStart();
            GameObject.AddComponent<VNScriptController>();
            Canvas!.MakeLayers(new VNLayers());
            var box = ArgsPool.New<VNCreateDialogBoxArgs>();
            box.dialogBoxPrefab = Templates.Get(BoxTemplate);
            EventBus.Post(box);

            VNScriptController.RunCode(Script, null, null);
            VNScriptController.SetObject("itemTpl", Templates.Get(ItemTemplate));
        }
    }
}
