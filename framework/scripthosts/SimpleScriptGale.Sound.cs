using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

public partial class SimpleScriptGale
{
    private void RegisterSoundCommands()
    {
        AddHostFunc(SExtDef.CMDFUNC_SOUNDPOS, ProcessCommand_soundPos, 4);
    }

    private void ProcessCommand_soundPos(List<Variable> a)
    {
        var target = RequireObject(a, 1, SExtDef.CMDFUNC_SOUNDPOS).Transform;
        var loop = BoolAt(a, 2, false);
        var volume = NumberAt(a, 3, 1f);
        if (ObjAt(a, 0) is AudioClip clip)
            AudioManager.PlayPositioningSound(clip, target, loop, volume, 1f);
        else
            AudioManager.PlayPositioningSound(TextAt(a, 0), target, loop, volume, 1f);
    }
}
