using Gale;
using ZEK;

/// <summary>"Dead": the character that died and where.</summary>
public class DeadArgs : MessageReceiver.Args
{
    public Character? character;
    public Vector2 deadPos;

    public override void New()
    {
        base.New();
        character = null;
        deadPos = default;
    }
}
