using Gale;

namespace ZEK.Lumora;

/// <summary>Tweens the cascade colour of the game screen root.</summary>
public class VNGameRootColorToArgs : MessageReceiver.Args
{
    public Color color;
    public float sec;
}
