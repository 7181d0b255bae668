using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The layer whose children are the actor panels; of the whole-layer commands only recolouring reaches it.</summary>
public class VNActorsLayer : VNBaseLayer
{
    private static readonly List<VNActorPanel> s_panels = [];

    /// <summary>The layer's part of a save: its colour and every panel below it, inactive ones included.</summary>
    public MetaInfo Meta
    {
        get
        {
            var meta = new MetaInfo { layerName = GameObject.Name };
            if (GameObject.GetComponent<CascadeColorChanger>() is { } changer)
                meta.Color = changer.Color.ToMeta();
            s_panels.Clear();
            GameObject.GetComponentsInChildren(s_panels, true);
            foreach (var panel in s_panels)
                meta.metas.Add(panel.Meta);
            s_panels.Clear();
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
