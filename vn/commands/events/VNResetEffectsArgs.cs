namespace ZEK.Lumora;

/// <summary>Resets the named screen-effect layer.</summary>
public class VNResetEffectsArgs : MessageReceiver.Args
{
    public string layerName = "";

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNResetEffectsArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNResetEffectsArgs>();
        e.layerName = a.Text(0);
        return e;
    }
}
