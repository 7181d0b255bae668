using Gale;

namespace ZEK.Templates.Match3;

/// <summary>Extra score of a special action; handled by the board.</summary>
public class AddExtraScoreArgs : MessageReceiver.Args
{
    public int score;
    public Vector2Int tilePos;

    public override void New()
    {
        base.New();
        score = 0;
        tilePos = Vector2Int.Zero;
    }
}
