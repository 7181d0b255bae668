namespace ZEK.Templates.Match3;

/// <summary>Every match of one search; on the bus after the board's match search.</summary>
public class Match3MatchedListArgs : MessageReceiver.Args
{
    public readonly List<Match3MatchedArgs> Lists = [];

    /// <summary>Matched cells over all entries; a cell in both runs of one entry counts twice.</summary>
    public int AllCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < Lists.Count; i++)
                count += Lists[i].MatchedVTiles.Count + Lists[i].MatchedHTiles.Count;
            return count;
        }
    }

    public override void New()
    {
        base.New();
        Lists.Clear();
    }
}
