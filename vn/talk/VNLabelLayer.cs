using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The canvas's layer for the screen label. So far only its saved form.</summary>
public partial class VNLabelLayer : GaleBehaviour
{
    private MetaInfo _meta = new();

    public MetaInfo Meta
    {
        get => _meta;
        set => _meta = value ?? new MetaInfo();
    }

    public sealed class MetaInfo
    {
        public string prefabName = "";
        public string text = "";
        public ColorMeta color;
        public ColorMeta additiveColor;
        public ColorMeta multipliedColor;
    }
}
