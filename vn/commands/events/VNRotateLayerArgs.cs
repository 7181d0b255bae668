using Gale;

namespace ZEK.Lumora;

/// <summary>Rotates the named layer.</summary>
public class VNRotateLayerArgs : MessageReceiver.Args
{
    public string layerName = "";
    public float angle;
    public Ease ease;
    public float duration;
}
