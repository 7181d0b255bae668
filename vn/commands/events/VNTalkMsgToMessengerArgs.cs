namespace ZEK.Lumora;

/// <summary>Routes the following lines to the messenger.</summary>
public class VNTalkMsgToMessengerArgs : MessageReceiver.Args
{
    public bool enable;

    public override void New()
    {
        base.New();
        enable = false;
    }

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNTalkMsgToMessengerArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNTalkMsgToMessengerArgs>();
        e.enable = a.Bool(0);
        return e;
    }
}
