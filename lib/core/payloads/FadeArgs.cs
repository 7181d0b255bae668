namespace ZEK;

/// <summary>Base of the screen fades; never posted itself, since handlers register for the concrete fade.</summary>
public class FadeArgs : MessageReceiver.Args
{
    public float duration;

    public override void New()
    {
        base.New();
        duration = 0;
    }
}
