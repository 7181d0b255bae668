/*
 * Copies the layer's hue, saturation and brightness in Resetting, then posts the target tint on
 * show and the copied one on hide. The layer is only read here; changes go out as events through
 * SendEvent.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Tints a screen-effect layer while the UI element is shown and returns it to its former tint on hide.</summary>
public sealed class VNHSLOnUIShowAndHide : UIAnimationOnShowAndHide
{
    public string effectLayerName = "";
    public float hue;
    public float saturation = 0.5f;
    public float brightness = 0.5f;
    public float prevHue;
    public float prevSaturation = 0.5f;
    public float prevBrightness = 0.5f;

    protected override void Resetting()
    {
        base.Resetting();
        // Without a screen-effect layer of that name the three prev values stay as they are, by
        // default 0, 0.5 and 0.5, and hiding posts those.
        if (VNCanvas.GetLayer(effectLayerName) is not VNScreenEffectLayer layer)
            return;
        prevHue = layer.Hue;
        prevSaturation = layer.Saturation;
        prevBrightness = layer.Brightness;
    }

    public void SendEvent(float hue, float saturation, float brightness, float sec)
    {
        var e = ArgsPool.New<VNHSLEffectArgs>();
        e.layerName = effectLayerName;
        e.hue = hue;
        e.saturation = saturation;
        e.brightness = brightness;
        e.duration = sec;
        e.independent = IndependentAnimation;
        EventBus.Post(e);
    }

    protected override Tween? Showing(float seconds)
    {
        base.Showing(seconds);
        SendEvent(hue, saturation, brightness, seconds);
        // The duration travels in the event, so there is no tween to hand back.
        return null;
    }

    protected override Tween? Hiding(float seconds)
    {
        base.Hiding(seconds);
        SendEvent(prevHue, prevSaturation, prevBrightness, seconds);
        return null;
    }
}
