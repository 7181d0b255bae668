using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The channel players: a main music, a sub music that covers it for a while (the main plays on silently) and one
/// looping ambience. Every operation completes when its fades end; fades run in game time.
/// </summary>
public sealed partial class AudioManager
{
    /// <summary>The clip on the main music player.</summary>
    public static AudioClip? Music => Instance?._bgmPlayer?.Clip;

    /// <summary>The clip on the ambience player.</summary>
    public static AudioClip? Ambience => Instance?._ambience?.Clip;

    /// <summary>Plays music on the main player; the same clip already there is left alone unless forced.</summary>
    public static Task PlayMusic(AudioClip? sound, bool loop = true, float fadeSec = 0f, float srcVolume = 1f, bool force = false) =>
        Instance is { } m ? m.PlayMusicCore(sound, loop, fadeSec, srcVolume, force) : Task.CompletedTask;

    public static Task PlayMusic(string? soundName, bool loop = true, float fadeSec = 0f, float srcVolume = 1f, bool force = false) =>
        Instance is null ? Task.CompletedTask : PlayMusic(Preload(soundName), loop, fadeSec, srcVolume, force);

    /// <summary>
    /// Changes to new music: a fade-in over the whole transition when nothing plays, else half out and half in. The
    /// music asked for last is left alone unless forced, also after it was stopped.
    /// </summary>
    public static Task ChangeMusic(AudioClip? sound, float transitionSec = 1f, bool loop = true, float srcVolume = 1f, bool force = false) =>
        Instance is { } m ? m.ChangeMusicCore(sound, transitionSec, loop, srcVolume, force) : Task.CompletedTask;

    public static Task ChangeMusic(string? soundName, float transitionSec = 1f, bool loop = true, float srcVolume = 1f, bool force = false) =>
        Instance is null ? Task.CompletedTask : ChangeMusic(Preload(soundName), transitionSec, loop, srcVolume, force);

    /// <summary>Fades the main music to an own volume, not stored: the next volume update returns to the stored one.</summary>
    public static Task FadeMusic(float srcVolume, float sec = 1f) =>
        Instance is { _bgmPlayer: { } player } m ? FadeAsync(player, m.GetPlayingMusicVolume(srcVolume), sec) : Task.CompletedTask;

    /// <summary>Fades out and stops the main music (and a sub music); the clip stays on the player.</summary>
    public static Task StopMusic(float fadeSec = 0f) => Instance is { } m ? m.StopMusicCore(fadeSec) : Task.CompletedTask;

    /// <summary>Covers the main music with another, which fades in while the main fades to silence.</summary>
    public static Task PlaySubMusic(AudioClip? sound, float fadeSec, bool loop = true, float srcVolume = 1f) =>
        Instance is { } m ? m.PlaySubMusicCore(sound, fadeSec, loop, srcVolume) : Task.CompletedTask;

    public static Task PlaySubMusic(string? soundName, float fadeSec, bool loop = true, float srcVolume = 1f) =>
        Instance is null ? Task.CompletedTask : PlaySubMusic(Preload(soundName), fadeSec, loop, srcVolume);

    /// <summary>Fades the sub music out, bringing the main music back.</summary>
    public static Task StopSubMusic(float fadeSec) => StopSubMusic(fadeSec, true);

    public static Task StopSubMusic(float fadeSec, bool mainBGMFadeIn) =>
        Instance is { } m ? m.StopSubMusicCore(fadeSec, mainBGMFadeIn) : Task.CompletedTask;

    /// <summary>Plays a looping ambience, restarting it when it already plays.</summary>
    public static Task PlayAmbience(AudioClip? sound, float fadeSec = 0f, float srcVolume = 1f) =>
        Instance is { } m ? m.PlayAmbienceCore(sound, fadeSec, srcVolume) : Task.CompletedTask;

    public static Task PlayAmbience(string? soundName, float fadeSec = 0f, float srcVolume = 1f) =>
        Instance is null ? Task.CompletedTask : PlayAmbience(Preload(soundName), fadeSec, srcVolume);

    /// <summary>Half the transition out, then the new ambience in over the other half.</summary>
    public static async Task ChangeAmbience(AudioClip? sound, float transitionSec = 1f, float srcVolume = 1f)
    {
        if (Instance is null)
            return;
        await StopAmbience(transitionSec / 2f);
        await PlayAmbience(sound, transitionSec / 2f, srcVolume);
    }

