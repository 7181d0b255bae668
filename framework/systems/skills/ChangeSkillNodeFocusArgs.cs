namespace ZEK.GaleExt;

/// <summary>Moves the focus of every listening skill node to <c>node</c> (none clears it everywhere).</summary>
public sealed class ChangeSkillNodeFocusArgs : MessageReceiver.Args
{
    public SkillTreeNode? node;

    public override void New()
    {
        base.New();
        node = null;
    }
}
