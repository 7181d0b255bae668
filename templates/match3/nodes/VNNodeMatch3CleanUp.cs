using Gale;
using ZEK.Templates.Match3;

namespace ZEK.LumoraExt;

/// <summary>
/// Story node that clears a won board (special tiles first, then every tile) and continues at its link. The story
/// holds while the board clears and then reads on through its own text, which leads to the link: the node does not
/// call the link itself as well, or the nodes after it would run twice.
/// </summary>
public class VNNodeMatch3CleanUp : VNNodeMatch3Branch
{
    public VNNodeMatch3CleanUp() => size = new Vector2(200f, 150f);

    public override string CompiledCode => StatementFunction(sb => Line(sb, Call), null, StatementClose.Short);

    protected override string FuncName => VNSMatch3Def.CMDFUNC_MATCH3CLEANUP;

    protected override async Task RunAsync()
    {
        Match3StoryFrame.Pause(false, string.Empty);
        await Match3Board.CleanuUp();
        Match3StoryFrame.Resume(false);
    }
}
