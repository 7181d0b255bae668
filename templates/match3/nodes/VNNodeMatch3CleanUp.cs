using Gale;
using ZEK.Templates.Match3;

namespace ZEK.LumoraExt;

/// <summary>Story node that clears a won board (special tiles first, then every tile) and continues at its link.</summary>
public class VNNodeMatch3CleanUp : VNNodeMatch3Branch
{
    public VNNodeMatch3CleanUp() => size = new Vector2(200f, 150f);

    public override string CompiledCode => StatementFunction(sb => Line(sb, Call), null, StatementClose.Short);

    protected override string FuncName => VNSMatch3Def.CMDFUNC_MATCH3CLEANUP;

    protected override async Task RunAsync()
    {
        var next = LinkedNodeName(0);
        Match3StoryFrame.Pause(false, string.Empty);
        await Match3Board.CleanuUp();
        Continue(next, 0, null);
    }
}
