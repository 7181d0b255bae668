using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// Flipbook, movie, object-template and screen-effect layers: their story events and their part of a save.
public partial class VNCanvas
{
    private readonly List<VNFlipbookLayer> _savedFlipbooks = [];
    private readonly List<VNPrefabLayer> _savedPrefabs = [];
    private readonly List<VNMovieLayer> _savedMovies = [];
    private readonly List<VNScreenEffectLayer> _savedEffects = [];

    private void RegisterMediaLayerHandlers()
    {
        EventBus.AddHandler<VNShowFlipbookLayerArgs>(e => (Named<VNFlipbookLayer>(e.layerName)?.Show(e.flipbook, e.sec, e.transition) ?? Task.CompletedTask).Forget(), this);
        EventBus.AddHandler<VNHideFlipbookLayerArgs>(e => (Named<VNFlipbookLayer>(e.layerName)?.Hide(e.sec, e.transition) ?? Task.CompletedTask).Forget(), this);
        EventBus.AddHandler<VNShowMovieLayerArgs>(e => (Named<VNMovieLayer>(e.layerName)?.Show(e.clip as VideoClip, e.loop, e.sec, e.transition) ?? Task.CompletedTask).Forget(), this);
        EventBus.AddHandler<VNHideMovieLayerArgs>(e => (Named<VNMovieLayer>(e.layerName)?.Hide(e.sec, e.transition) ?? Task.CompletedTask).Forget(), this);
        EventBus.AddHandler<VNShowPrefabLayerArgs>(e => (Named<VNPrefabLayer>(e.layerName)?.Show(e.prefab, e.sec, e.transition) ?? Task.CompletedTask).Forget(), this);
        EventBus.AddHandler<VNHidePrefabLayerArgs>(e => (Named<VNPrefabLayer>(e.layerName)?.Hide(e.sec, e.transition) ?? Task.CompletedTask).Forget(), this);
        EventBus.AddHandler<VNHSLEffectArgs>(static e => Instance?.Named<VNScreenEffectLayer>(e.layerName)?.DOHSL(e.hue, e.saturation, e.brightness, e.duration, e.independent), this);
        EventBus.AddHandler<VNZoomBlurEffectArgs>(static e => Instance?.ZoomBlur(e), this);
    }

    private void ZoomBlur(VNZoomBlurEffectArgs e)
    {
        if (Named<VNScreenEffectLayer>(e.layerName) is not { } layer)
            return;
        // The event's centre is around the screen's middle, y down; the shader's is 0..1 from the bottom left.
        layer.ZoomBlurCenter = new Vector2(e.center.x + 0.5f, 1f - (e.center.y + 0.5f));
        layer.ZoomBlurScreenRatio = Screen.Width / (float)Math.Max(1, Screen.Height);
        layer.ZoomBlurSamples = e.samples;
        layer.DOZoomBlur(e.amount, e.duration).Unscaled(e.independent);
    }

    // Below the game screen in hierarchy order, inactive layers included; only active effect layers are kept.
    private void SaveMediaLayers(GameObject root, MetaInfo m)
    {
        root.GetComponentsInChildren(_savedFlipbooks, true);
        foreach (var layer in _savedFlipbooks)
            m._flipbookLayers.Add(layer.Meta);
        _savedFlipbooks.Clear();
        root.GetComponentsInChildren(_savedPrefabs, true);
        foreach (var layer in _savedPrefabs)
            m._prefabLayers.Add(layer.Meta);
        _savedPrefabs.Clear();
        root.GetComponentsInChildren(_savedMovies, true);
        foreach (var layer in _savedMovies)
            m._movieLayers.Add(layer.Meta);
        _savedMovies.Clear();
        root.GetComponentsInChildren(_savedEffects, true);
        foreach (var layer in _savedEffects)
        {
            if (layer.GameObject.ActiveInHierarchy)
                m._screenEffectLayers.Add(layer.Meta);
        }
        _savedEffects.Clear();
    }

    private void LoadMediaLayers(MetaInfo saved)
    {
        foreach (var record in saved._flipbookLayers)
        {
            if (record != null && ScreenChild(record.layerName)?.GetComponent<VNFlipbookLayer>() is { } layer)
                layer.Meta = record;
        }
        foreach (var record in saved._prefabLayers)
        {
            if (record != null && ScreenChild(record.layerName)?.GetComponent<VNPrefabLayer>() is { } layer)
                layer.Meta = record;
        }
        foreach (var record in saved._movieLayers)
        {
            if (record != null && ScreenChild(record.layerName)?.GetComponent<VNMovieLayer>() is { } layer)
                layer.Meta = record;
        }
        foreach (var record in saved._screenEffectLayers)
        {
            if (record != null && ScreenChild(record.layerName)?.GetComponent<VNScreenEffectLayer>() is { } layer)
                layer.Meta = record;
        }
    }
}
