using Gale;

namespace ZEK.GaleExt;

public sealed partial class AudioManager
{
    /// <summary>Stops every running volume fade, then applies a new master volume (0..1) over <paramref name="sec"/>.</summary>
    public static void SetMasterVolume(float volume, float sec)
    {
        if (Instance is not { } m)
            return;
        m.DOKillChildren();
        if (volume == m._masterVolume)
            return;
        m._masterVolume = Math.Clamp(volume, 0f, 1f);
        m.UpdateMusicVolume(m._musicVolume, sec);
        m.UpdateSoundVolumes(m._soundVolume, sec);
    }

    public static void SetMusicVolume(float volume, float sec)
    {
        if (Instance is not { } m)
            return;
        Tweens.Kill(m._bgmPlayer);
        if (volume != m._musicVolume)
            m.UpdateMusicVolume(volume, sec);
    }

    public static void SetSoundVolume(float volume, float sec)
    {
        if (Instance is not { } m || volume == m._soundVolume)
            return;
        m.DOKillSounds();
        m.UpdateSoundVolumes(volume, sec);
    }

    /// <summary>Stores the music volume and fades the current music player (the sub player while a sub music plays).</summary>
    public void UpdateMusicVolume(float volume, float sec)
    {
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        var player = _curSubBgm is not null ? _bgmSubPlayer : _bgmPlayer;
        if (player is not null)
            Fade(player, GetPlayingMusicVolume(_musicSourceVolume), sec);
    }

    public void UpdateMusicVolume() => UpdateMusicVolume(_musicVolume, 0f);

    /// <summary>Stores the sound volume and fades the ambience and every sound player to their levels.</summary>
    public void UpdateSoundVolumes(float volume, float sec)
    {
        _soundVolume = Math.Clamp(volume, 0f, 1f);
        if (_ambience is not null)
            Fade(_ambience, GetPlayingSoundVolume(_ambientSourceVolume), sec);
        for (int i = 0; i < _sounds.Count; i++)
            Fade(_sounds[i].audio, GetPlayingSoundVolume(_sounds[i].srcVolume), sec);
    }

    public void UpdateSoundVolumes() => UpdateSoundVolumes(_soundVolume, 0f);

    /// <summary>Stops the fades of the ambience and the sound players.</summary>
    public void DOKillSounds()
    {
        Tweens.Kill(_ambience);
        for (int i = 0; i < _sounds.Count; i++)
            Tweens.Kill(_sounds[i].audio);
    }

    /// <summary>Stops the fades of the main music, the ambience and the sound players.</summary>
    public void DOKillChildren()
    {
        Tweens.Kill(_bgmPlayer);
        DOKillSounds();
    }

    // Linear, in game time; at once for no duration.
    private static void Fade(AudioSource player, float level, float sec)
    {
        if (sec > 0f)
            player.TweenVolume(level, sec).WithEase(Ease.Linear);
        else
            player.Volume = level;
    }

    private static Task FadeAsync(AudioSource player, float level, float sec)
    {
        if (sec > 0f)
            return player.TweenVolume(level, sec).WithEase(Ease.Linear).AsTask();
        player.Volume = level;
        return Task.CompletedTask;
    }
}
