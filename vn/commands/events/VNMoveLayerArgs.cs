using Gale;

namespace ZEK.Lumora;

/// <summary>Moves the named layer.</summary>
public class VNMoveLayerArgs : MessageReceiver.Args
{
    public string layerName = "";
    public Vector2 pos;
    public Ease ease;
    public float duration;
}
