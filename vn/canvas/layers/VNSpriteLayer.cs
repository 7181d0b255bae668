namespace ZEK.Lumora;

/// <summary>The sprite layer of the game screen. So far only its transitions.</summary>
public partial class VNSpriteLayer
{
    /// <summary>How the layer shows or hides; the value names travel as text in compiled scripts.</summary>
    public enum TRANSITION
    {
        NONE = 0,
        FADEOUTIN = 1,
        FADE = 2,
        DISSOLVE = 3,
        WIPE_TOLEFT = 4,
        WIPE_TORIGHT = 5,
        END = 6,
    }
}
