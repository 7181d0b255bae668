namespace ZEK.Lumora;

/// <summary>Shifts hue, saturation and brightness of the named screen-effect layer.</summary>
public class VNHSLEffectArgs : MessageReceiver.Args
{
    public string layerName = "";
    public float hue;
    public float saturation;
    public float brightness;
    public float duration;
    public bool independent;
}
