namespace ZEK.Lumora;

/// <summary>Tweens the named layer back to zero position and rotation and unit scale.</summary>
public class VNResetLayerTRSArgs : MessageReceiver.Args
{
    public string layerName = "";
    public float duration;
}
