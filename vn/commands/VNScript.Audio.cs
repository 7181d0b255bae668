/*
 * Maps the story's audio and feedback command names to handlers and carries them out.
 * AudioHandlerOf is one link in the lookup that HandlerOf runs when commands are registered. Each
 * handler reads its arguments by zero-based index with a fallback, then calls the audio or
 * feedback manager, the story music component or the event bus.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

// Audio and feedback commands: sounds, volumes, vibration and feedback presets.
public partial class VNScript
{
    /// <summary>
    /// Zero-based, so a call needs at least five arguments before a sound can be spoken.
    /// </summary>
    private const int SOUND_SPOKENAT = 4;

    /// <summary>
    /// Null for any other name lets HandlerOf try the next group. Fallbacks make short calls valid:
    /// a master volume call without arguments means volume 1 over 0 seconds.
    /// </summary>
    private HOSTFUNC? AudioHandlerOf(string name) => name switch
    {
        VNSDef.CMDFUNC_SOUND => ProcessCommand_sound,
        VNSDef.CMDFUNC_STOPALLSOUNDS => static _ => StopAllSounds(),
        VNSDef.CMDFUNC_VIBRATE => static a => FeedbackManager.Rumble(0, (int)NumberAt(a, 1, 0f), NumberAt(a, 0, 0f), 0f, 0f, null),
        VNSDef.CMDFUNC_MASTERVOLUME => static a => AudioManager.SetMasterVolume(NumberAt(a, 0, 1f), NumberAt(a, 1, 0f)),
        VNSDef.CMDFUNC_SOUNDVOLUME => static a => StorySoundVolume(NumberAt(a, 0, 1f), NumberAt(a, 1, 0f)),
        VNSDef.CMDFUNC_MUSICVOLUME => static a => StoryMusicVolume(NumberAt(a, 0, 1f), NumberAt(a, 1, 0f)),
        VNSDef.CMDFUNC_FEEDBACK => static a => Feedback(ObjAt(a, 0) as FeedbackPreset, BoolAt(a, 1, false)),
        _ => null,
    };

    // Argument 1 is the pan, or the speaking actor when argument 5 says the actor speaks the sound.
    private static void ProcessCommand_sound(List<Variable> a)
    {
        var spoken = a.Count > SOUND_SPOKENAT && BoolAt(a, SOUND_SPOKENAT, false);
        var clip = ObjAt(a, 1) as AudioClip;
        var volume = NumberAt(a, 2, 1f);
        if (spoken)
        {
            // The spoken path leaves playing to whoever hears the event; the loop flag at index 3
            // is not passed on.
            var e = ArgsPool.New<VNPlaySoundArgs>();
            e.actor = ObjAt(a, 0) as VNActor;
            e.audioClip = clip;
            // The story's sound setting is multiplied in here, so a setting of 0.8 and an argument
            // of 0.5 post 0.4; the direct path below passes the argument unscaled.
            e.volume = VNFrame.Setting.SoundVolume * volume;
            EventBus.Post(e);
            return;
        }
        var id = AudioManager.PlaySound(clip, BoolAt(a, 3, false), volume, false, 1f);
        // Panning needs the id of the started sound, so it can only follow PlaySound.
        AudioManager.SetPan(id, NumberAt(a, 0, 0f));
    }

    private static void StopAllSounds()
    {
        EventBus.Post(ArgsPool.New<VNStopAllSoundsArgs>());
        AudioManager.StopAllSounds();
    }

    // The story music component owns the story's volumes, so a restored cut plays at them again.
    private static void StorySoundVolume(float volume, float sec) => VNMusic.SetSoundVolume(volume, sec);

    private static void StoryMusicVolume(float volume, float sec) => VNMusic.SetMusicVolume(volume, sec);

    private static void Feedback(FeedbackPreset? preset, bool shakeScreen)
    {
        FeedbackManager.Action(preset, null, null, false);
        if (!shakeScreen)
            return;
        // Duration, strength, vibrato and randomness of the shake all come from the preset, so a
        // missing one is an error only when shaking was asked for.
        if (preset == null)
            throw new ArgumentException("feedback: shaking the game screen needs a feedback preset.");
        // Without a game screen root the shake is skipped silently, while the feedback itself has
        // already been requested.
        if (VNCanvas.GameScreenRoot is { } root)
            root.Transform.TweenShakePosition(preset.ShakeDuration, preset.shakeStrength, (int)preset.shakeVibrato, preset.randomness, false, true);
    }
}
