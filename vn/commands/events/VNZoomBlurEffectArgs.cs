using Gale;

namespace ZEK.Lumora;

/// <summary>Applies the zoom blur on the named screen-effect layer.</summary>
public class VNZoomBlurEffectArgs : MessageReceiver.Args
{
    public string layerName = "";
    public float amount;
    public Vector2 center;
    public float samples;
    public float duration;
    public bool independent;
}
