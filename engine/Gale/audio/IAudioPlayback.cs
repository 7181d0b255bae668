namespace Gale;

/// <summary>A sound device that plays clips (the desktop backend's). Voice ids come from the device and are never reused.</summary>
public interface IAudioPlayback : IAudioDevice
{
    /// <summary>Starts a clip; answers its voice id, or 0 when it could not play.</summary>
    int Play(AudioClip clip, float volume, float pitch, float pan, bool loop);

    /// <summary>Changes a voice's volume (0..1), pitch (1 normal) and pan (−1 left … 1 right).</summary>
    void Set(int voice, float volume, float pitch, float pan);

    /// <summary>Changes whether a playing voice repeats; one that stops repeating ends at the end of its current pass.</summary>
    void SetLoop(int voice, bool loop);

    void Pause(int voice, bool paused);
    void Stop(int voice);

    /// <summary>Feeds streams; called once per frame.</summary>
    void Update();
}
