using Gale;

namespace ZEK.Lumora;

/// <summary>Tints the named layer.</summary>
public class VNChangeLayerColorArgs : MessageReceiver.Args
{
    public string layerName = "";
    public Color color;
    public Ease ease;
    public float duration;
}
