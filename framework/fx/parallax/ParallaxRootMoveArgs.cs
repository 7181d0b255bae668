namespace ZEK.GaleExt;

/// <summary>Posted when a <see cref="ParallaxRootMover"/> starts sliding the parallax root.</summary>
public sealed class ParallaxRootMoveArgs : MessageReceiver.Args
{
    public ParallaxRootMover? mover;

    public override void New()
    {
        base.New();
        mover = null;
    }
}
