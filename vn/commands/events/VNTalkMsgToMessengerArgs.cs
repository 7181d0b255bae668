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
}
