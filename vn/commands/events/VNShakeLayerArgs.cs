using Gale;

namespace ZEK.Lumora;

/// <summary>Shakes the named layer when the duration is above 0.</summary>
public class VNShakeLayerArgs : MessageReceiver.Args
{
    public string layerName = "";
    public float strength;
    public int vibrato;
    public Ease ease;
    public float duration;
}
