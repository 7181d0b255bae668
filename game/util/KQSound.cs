using Gale;
using ZEK.GaleExt;

/// <summary>
/// The game's sound, music and screen-fade calls in one place.
/// SEAM: the audio manager and the screen fader are not on main yet; these calls do nothing until they are wired.
/// </summary>
internal static class KQSound
{
    public static void Play(string soundName, bool onlyOne = false)
    {
    }

    public static void ChangeMusic(string musicName, float transitionSec, bool loop, float volume, bool force)
    {
    }

    public static void WhiteOut(float sec)
    {
    }

    public static void WhiteIn(float sec)
    {
    }
}
