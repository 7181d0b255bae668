namespace ZEK.Lumora;

/// <summary>The thumbnail capture starts (true) or ends (false).</summary>
public class VNCaptureArgs : MessageReceiver.Args
{
    public bool on;

    public override void New()
    {
        base.New();
        on = false;
    }
}
