using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// The guide's talk line with placeholders (docs/first-day.md): a story greets the player by the name and the gold
/// the game hands it, in a toast and in the dialog box. Run it with <c>./play --scene samples/guide-talk</c>. It
/// stands on the story sample's screen and dialog box and the first scene's toasts.
/// </summary>
internal static class TalkRecipe
{
    public const string Name = "samples/guide-talk";

    public static readonly Color Background = new Color32(10, 10, 16, 255);

    /// <summary>Where the toasts show: above the dialog box, in window pixels from the top-left at 1280×720.</summary>
    public static readonly Rect ToastArea = new(390, 300, 500, 160);

    // {player} and {gold} are script variables: the game sets them before the story reads them.
    private const string Script = """
        toast("Welcome to the guild, {player}.");
        startTalk
        ["Guide","{player}, you carry {gold} gold.",0,false,none,False,False,'guide1']
        endTalk
        until false;
        """;

    private const string BoxTemplate = "samples/guide-talk/box";
    private const string ToastTemplate = "samples/guide-talk/toast";

    public static void Build()
    {
        var story = StorySample.Stage(Background);
        if (!Templates.Contains(BoxTemplate))
        {
            Templates.Register(BoxTemplate, StorySample.BuildBox);
            Templates.Register(ToastTemplate, FirstScene.BuildToast);
        }
        // The toast line under the story canvas, as the first scene's under its canvas: building the story's layers
        // leaves it in place.
        var toasts = FirstScene.Place((RectTransform)story.Transform, "Toasts", ToastArea);
        toasts.GameObject.SetActive(false);
        toasts.GameObject.AddComponent<ToastCanvas>().toastItem = Templates.Get(ToastTemplate)!.GetComponent<ToastItem>();
        toasts.GameObject.SetActive(true);
        new GameObject("Story").AddComponent<Teller>().Canvas = story;
    }

    private sealed class Teller : GaleBehaviour
    {
        public VNCanvas? Canvas;

        protected override void OnStart()
        {
            base.OnStart();
            GameObject.AddComponent<VNScriptController>();
            var layers = new VNLayers();
            layers.layers.Add(new VNLayers.LayerInfo { name = "Bg", type = VNLayers.LAYERTYPE.SPRITE });
            Canvas!.MakeLayers(layers);
            var box = ArgsPool.New<VNCreateDialogBoxArgs>();
            box.dialogBoxPrefab = Templates.Get(BoxTemplate);
            EventBus.Post(box);

            VNScriptController.RunCode(Script, null, null);
            // The values the placeholders take: script variables of those names, set from the game.
            VNScriptController.SetString("player", "Ann");
            VNScriptController.SetNumber("gold", 120);
        }
    }
}
