using Gale;

namespace ZEK.Lumora;

/// <summary>
/// The screen-effect layer of the game screen; it never follows the story camera. So far its blur and mosaic
/// amounts as plain values.
/// </summary>
public partial class VNScreenEffectLayer : VNBaseLayer
{
    public float BlurAmount { get; private set; }

    public float MosaicAmount { get; private set; }

    public Tween DOBlur(float amount, float sec) =>
        Tweens.To(this, static l => l.BlurAmount, static (l, v) => l.BlurAmount = v, amount, sec);

    public Tween DOMosaic(float amount, float sec) =>
        Tweens.To(this, static l => l.MosaicAmount, static (l, v) => l.MosaicAmount = v, amount, sec);

    public void Reset()
    {
        Tweens.Kill(this);
        BlurAmount = 0f;
        MosaicAmount = 0f;
    }
}
