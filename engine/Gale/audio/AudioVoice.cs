namespace Gale;

/// <summary>
/// One sounding clip. Its playhead runs in real time × pitch whatever the time scale, so clip lengths time the
/// same with and without a sound device. Voices are pooled by their module: one that has ended may sound again as
/// another clip, so hold one only while it plays.
/// </summary>
public sealed class AudioVoice
{
    internal int DeviceId;
    internal float SentVolume = -1, SentPitch = -1, SentPan = -2;

    internal AudioVoice(AudioClip clip)
    {
        Clip = clip;
    }

    public AudioClip Clip { get; private set; }

    /// <summary>The source that plays it, or null for a voice started without one.</summary>
    public AudioSource? Source { get; private set; }

    public bool Loop { get; internal set; }

    /// <summary>The voice's own volume (a one-shot's), multiplied with its source's.</summary>
    public float Volume { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; internal set; }

    public bool Paused { get; internal set; }

    /// <summary>Whether a sound device plays it (false: only the playhead runs).</summary>
    public bool Audible => DeviceId != 0;

    internal void Start(AudioClip clip, AudioSource? source, bool loop, float volume)
    {
        Clip = clip;
        Source = source;
        Loop = loop;
        Volume = volume;
        Time = 0;
        Paused = false;
        DeviceId = 0;
        SentVolume = -1;
        SentPitch = -1;
        SentPan = -2;
    }

    // an ended voice lets go of its source, so the pool keeps no scene object alive
    internal void Release()
    {
        Source = null;
        DeviceId = 0;
    }
}
