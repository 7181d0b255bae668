namespace Gale;

/// <summary>
/// Plays clips from an object: its own <see cref="Clip"/> (looping or not) and any number of one-shots. It plays in
/// real time × pitch, whatever the time scale, and stops when its object deactivates or it is disabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioVoice? _main;
    [Serialize] private float _volume = 1f, _pitch = 1f, _pan;

    /// <summary>The source's own clip, played by <see cref="Play"/>.</summary>
    [field: Serialize] public AudioClip? Clip { get; set; }
    /// <summary>Whether the source's own clip repeats; switched off while it plays, the clip ends at the end of its current pass.</summary>
    [field: Serialize]
    public bool Loop
    {
        get;
        set
        {
            field = value;
            if (_main is not null)
                AudioModule.Current.SetLoop(_main, value);
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 1 is normal.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0.01f, 8f);
    }

    /// <summary>−1 left … 1 right.</summary>
    public float Pan
    {
        get => _pan;
        set => _pan = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>0: heard the same everywhere; 1: fades with distance to the listener.</summary>
    [field: Serialize] public float Spatial { get; set; }

    /// <summary>Full volume up to this 2D distance from the listener…</summary>
    [field: Serialize] public float MinDistance { get; set; } = 1f;

    /// <summary>…silent from this one.</summary>
    [field: Serialize] public float MaxDistance { get; set; } = 50f;

    /// <summary>Plays <see cref="Clip"/> when the object is first active.</summary>
    [field: Serialize] public bool PlayOnCreate { get; set; }
    /// <summary>Silences the source without stopping it.</summary>
    [field: Serialize] public bool Mute { get; set; }

    /// <summary>Whether the source's own clip is sounding (one-shots do not count).</summary>
    public bool IsPlaying => _main is not null && !_main.Paused;

    /// <summary>Seconds into the source's own clip.</summary>
    public float Time => _main is null ? 0f : (float)_main.Time;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (PlayOnCreate)
            Play();
    }

    protected override void OnDisabled()
    {
        AudioModule.Current.StopAll(this);
        _main = null;
        base.OnDisabled();
    }

    /// <summary>Plays <see cref="Clip"/> from its start (restarting it when it already plays).</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
            return;
        var module = AudioModule.Current;
        if (_main is not null)
            module.Stop(_main);
        _main = module.Play(Clip, this, Loop, 1f);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays; the source's own clip is kept.</summary>
    public void PlayOnce(AudioClip? clip, float volume = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
            return;
        AudioModule.Current.Play(clip, this, false, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Stops the source's own clip (one-shots play on).</summary>
    public void Stop()
    {
        if (_main is not null)
            AudioModule.Current.Stop(_main);
        _main = null;
    }

    /// <summary>Pauses the source's own clip.</summary>
    public void Pause()
    {
        if (_main is not null)
            AudioModule.Current.SetPaused(_main, true);
    }

    /// <summary>Resumes a paused clip.</summary>
    public void Resume()
    {
        if (_main is not null)
            AudioModule.Current.SetPaused(_main, false);
    }

    internal void VoiceEnded(AudioVoice voice)
    {
        if (ReferenceEquals(voice, _main))
            _main = null;
    }

    /// <summary>Linear fade between the min and max distance to the listener, blended by <see cref="Spatial"/>.</summary>
    internal float Attenuation() => Attenuation(AudioListener.Active);

    /// <summary>The fade to <paramref name="listener"/> (none: full volume), for a loop that read the listener once.</summary>
    internal float Attenuation(AudioListener? listener)
    {
        if (Spatial <= 0f || listener is null)
            return 1f;
        var a = Transform.Position;
        var b = listener.Transform.Position;
        float d = MathF.Sqrt((a.x - b.x) * (a.x - b.x) + (a.y - b.y) * (a.y - b.y));
        float far = MathF.Max(MaxDistance, MinDistance + 1e-3f);
        float fade = d <= MinDistance ? 1f : d >= far ? 0f : 1f - (d - MinDistance) / (far - MinDistance);
        float s = Math.Clamp(Spatial, 0f, 1f);
        return 1f - s + s * fade;
    }
}