    public static Task ChangeAmbience(string? soundName, float transitionSec = 1f, float srcVolume = 1f) =>
        Instance is null ? Task.CompletedTask : ChangeAmbience(Preload(soundName), transitionSec, srcVolume);

    /// <summary>Fades the ambience to an own volume, not stored.</summary>
    public static Task FadeAmbience(float srcVolume, float sec = 1f) =>
        Instance is { _ambience: { } player } m ? FadeAsync(player, m.GetPlayingSoundVolume(srcVolume), sec) : Task.CompletedTask;

    public static async Task StopAmbience(float fadeSec)
    {
        if (Instance is not { _ambience: { } player } || !player.IsPlaying)
            return;
        if (fadeSec > 0f)
            await FadeAsync(player, 0f, fadeSec);
        player.Stop();
    }

    /// <summary>Stops the sounds at once, then fades out the music, then the ambience; runs on by itself.</summary>
    public static void StopAll(float sec)
    {
        if (Instance is null)
            return;
        StopAllSounds();
        StopAllAsync(sec).Forget();
    }

    private static async Task StopAllAsync(float sec)
    {
        await StopMusic(sec);
        await StopAmbience(sec);
    }

    private async Task PlayMusicCore(AudioClip? sound, bool loop, float fadeSec, float srcVolume, bool force)
    {
        if (_bgmPlayer is not { } main || (!force && ReferenceEquals(sound, main.Clip)))
            return;
        StopSubMusic(fadeSec, false).Forget();
        _nextBgm = sound;
        _musicSourceVolume = srcVolume;
        StartChannel(main, sound, loop);
        if (fadeSec > 0f)
            await FadeMusic(srcVolume, fadeSec);
        else
            main.Volume = GetPlayingMusicVolume(srcVolume);
    }

    private async Task ChangeMusicCore(AudioClip? sound, float transitionSec, bool loop, float srcVolume, bool force)
    {
        if (!force && ReferenceEquals(sound, _nextBgm))
            return;
        _nextBgm = sound;
        if (_bgmPlayer?.IsPlaying != true && _bgmSubPlayer?.IsPlaying != true)
        {
            await PlayMusicCore(sound, loop, transitionSec, srcVolume, force);
            return;
        }
        await StopMusicCore(transitionSec / 2f);
        await PlayMusicCore(sound, loop, transitionSec / 2f, srcVolume, force);
    }

    private async Task StopMusicCore(float fadeSec)
    {
        if (_bgmPlayer is not { IsPlaying: true } main)
            return;
        StopSubMusic(fadeSec, false).Forget();
        if (fadeSec > 0f)
            await FadeAsync(main, 0f, fadeSec);
        main.Stop();
    }

    private async Task PlaySubMusicCore(AudioClip? sound, float fadeSec, bool loop, float srcVolume)
    {
        _musicSourceVolume = srcVolume;
        if (ReferenceEquals(sound, _curSubBgm) || _bgmSubPlayer is not { } sub || _bgmPlayer is not { } main)
            return;
        _curSubBgm = sound;
        StartChannel(sub, sound, loop);
        FadeAsync(sub, GetPlayingMusicVolume(srcVolume), fadeSec).Forget();
        await FadeAsync(main, 0f, fadeSec);
    }

    private async Task StopSubMusicCore(float fadeSec, bool mainBGMFadeIn)
    {
        if (_bgmSubPlayer is not { IsPlaying: true } sub)
            return;
        if (mainBGMFadeIn && _bgmPlayer is { } main)
            FadeAsync(main, GetPlayingMusicVolume(_musicSourceVolume), fadeSec).Forget();
        await FadeAsync(sub, 0f, fadeSec);
        sub.Stop();
        _curSubBgm = null;
    }

    private async Task PlayAmbienceCore(AudioClip? sound, float fadeSec, float srcVolume)
    {
        if (_ambience is not { } player)
            return;
        _ambientSourceVolume = srcVolume;
        StartChannel(player, sound, true);
        if (fadeSec > 0f)
            await FadeAmbience(srcVolume, fadeSec);
        else
            player.Volume = GetPlayingSoundVolume(srcVolume);
    }

    private static void StartChannel(AudioSource player, AudioClip? sound, bool loop)
    {
        player.Transform.Position = default;
        player.Clip = sound;
        player.Loop = loop;
        player.Volume = 0f;
        player.Spatial = 0f;
        player.Play();
    }
}
