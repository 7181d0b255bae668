using Gale;

namespace ZEK.Lumora;

/// <summary>Tweens the cascade colour of the game screen root.</summary>
public class VNGameRootColorToArgs : MessageReceiver.Args
{
    public Color color;
    public float sec;

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNGameRootColorToArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNGameRootColorToArgs>();
        e.color = a.Color(0);
        e.sec = a.Number(4);
        return e;
    }
}
