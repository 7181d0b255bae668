namespace ZEK.GaleExt;

/// <summary>Turns the music down while the element is shown and back up when it hides.</summary>
public sealed class UIChangeMusicVolumeOnShowAndHide : UIAnimationOnShowAndHide
{
    public float musicVolume = 0.5f;
    public float prevMusicVolume = 1f;

    protected override Gale.Tween? Showing(float seconds)
    {
        prevMusicVolume = AudioManager.MusicVolume;
        EngineLog.Observe(AudioManager.FadeMusic(musicVolume, seconds));
        return null;
    }

    protected override Gale.Tween? Hiding(float seconds)
    {
        EngineLog.Observe(AudioManager.FadeMusic(prevMusicVolume, seconds));
        return null;
    }
}
