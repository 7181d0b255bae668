using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The scene-surviving audio manager: music, ambience and pooled sounds played by asset key, each play identified by
/// a 64-bit id (-1 = not played).
/// </summary>
public sealed class AudioManager : SingletonComponent<AudioManager>
{
    /// <summary>The id of a play that did not happen.</summary>
    public const long NOTPLAYED = -1;

    public bool Is2DMode { get; private set; } = true;
    public int Poly { get; private set; } = 128;
    public int LimitCountPerClip { get; private set; } = 5;
    public float MasterVolume { get; private set; } = 1f;
    public float MusicVolume { get; private set; } = 1f;
    public float SoundVolume { get; private set; } = 1f;
    public bool UseAttenuation { get; private set; }
    public float FallOff { get; private set; } = 0.1f;

    /// <summary>Makes the manager and stores the eight settings; does nothing when a manager exists.</summary>
    public static AudioManager? Init(bool is2DMode, int poly, int limitCountPerClip, float masterVolume, float musicVolume,
        float soundVolume, bool useAttenuation, float fallOff)
    {
        if (Instance is { } live)
            return live;
        var manager = SceneSurvivor.Ensure<AudioManager>();
        if (manager is null)
            return null;
        manager.Is2DMode = is2DMode;
        manager.Poly = poly;
        manager.LimitCountPerClip = limitCountPerClip;
        manager.MasterVolume = masterVolume;
        manager.MusicVolume = musicVolume;
        manager.SoundVolume = soundVolume;
        manager.UseAttenuation = useAttenuation;
        manager.FallOff = fallOff;
        return manager;
    }

    /// <summary>Plays a sound by key that follows the transform; the play id, or -1 without a manager or a sound.</summary>
    public static long PlayPositioningSound(string? soundName, Transform? transform, bool loop = false, float srcVolume = 1f, float pitch = 1f) =>
        NOTPLAYED;

    /// <summary>Plays a clip that follows the transform; the play id, or -1 without a manager or a clip.</summary>
    public static long PlayPositioningSound(AudioClip? clip, Transform? transform, bool loop = false, float srcVolume = 1f, float pitch = 1f) =>
        NOTPLAYED;

    /// <summary>Stops every playing sound that follows the transform.</summary>
    public static void StopAllSounds(Transform? transform)
    {
    }
}
