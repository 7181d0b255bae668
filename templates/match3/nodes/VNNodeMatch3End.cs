/*
 * Compiles to a call without arguments and registers the host function behind it, which starts
 * EndAsync detached to unload and destroy the shared board while the script is paused.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Script;
using ZEK.Templates.Match3;

namespace ZEK.LumoraExt;

/// <summary>Story node that unloads the board made by "match3Init" and removes it; nothing without one.</summary>
public class VNNodeMatch3End : VNExtNode
{
    public int offsetY = 35;

    public VNNodeMatch3End() => size = new Vector2(200f, 140f);

    public override string CompiledCode => StatementFunction(static sb => Line(sb, VNSMatch3Def.CMDFUNC_MATCH3END + "();"), null, StatementClose.Short);

    public override Task RegisterResources() => base.RegisterResources();

    public override void OnLoad()
    {
    }

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        Match3StoryFrame.Script()?.AddHostFunc(VNSMatch3Def.CMDFUNC_MATCH3END, End, 2);
    }

    private static void End(List<Variable> parameters)
    {
        if (!VNNodeMatch3Init.InstancedGame || Match3StoryFrame.Script() is not { } script)
            return;
        EndAsync(script, VNNodeMatch3Init.InstancedGame!).Forget();
    }

    private static async Task EndAsync(SimpleScript script, GameObject game)
    {
        // Runs before the first await, so the script is already paused when End returns to it.
        var handle = script.Pause();
        try
        {
            if (VNNodeMatch3Init.PrefabOf(game) is { } prefab)
                await prefab.Unload();
        }
        finally
        {
            // Reached even when Unload throws or no component was found, so the shared reference
            // never outlives the object and the script is not left paused.
            VNNodeMatch3Init.InstancedGame = null;
            game.Transform.Destroy();
            script.Resume(handle);
        }
    }
}
