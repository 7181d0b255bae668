namespace ZEK.Lumora;

/// <summary>The prefab layer of the game screen. So far only its transitions and its place in the stack.</summary>
public partial class VNPrefabLayer : VNBaseLayer
{
    /// <summary>How the layer shows or hides; the value names travel as text in compiled scripts.</summary>
    public enum TRANSITION
    {
        NONE = 0,
        FADEOUTIN = 1,
        FADE = 2,
        END = 3,
    }
}
