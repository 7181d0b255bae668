/*
 * Drives the blur by posting events, not by setting the layer: showing sends amount, hiding sends
 * the prevAmount that Resetting last read from the layer, and both go through SendEvent.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Blurs a screen-effect layer while the UI element is shown and returns it to its former blur on hide.</summary>
public sealed class VNBlurOnUIShowAndHide : UIAnimationOnShowAndHide
{
    public string effectLayerName = "";
    public float amount = 1f;
    public float prevAmount;

    protected override void Resetting()
    {
        base.Resetting();
        // If the name gives no screen-effect layer, prevAmount keeps its earlier value, 0 unless
        // set, and hiding sends that.
        if (VNCanvas.GetLayer(effectLayerName) is VNScreenEffectLayer layer)
            prevAmount = layer.Blur;
    }

    public void SendEvent(float amount, float sec)
    {
        var e = ArgsPool.New<VNBlurEffectArgs>();
        e.layerName = effectLayerName;
        e.amount = amount;
        e.duration = sec;
        e.independent = IndependentAnimation;
        EventBus.Post(e);
    }

    protected override Tween? Showing(float seconds)
    {
        base.Showing(seconds);
        SendEvent(amount, seconds);
        return null;
    }

    protected override Tween? Hiding(float seconds)
    {
        base.Hiding(seconds);
        SendEvent(prevAmount, seconds);
        return null;
    }
}
