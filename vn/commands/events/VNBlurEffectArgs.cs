namespace ZEK.Lumora;

/// <summary>Blurs the named screen-effect layer.</summary>
public class VNBlurEffectArgs : MessageReceiver.Args
{
    public string layerName = "";
    public float amount;
    public float duration;
    public bool independent;
}
