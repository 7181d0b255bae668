namespace Gale;

/// <summary>
/// The audio module of a runtime: it runs every voice's playhead in real time, ends voices whose clip is over, keeps
/// the device's volume, pitch and pan in step with their sources and the listener, and records what started.
/// Without a sound device the playheads still run and nothing is heard.
/// </summary>
public sealed class AudioModule : GaleModule
{
    private const int HistoryLimit = 256;
    // Voices the lists hold before they grow: a battle's hits and shots sound by the dozen at once.
    private const int VoiceCapacity = 64;

    private readonly Action _update;
    private readonly List<AudioVoice> _voices = new(VoiceCapacity);
    // ended voices, reused so that a play allocates nothing
    private readonly Stack<AudioVoice> _free = new(VoiceCapacity);
    private readonly List<string> _history = new(HistoryLimit);

    public AudioModule() => _update = Update;

    /// <summary>Voices sounding now, oldest first.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Names of the clips started, oldest first (the last 256).</summary>
    public IReadOnlyList<string> History => _history;

    /// <summary>The device when it can play clips, else null.</summary>
    internal IAudioPlayback? Device => Runtime.Backend.Audio is IAudioPlayback p && p.IsAvailable ? p : null;

    internal static AudioModule Current => ModuleCache<AudioModule>.Require();

    protected override void OnInstall(GaleRuntime runtime)
    {
        AudioListener.Reset();
        runtime.Hooks.Add(FramePhase.Update, _update, order: 500);
    }

    protected override void OnShutdown()
    {
        AudioListener.Reset();
        for (int i = _voices.Count - 1; i >= 0; i--)
            StopAt(i);
        ModuleCache<AudioModule>.Forget(this);
    }

    /// <summary>Starts <paramref name="clip"/> for <paramref name="source"/> (null: a plain 2D voice).</summary>
    internal AudioVoice Play(AudioClip clip, AudioSource? source, bool loop, float volume)
    {
        var voice = _free.Count > 0 ? _free.Pop() : new AudioVoice(clip);
        voice.Start(clip, source, loop, volume);
        var master = AudioListener.Controls;
        Mix(voice, master, out float v, out float pitch, out float pan);
        voice.DeviceId = Device?.Play(clip, v, pitch, pan, loop) ?? 0;
        voice.SentVolume = v;
        voice.SentPitch = pitch;
        voice.SentPan = pan;
        if (master.Paused && voice.DeviceId != 0)
            Device?.Pause(voice.DeviceId, true);
        _voices.Add(voice);
        if (_history.Count == HistoryLimit)
            _history.RemoveAt(0);
        _history.Add(clip.Name);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        int i = _voices.IndexOf(voice);
        if (i >= 0)
            StopAt(i);
    }

    /// <summary>Stops every voice of <paramref name="source"/>.</summary>
    internal void StopAll(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_voices[i].Source, source))
                StopAt(i);
        }
    }

    internal void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.Paused == paused)
            return;
        voice.Paused = paused;
        if (voice.DeviceId != 0)
            Device?.Pause(voice.DeviceId, paused || AudioListener.Paused);
    }

    /// <summary>Changes whether a sounding voice repeats; one that stops repeating ends at the end of its current pass.</summary>
    internal void SetLoop(AudioVoice voice, bool loop)
    {
        if (voice.Loop == loop)
            return;
        voice.Loop = loop;
        if (voice.DeviceId != 0)
            Device?.SetLoop(voice.DeviceId, loop);
    }

    private void StopAt(int i)
    {
        var v = _voices[i];
        _voices.RemoveAt(i);
        if (v.DeviceId != 0)
            (Runtime.Backend.Audio as IAudioPlayback)?.Stop(v.DeviceId);
        v.DeviceId = 0;
        v.Source?.VoiceEnded(v);
        v.Release();
        _free.Push(v);
    }

    private void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        var master = AudioListener.Controls;
        bool paused = master.Paused;
        var device = Device;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            Mix(v, master, out float volume, out float pitch, out float pan);
            if (!v.Paused && !paused)
            {
                v.Time += dt * pitch;
                float length = v.Clip.Length;
                if (v.Time >= length)
                {
                    if (!v.Loop || length <= 0)
                    {
                        StopAt(i);
                        continue;
                    }
                    v.Time %= length;
                }
            }
            if (device is not null && v.DeviceId != 0 && (volume != v.SentVolume || pitch != v.SentPitch || pan != v.SentPan))
            {
                device.Set(v.DeviceId, volume, pitch, pan);
                v.SentVolume = volume;
                v.SentPitch = pitch;
                v.SentPan = pan;
            }
        }
        device?.Update();
    }

    // Source volume × voice volume × listener volume × distance falloff; pitch and pan from the source.
    private static void Mix(AudioVoice v, AudioListener.Master master, out float volume, out float pitch, out float pan)
    {
        volume = v.Volume * master.Volume;
        pitch = 1f;
        pan = 0f;
        if (v.Source is { } s)
        {
            volume *= s.Mute ? 0f : s.Volume * s.Attenuation(master.Active);
            pitch = s.Pitch;
            pan = s.Pan;
        }
        volume = Math.Clamp(volume, 0f, 1f);
    }
}
