namespace ZEK.Lumora;

/// <summary>Resets the named screen-effect layer.</summary>
public class VNResetEffectsArgs : MessageReceiver.Args
{
    public string layerName = "";
}
