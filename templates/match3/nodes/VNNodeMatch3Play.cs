using Gale;
using ZEK.GaleExt;
using ZEK.Templates.Match3;

namespace ZEK.LumoraExt;

/// <summary>
/// Story node that starts the match-3 game, holds the story until the game is decided and continues at the node
/// linked to connector 0 when it was cleared, or to connector 1 when it was lost.
/// </summary>
public class VNNodeMatch3Play : VNNodeMatch3Branch
{
    public const int CLEAREDCONNECTOR = 0;
    public const int OVERCONNECTOR = 1;

    public VNNodeMatch3Play() => size = new Vector2(200f, 150f);

    // The board's result picks the output at run time, so the text itself continues nowhere.
    public override string CompiledCode => StatementFunction(sb => Line(sb, Call), null, StatementClose.Footer);

    protected override string FuncName => VNSMatch3Def.CMDFUNC_MATCH3PLAY;

    protected override async Task RunAsync()
    {
        Match3StoryFrame.Pause(false, string.Empty);
        var handle = Match3StoryFrame.Script()?.Pause();
        var cleared = LinkedNodeName(CLEAREDCONNECTOR);
        var over = LinkedNodeName(OVERCONNECTOR);
        try
        {
            await Match3Board.StartGame(false);
            if (!await WTask.WaitUntil(static () => Match3Board.State is Match3Board.STATE.CLEAR or Match3Board.STATE.GAMEOVER, null))
                return;
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (Match3Board.State == Match3Board.STATE.CLEAR)
            Continue(cleared, CLEAREDCONNECTOR, handle);
        else
            Continue(over, OVERCONNECTOR, handle);
    }
}
