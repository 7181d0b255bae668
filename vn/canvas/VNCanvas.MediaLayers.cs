/*
 * Shows and hides flipbook, movie, prefab and screen-effect layers on story events, and carries
 * their state through a save. RegisterMediaLayerHandlers is called from OnEnabled and registers
 * under the same owner, so OnDisabled removes these handlers too. For a save, SaveLayers gathers
 * the layers' Meta from the hierarchy into the lists of the MetaInfo; for a load, LoadLayers finds
 * a layer again by the recorded name and assigns the Meta back.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// Flipbook, movie, object-template and screen-effect layers: their story events and their part of a save.
public partial class VNCanvas
{
    /// <summary>
    /// The four lists are reused as scratch space for SaveLayers, so that a save fills an existing
    /// list and need not create one per kind.
    /// </summary>
    private readonly List<VNFlipbookLayer> _savedFlipbooks = [];
    private readonly List<VNPrefabLayer> _savedPrefabs = [];
    private readonly List<VNMovieLayer> _savedMovies = [];
    private readonly List<VNScreenEffectLayer> _savedEffects = [];

    private void RegisterMediaLayerHandlers()
    {
        EventBus.AddHandler<VNShowFlipbookLayerArgs>(e => (Named<VNFlipbookLayer>(e.layerName, VNSDef.CMDFUNC_SHOWFLIPBOOKLAYER)?.Show(e.flipbook, e.sec, e.transition) ?? Task.CompletedTask).Forget(), this);
        EventBus.AddHandler<VNHideFlipbookLayerArgs>(e => (Named<VNFlipbookLayer>(e.layerName, VNSDef.CMDFUNC_HIDEFLIPBOOKLAYER)?.Hide(e.sec, e.transition) ?? Task.CompletedTask).Forget(), this);
        // The clip is cast with as, so anything that is not a VideoClip reaches Show as null.
        EventBus.AddHandler<VNShowMovieLayerArgs>(e => (Named<VNMovieLayer>(e.layerName, VNSDef.CMDFUNC_SHOWMOVIELAYER)?.Show(e.clip as VideoClip, e.loop, e.sec, e.transition) ?? Task.CompletedTask).Forget(), this);
        EventBus.AddHandler<VNHideMovieLayerArgs>(e => (Named<VNMovieLayer>(e.layerName, VNSDef.CMDFUNC_HIDEMOVIELAYER)?.Hide(e.sec, e.transition) ?? Task.CompletedTask).Forget(), this);
        EventBus.AddHandler<VNShowPrefabLayerArgs>(e => (Named<VNPrefabLayer>(e.layerName, VNSDef.CMDFUNC_SHOWPREFABLAYER)?.Show(e.prefab, e.sec, e.transition) ?? Task.CompletedTask).Forget(), this);
        EventBus.AddHandler<VNHidePrefabLayerArgs>(e => (Named<VNPrefabLayer>(e.layerName, VNSDef.CMDFUNC_HIDEPREFABLAYER)?.Hide(e.sec, e.transition) ?? Task.CompletedTask).Forget(), this);
        EventBus.AddHandler<VNHSLEffectArgs>(static e => Instance?.Named<VNScreenEffectLayer>(e.layerName, VNSDef.CMDFUNC_HSLEFFECT)?.DOHSL(e.hue, e.saturation, e.brightness, e.duration, e.independent), this);
        EventBus.AddHandler<VNZoomBlurEffectArgs>(static e => Instance?.ZoomBlur(e), this);
    }

    /// <summary>
    /// Sets the centre, aspect ratio and sample count before the tween on the amount begins. With a
    /// centre of (0.25, -0.25) in the event, the layer gets x = 0.25 + 0.5 = 0.75 and y = 1 -
    /// (-0.25 + 0.5) = 0.75.
    /// </summary>
    private void ZoomBlur(VNZoomBlurEffectArgs e)
    {
        if (Named<VNScreenEffectLayer>(e.layerName, VNSDef.CMDFUNC_ZOOMBLUREFFECT) is not { } layer)
            return;
        // The event's centre is around the screen's middle, y down; the shader's is 0..1 from the bottom left.
        layer.ZoomBlurCenter = new Vector2(e.center.x + 0.5f, 1f - (e.center.y + 0.5f));
        // The cast keeps the fraction: 1920 by 1080 gives about 1.78, where integer division would
        // give 1. Math.Max avoids dividing by a height of 0.
        layer.ZoomBlurScreenRatio = Screen.Width / (float)Math.Max(1, Screen.Height);
        layer.ZoomBlurSamples = e.samples;
        layer.DOZoomBlur(e.amount, e.duration).Unscaled(e.independent);
    }

    // Below the game screen in hierarchy order, inactive layers included; only active effect layers are kept.
    private void SaveMediaLayers(GameObject root, MetaInfo m)
    {
        SaveLayers(root, _savedFlipbooks, m._flipbookLayers, static l => l.Meta);
        SaveLayers(root, _savedPrefabs, m._prefabLayers, static l => l.Meta);
        SaveLayers(root, _savedMovies, m._movieLayers, static l => l.Meta);
        SaveLayers(root, _savedEffects, m._screenEffectLayers, static l => l.Meta, activeOnly: true);
    }

    private void LoadMediaLayers(MetaInfo saved)
    {
        LoadLayers<VNFlipbookLayer, VNFlipbookLayer.MetaInfo>(saved._flipbookLayers, static r => r.layerName, static (l, r) => l.Meta = r);
        LoadLayers<VNPrefabLayer, VNPrefabLayer.MetaInfo>(saved._prefabLayers, static r => r.layerName, static (l, r) => l.Meta = r);
        LoadLayers<VNMovieLayer, VNMovieLayer.MetaInfo>(saved._movieLayers, static r => r.layerName, static (l, r) => l.Meta = r);
        LoadLayers<VNScreenEffectLayer, VNScreenEffectLayer.MetaInfo>(saved._screenEffectLayers, static r => r.layerName, static (l, r) => l.Meta = r);
    }

    // The scratch list is only filled for the walk, so a save holds no layer afterwards.
    private static void SaveLayers<TLayer, TMeta>(GameObject root, List<TLayer> scratch, List<TMeta> into, Func<TLayer, TMeta> meta, bool activeOnly = false)
        where TLayer : Component
    {
        root.GetComponentsInChildren(scratch, true);
        foreach (var layer in scratch)
        {
            // ActiveInHierarchy also leaves out a layer that is on itself but sits under an
            // inactive parent. Records are appended, so entries already in the target list stay
            // there.
            if (!activeOnly || layer.GameObject.ActiveInHierarchy)
                into.Add(meta(layer));
        }
        scratch.Clear();
    }

    // Each record goes back onto the game-screen child it names; a missing record or layer is passed over.
    private void LoadLayers<TLayer, TMeta>(List<TMeta> records, Func<TMeta, string> name, Action<TLayer, TMeta> restore)
        where TLayer : Component
        where TMeta : class
    {
        foreach (var record in records)
        {
            // A null record is tested first because name reads from it. A child that has the name
            // but no TLayer component is passed over too.
            if (record != null && ScreenChild(name(record))?.GetComponent<TLayer>() is { } layer)
                restore(layer, record);
        }
    }
}
