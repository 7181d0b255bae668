namespace ZEK.Lumora;

/// <summary>Quakes the game screen root.</summary>
public class VNQuakeArgs : MessageReceiver.Args
{
    public float strength;
    public float sec;

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNQuakeArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNQuakeArgs>();
        e.strength = a.Number(0);
        e.sec = a.Number(1);
        return e;
    }
}
