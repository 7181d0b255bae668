namespace ZEK.Lumora;

/// <summary>The run of a cut's script ended without error.</summary>
public class VNCutEnded : MessageReceiver.Args
{
    public string cutName = "";

    public override void New()
    {
        base.New();
        cutName = "";
    }
}
