namespace ZEK.Templates.Match3;

/// <summary>A match result notice; not posted by the template.</summary>
public class Match3NoticeMatchResultArgs : MessageReceiver.Args
{
    public readonly List<Match3MatchedArgs> List = [];

    public override void New()
    {
        base.New();
        List.Clear();
    }
}
