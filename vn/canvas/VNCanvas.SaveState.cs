/*
 * Captures what the canvas shows as a MetaInfo record and applies such a record to the screen
 * again. On the way out, ToSaveState and Meta both run SaveState, which gathers the layer set's
 * name, the camera and the layers' own records, and ToSaveState turns the result into a JSON
 * object. On the way in, the load-completed event leads to LoadLoadedMeta, which parses the JSON,
 * and then to LoadMeta, which needs a running cut to look up layer sets and actors.
 * EnableSaveState connects the canvas to VNFrame and the event bus, and DisableSaveState takes
 * back the VNFrame hooks.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// What the canvas shows, kept in a story save and put back on screen after a load.
public partial class VNCanvas : IVNSaveStatePart
{
    private const float PANELTRANSFORMDELAY = 0.01f;

    /// <summary>
    /// SaveState puts a new object here instead of refilling the old one, so a record already
    /// handed out by Meta is not overwritten by a later save.
    /// </summary>
    private MetaInfo _meta = new();
    private readonly List<VNSpriteLayer> _savedSprites = [];
    private readonly List<VNActorsLayer> _savedActors = [];

    /// <summary>A fresh record of the screen; none without a canvas.</summary>
    public static MetaInfo? Meta
    {
        get
        {
            if (Instance is not { } c)
                return null;
            c.SaveState();
            return c._meta;
        }
    }

    JsonObject? IVNSaveStatePart.ToSaveState()
    {
        SaveState();
        return JsonNode.Parse(GaleJson.ToJson(_meta)) as JsonObject;
    }

    partial void EnableSaveState()
    {
        VNFrame.CanvasState = this;
        VNFrame.SetCanvasEnabledHandler = SetUIEnabled;
        EventBus.AddHandler<VNSavedDataLoadCompletedArgs>(_ => LoadLoadedMeta(), this);
    }

    partial void DisableSaveState()
    {
        // Another canvas may have registered itself since, so the slot is emptied only while it
        // still points here.
        if (ReferenceEquals(VNFrame.CanvasState, this))
            VNFrame.CanvasState = null;
        // Delegate equality compares target and method, so the same method bound to another canvas
        // does not match and stays registered.
        if (VNFrame.SetCanvasEnabledHandler == SetUIEnabled)
            VNFrame.SetCanvasEnabledHandler = null;
    }

    // Captures hide the story UI; the game screen stays in the picture.
    private void SetUIEnabled(bool on)
    {
        // Only the UI canvas is switched; the game layers hang under the separate _vnSubCanvas and
        // keep drawing.
        if (_canvas is { IsAlive: true } c)
            c.Enabled = on;
    }

    partial void SaveState()
    {
        var m = new MetaInfo { vnCamEnabled = _vnCamEnabled, vnCam = _vnCamTRS };
        // Stored before the early return below, so without a live screen root the record still
        // holds the camera and layer set name, with defaults for the rest.
        _meta = m;
        if (_currentLayers is { } set)
            m.vnlayers = set.Name;
        if (_gameScreenRoot is not { IsAlive: true } root)
            return;
        if (root.GetComponent<CascadeColorChanger>() is { } changer)
            m._rootColor = changer.Color.ToMeta();
        SaveLayers(root, _savedSprites, m._spriteLayers, static l => l.Meta);
        SaveMediaLayers(root, m);
        root.GetComponentsInChildren(_savedActors, true);
        foreach (var layer in _savedActors)
        {
            // The first actors layer active in the hierarchy supplies the record; if none is
            // active, the empty default stays.
            if (layer.GameObject.ActiveInHierarchy)
            {
                m.actorsLayer = layer.Meta;
                break;
            }
        }
        // Emptied so the reused list does not hold on to layers that a later layer set replaces.
        _savedActors.Clear();
        if (_fadePanel is { IsAlive: true } fade)
            m.fadeLayer = fade.Meta;
        if (_labelLayer is { IsAlive: true } label)
            m.labelLayer = label.Meta;
        if (_messengerLayer is { IsAlive: true } messenger)
            m.messengerLayer = messenger.Meta;
    }

    // The loaded image's canvas part, read while the frame still holds it; a part that does not read is logged.
    private void LoadLoadedMeta()
    {
        if (VNFrame.LoadedMeta?.canvasMeta is not { } node)
            return;
        MetaInfo? loaded;
        try
        {
            // The node goes through text to become typed fields; a JsonException or
            // InvalidOperationException counts as unreadable, and other exceptions pass through to
            // the caller.
            loaded = GaleJson.FromJson<MetaInfo>(node.ToJsonString());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            loaded = null;
        }
        if (loaded == null)
        {
            Log.Error("The saved screen could not be read; the canvas keeps what it shows.");
            return;
        }
        LoadMeta(loaded);
    }

    /// <summary>Puts a saved record back on screen; nothing while no cut runs. Panel transforms land 0.01 s later.</summary>
    public void LoadMeta(MetaInfo saved)
    {
        if (VNCutRunner.Cut is not { } cut)
            return;
        // Comes first because the steps below write into the screen root and the layers of that
        // set. A name the cut does not know posts nothing, and the restore continues on the
        // current layers.
        if (cut.Res.GetVNLayers(saved.vnlayers) is { } set)
            EventBus.Post(new VNCreateLayersArgs { layers = set });
        if (_gameScreenRoot?.GetComponent<CascadeColorChanger>() is { } rootColor)
            rootColor.Color = saved._rootColor.ToColor();
        LoadLayers<VNSpriteLayer, VNSpriteLayer.MetaInfo>(saved._spriteLayers, static r => r.layerName, static (l, r) => l.Meta = r);
        LoadMediaLayers(saved);
        VNUtil.CreateCommonDialog(cut);
        // A save can carry an explicit null here; the empty record then stands in, so the colour
        // and loop steps need no null checks.
        var actors = saved.actorsLayer ?? new VNActorsLayer.MetaInfo();
        if (ScreenChild(actors.layerName)?.GetComponent<CascadeColorChanger>() is { } actorsColor)
            actorsColor.Color = actors.Color.ToColor();
        foreach (var record in actors.metas)
        {
            if (record != null)
                RestorePanel(cut, record);
        }
        // A layer without a saved record, or one the canvas was built without, is left as it is.
        if (_fadePanel is { IsAlive: true } fade && saved.fadeLayer != null)
            fade.Meta = saved.fadeLayer;
        if (_labelLayer is { IsAlive: true } label && saved.labelLayer != null)
            label.Meta = saved.labelLayer;
        if (_messengerLayer is { IsAlive: true } messenger && saved.messengerLayer != null)
            messenger.Meta = saved.messengerLayer;
        _vnCamEnabled = saved.vnCamEnabled;
        _vnCamTRS = saved.vnCam;
    }

    // An actor the cut no longer holds is skipped.
    private void RestorePanel(VNCut cut, VNActorPanel.MetaInfo record)
    {
        if (cut.Res.GetObject<VNActor>(record.actorName) is not { } actor)
            return;
        // An actor without its own panel prefab gets the canvas default; when no panel can be
        // made, this record is dropped and the loop in LoadMeta moves on to the next.
        if (CreateActorPanel(actor.actorPanelPrefab ?? _defaultActorPanelPrefab, actor) is not { } panel)
            return;
        panel.GameObject.SetActive(record.active);
        // Not awaited, so the colours, state and child values below are applied before the saved
        // transform arrives.
        PlacePanelLater(panel, record.tranform).Forget();
        if (panel.ColorChanger is { } c)
        {
            c.Color = record.color.ToColor();
            c.AdditiveColor = record.additiveColor.ToColor();
            c.MultipliedColor = record.multipliedColor.ToColor();
        }
        panel.ChangeState(record.state);
        panel.flipX = record.flipX;
        panel.ChildColor(record.childColor.ToColor(), 0f);
        panel.ChildPosition(new Vector2(record.childOffset.x, record.childOffset.y), 0f);
        panel.ChildScale(record.childScale, 0f);
    }

    // The panel's own layout settles first; the saved transform goes on top of it.
    private static async Task PlacePanelLater(VNActorPanel panel, TransformMeta transform)
    {
        await WTask.Delay(PANELTRANSFORMDELAY);
        // The panel can be destroyed during the delay, for instance when another layer set is
        // built, so it is checked again before being touched.
        if (panel.IsAlive)
            panel.Transform.FromMeta(transform);
    }

    /// <summary>
    /// Finds a layer object by its saved name, which works because MakeLayers names the objects
    /// under the screen root after the set's entries. An empty name or a dead root gives null.
    /// </summary>
    private GameObject? ScreenChild(string name)
    {
        if (string.IsNullOrEmpty(name) || _gameScreenRoot is not { IsAlive: true } root)
            return null;
        return root.Transform.Find(name)?.GameObject;
    }

    /// <summary>The canvas's part of a story save; keys are the field names.</summary>
    public sealed class MetaInfo
    {
        /// <summary>
        /// Renaming a field here changes its JSON key, so existing saves would no longer fill it.
        /// This one stays empty when no layer set was built.
        /// </summary>
        public string vnlayers = "";
        public bool vnCamEnabled;
        public TransformMeta vnCam;
        public ColorMeta _rootColor;
        public List<VNSpriteLayer.MetaInfo> _spriteLayers = [];
        public List<VNFlipbookLayer.MetaInfo> _flipbookLayers = [];
        public List<VNPrefabLayer.MetaInfo> _prefabLayers = [];
        public List<VNMovieLayer.MetaInfo> _movieLayers = [];
        public List<VNScreenEffectLayer.MetaInfo> _screenEffectLayers = [];
        public VNActorsLayer.MetaInfo actorsLayer = new();
        public VNFadePanel.MetaInfo fadeLayer = new();
        public VNLabelLayer.MetaInfo labelLayer = new();
        public VNMessengerLayer.MetaInfo messengerLayer = new();
    }
}
