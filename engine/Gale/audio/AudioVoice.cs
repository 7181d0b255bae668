namespace Gale;

/// <summary>
/// One sounding clip. Its playhead runs in real time × pitch whatever the time scale, so clip lengths time the
/// same with and without a sound device.
/// </summary>
public sealed class AudioVoice
{
    internal int DeviceId;
    internal float SentVolume = -1, SentPitch = -1, SentPan = -2;

    internal AudioVoice(AudioClip clip, AudioSource? source, bool loop, float volume)
    {
        Clip = clip;
        Source = source;
        Loop = loop;
        Volume = volume;
    }

    public AudioClip Clip { get; }

    /// <summary>The source that plays it, or null for a voice started without one.</summary>
    public AudioSource? Source { get; }

    public bool Loop { get; }

    /// <summary>The voice's own volume (a one-shot's), multiplied with its source's.</summary>
    public float Volume { get; }

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; internal set; }

    public bool Paused { get; internal set; }

    /// <summary>Whether a sound device plays it (false: only the playhead runs).</summary>
    public bool Audible => DeviceId != 0;
}
