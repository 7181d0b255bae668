/*
 * Lets scripts play sounds and control music by handing their arguments to AudioManager. Both
 * sound commands accept an AudioClip value or, failing that, a name.
 */
using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

public partial class SimpleScriptGale
{
    private void RegisterSoundCommands()
    {
        AddHostFunc(SExtDef.CMDFUNC_SOUND, ProcessCommand_sound, 6);
        AddHostFunc(SExtDef.CMDFUNC_SOUNDPOS, ProcessCommand_soundPos, 4);
        // Forget drops the returned task, so the script goes on without waiting for the music; the
        // stop and change commands do likewise.
        AddHostFunc(SExtDef.CMDFUNC_PLAYMUSIC, static a =>
            AudioManager.PlayMusic(TextAt(a, 0), BoolAt(a, 1, true), NumberAt(a, 2, 0f), NumberAt(a, 3, 1f)).Forget(), 4);
        AddHostFunc(SExtDef.CMDFUNC_STOPMUSIC, static a => AudioManager.StopMusic(NumberAt(a, 0, 0f)).Forget(), 4);
        AddHostFunc(SExtDef.CMDFUNC_CHANGEMUSIC, static a =>
            AudioManager.ChangeMusic(TextAt(a, 0), NumberAt(a, 1, 0f), BoolAt(a, 2, true), NumberAt(a, 3, 1f)).Forget(), 4);
    }

    private static void ProcessCommand_sound(List<Variable> a)
    {
        // Omitted coordinates are 0, so a sound with no position plays at the origin.
        var position = new Vector3(NumberAt(a, 1, 0f), NumberAt(a, 2, 0f), NumberAt(a, 3, 0f));
        var loop = BoolAt(a, 4, false);
        var volume = NumberAt(a, 5, 1f);
        if (ObjAt(a, 0) is AudioClip clip)
            AudioManager.PlaySound(clip, position, loop, true, volume, false, 1f);
        else
            AudioManager.PlaySound(TextAt(a, 0), position, loop, volume, false, 1f);
    }

    private void ProcessCommand_soundPos(List<Variable> a)
    {
        // The object is required before anything plays. Its Transform is passed on, not a fixed
        // point as in the sound command.
        var target = RequireObject(a, 1, SExtDef.CMDFUNC_SOUNDPOS).Transform;
        var loop = BoolAt(a, 2, false);
        var volume = NumberAt(a, 3, 1f);
        if (ObjAt(a, 0) is AudioClip clip)
            AudioManager.PlayPositioningSound(clip, target, loop, volume, 1f);
        else
            AudioManager.PlayPositioningSound(TextAt(a, 0), target, loop, volume, 1f);
    }
}
