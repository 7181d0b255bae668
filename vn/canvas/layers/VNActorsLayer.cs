using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The layer whose children are the actor panels; of the whole-layer commands only recolouring reaches it.</summary>
public class VNActorsLayer : VNBaseLayer
{
    private static readonly RuntimeLocal<List<VNActorPanel>> _panels = new(static () => []);

    /// <summary>The layer's part of a save: its colour and every panel below it, inactive ones included.</summary>
    public MetaInfo Meta
    {
        get
        {
            var meta = new MetaInfo { layerName = GameObject.Name };
            if (GameObject.GetComponent<CascadeColorChanger>() is { } changer)
                meta.Color = changer.Color.ToMeta();
            _panels.Value.Clear();
            GameObject.GetComponentsInChildren(_panels.Value, true);
            foreach (var panel in _panels.Value)
                meta.metas.Add(panel.Meta);
            _panels.Value.Clear();
            return meta;
        }
    }

    public sealed class MetaInfo
    {
        public string layerName = "";
        public ColorMeta Color = new();
        public List<VNActorPanel.MetaInfo> metas = [];
    }
}
