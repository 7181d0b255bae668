/*
 * Forwards to AudioManager and ScreenFader, and drops the tasks of music changes and fades, so a
 * caller cannot await their end.
 */
using Gale;
using ZEK.GaleExt;

/// <summary>The game's sound, music and screen-fade calls in one place.</summary>
internal static class KQSound
{
    public static void Play(string soundName, bool onlyOne = false) => AudioManager.PlaySound(soundName, false, 1f, onlyOne);

    /// <summary>
    /// MirelUtil.ChangeBGM passes a 2-second transition, looping, volume 1 and no force.
    /// </summary>
    public static void ChangeMusic(string musicName, float transitionSec, bool loop, float volume, bool force) =>
        AudioManager.ChangeMusic(musicName, transitionSec, loop, volume, force).Forget();

    public static void WhiteOut(float sec) => ScreenFader.WhiteOut(sec).Forget();

    public static void WhiteIn(float sec) => ScreenFader.WhiteIn(sec).Forget();
}
