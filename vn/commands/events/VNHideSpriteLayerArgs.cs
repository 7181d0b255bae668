/*
 * Carries the layer name, transition and time of a sprite layer's hiding, filled by Read from
 * script arguments 0 to 2.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Hides the named sprite layer.</summary>
public class VNHideSpriteLayerArgs : MessageReceiver.Args
{
    public string layerName = "";
    public VNSpriteLayer.TRANSITION transition = VNSpriteLayer.TRANSITION.DISSOLVE;
    public float sec;

    public override void New()
    {
        base.New();
        layerName = "";
        transition = VNSpriteLayer.TRANSITION.DISSOLVE;
        sec = 0f;
    }

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNHideSpriteLayerArgs Read(VNScript.CommandArgs a)
    {
        // An unknown transition throws, so it is read before a record is lent from the pool.
        var transition = a.Transition<VNSpriteLayer.TRANSITION>(1);
        var e = ArgsPool.New<VNHideSpriteLayerArgs>();
        e.layerName = a.Text(0);
        e.transition = transition;
        e.sec = a.Number(2);
        return e;
    }
}
