using Gale;

namespace ZEK.Lumora;

/// <summary>Scales the named layer.</summary>
public class VNScaleLayerArgs : MessageReceiver.Args
{
    public string layerName = "";
    public float scale;
    public Ease ease;
    public float duration;
}
