/*
 * Builds a story canvas and drives it as the story would, by posting pooled event arguments on
 * EventBus. The constructor assembles the canvas object, makes its layers when given and steps the
 * host once. The static methods supply layer sets, actors and templates. StartCut, Talk and Act
 * post the events, and of these only Talk also steps the host.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests;

/// <summary>A story canvas on a UI canvas object, with a layer set built and templates for boxes, panels and menu items.</summary>
internal sealed class CanvasScene
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// With null layers MakeLayers is not called, which leaves the canvas without a set from here.
    /// Turning withUiCanvas off omits only the Gale.Canvas component.
    /// </summary>
    public CanvasScene(HeadlessHost host, VNLayers? layers = null, bool withUiCanvas = true)
    {
        _host = host;
        var go = new GameObject("canvas");
        // The object stays inactive until its components are added and the reference resolution is
        // set, so the canvas is switched on only when complete.
        go.SetActive(false);
        if (withUiCanvas)
            go.AddComponent<Gale.Canvas>();
        go.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(800, 600);
        Canvas = go.AddComponent<VNCanvas>();
        go.SetActive(true);
        if (layers is not null)
            Canvas.MakeLayers(layers);
        host.Step();
    }

    public VNCanvas Canvas { get; }

    public static VNLayers Layers(params (string Name, VNLayers.LAYERTYPE Type)[] entries)
    {
        var set = new VNLayers();
        foreach (var (name, type) in entries)
            set.layers.Add(new VNLayers.LayerInfo { name = name, type = type, camSpeedX = 1f, camSpeedY = 1f });
        return set;
    }

    /// <summary>
    /// One layer each for sprites, actors and screen effects, in that order; StoryCanvas builds on
    /// this set.
    /// </summary>
    public static VNLayers Standard() => Layers(("Bg", VNLayers.LAYERTYPE.SPRITE), ("Actors", VNLayers.LAYERTYPE.ACTOR), ("Fx", VNLayers.LAYERTYPE.SCREENEFFECT));

    /// <summary>A dialog-box template with a header and a text, typed unless <paramref name="typed"/> is off.</summary>
    public static GameObject BoxTemplate(bool typed = true)
    {
        var go = new GameObject("boxTemplate");
        go.AddComponent<RectTransform>();
        var header = new GameObject("Header");
        header.AddComponent<UiText>();
        header.Transform.SetParent(go.Transform, false);
        var text = new GameObject("Message");
        text.AddComponent<UiText>();
        text.Transform.SetParent(go.Transform, false);
        // The typewriter is added before VNDialogBox, after both text children are in place.
        // Without it the box has no typing effect.
        if (typed)
            go.AddComponent<VNTypeWriterEffector>();
        go.AddComponent<VNDialogBox>();
        return go;
    }

    public static GameObject PanelTemplate()
    {
        var go = new GameObject("panelTemplate");
        go.AddComponent<RectTransform>();
        go.AddComponent<VNActorPanel>();
        return go;
    }

    public static GameObject MenuItemTemplate()
    {
        var go = new GameObject("itemTemplate");
        go.AddComponent<RectTransform>();
        go.AddComponent<UIContextRoot>();
        // A zero duration leaves no fade to wait for when an item shows or hides.
        go.AddComponent<VNMenuItem>().showAndHideDuration = 0f;
        // CascadeColorChanger is not added by name here, so one of the components above must bring
        // it along; otherwise this line throws. The item starts fully transparent.
        go.GetComponent<CascadeColorChanger>()!.MultipliedAlpha = 0f;
        return go;
    }

    public static VNActor Actor(string name, GameObject? boxTemplate = null, VNActor.MODE mode = VNActor.MODE.SPRITE) =>
        new(name) { actorName = name, dialogBoxPrefab = boxTemplate, mode = mode };

    /// <summary>
    /// Gives every cut a default panel, a new one when none is passed, but leaves positions null
    /// unless supplied. The caller steps the host if the effects need a frame.
    /// </summary>
    public void StartCut(GameObject? panelTemplate = null, VNPositions? positions = null)
    {
        var e = ArgsPool.New<VNStartCutArgs>();
        e.defaultActorPanelPrefab = panelTemplate ?? PanelTemplate();
        e.positions = positions;
        EventBus.Post(e);
    }

    public void Talk(VNActor? actor, string txt, bool conti = false, string raw = "")
    {
        var e = ArgsPool.New<VNTalkMessageArgs>();
        e.actor = actor;
        // A null actor is allowed and is sent with an empty name.
        e.name = actor?.actorName ?? "";
        e.txt = txt;
        e.rawTxt = raw;
        e.conti = conti;
        EventBus.Post(e);
        _host.Step();
    }

    /// <summary>
    /// Does not step, so a test can look at the state right after the post or choose how long to
    /// run.
    /// </summary>
    public void Act(VNActor? actor, string action, string param, float sec = 0f)
    {
        var e = ArgsPool.New<VNTalkActionArgs>();
        e.actor = actor;
        e.action = action;
        e.param = param;
        e.sec = sec;
        EventBus.Post(e);
    }

    /// <summary>
    /// Makes a new panel template on each call and expects CreateActorPanel to return a panel.
    /// </summary>
    public VNActorPanel Panel(VNActor actor) => Canvas.CreateActorPanel(PanelTemplate(), actor)!;
}
