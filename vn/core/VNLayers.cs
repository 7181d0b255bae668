using Gale;

namespace ZEK.Lumora;

/// <summary>The layer set of a canvas, in stacking order.</summary>
public class VNLayers : DataAsset
{
    public List<LayerInfo> layers = [];

    /// <summary>What a layer shows; bit flags.</summary>
    [Flags]
    public enum LAYERTYPE
    {
        SPRITE = 1,
        ACTOR = 2,
        FLIPBOOK = 4,
        SPINE = 8,
        MOVIE = 16,
        PREFAB = 32,
        SCREENEFFECT = 64,
        GAMEOBJECT = 128,
    }

    public IReadOnlyList<LayerInfo> Layers => layers;

    /// <summary>The set a reset asset starts with; appended without a duplicate check.</summary>
    public void AddDefaultLayers()
    {
        Add("Background", LAYERTYPE.SPRITE);
        Add("BackgroundEffect", LAYERTYPE.SCREENEFFECT);
        Add("PrefabLayer", LAYERTYPE.PREFAB);
        Add("Flipbook", LAYERTYPE.FLIPBOOK);
        Add("Actors", LAYERTYPE.ACTOR);
        Add("Illust", LAYERTYPE.SPRITE);
        Add("SkelLayer", LAYERTYPE.SPINE);
    }

    private void Add(string name, LAYERTYPE type) => layers.Add(new LayerInfo { name = name, type = type });

    public sealed class LayerInfo
    {
        public string name = "";
        public LAYERTYPE type = LAYERTYPE.SPRITE;
        public Material? material;
        public float camSpeedX = 1f;
        public float camSpeedY;

        public string Name => name;

        public LAYERTYPE Type => type;

        public Material? Material => material;

        public float CamSpeedX => camSpeedX;

        public float CamSpeedY => camSpeedY;

        /// <summary>Only plain sprite and flipbook layers take a material.</summary>
        public bool EnableMaterial => type is LAYERTYPE.SPRITE or LAYERTYPE.FLIPBOOK;
    }
}
