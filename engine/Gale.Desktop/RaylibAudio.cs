using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gale.Desktop;

/// <summary>
/// Plays clips through raylib's audio device. Short clips are decoded once and played through aliases, so one clip
/// can sound several times at once; long clips stream. With no sound device every call is a silent no-op.
/// Voice ids are never reused, so a stale id cannot touch a newer sound.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioPlayback, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _decoded = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _ended = [];
    private int _nextId = 1;

    public RaylibAudio()
    {
        var said = RaylibLog.Take(static () => Raylib.InitAudioDevice());
        Ready = Raylib.IsAudioDeviceReady();
        if (Ready)
        {
            foreach (var line in said)
                RaylibLog.Write(line.Level, line.Text);
            return;
        }
        // A machine without sound is one the game supports: it plays silently, and raylib's failure is the reason given.
        var reason = new System.Text.StringBuilder();
        foreach (var line in said)
            reason.Append(reason.Length == 0 ? " (" : "; ").Append(line.Text);
        RaylibLog.Write(LogLevel.Info, "No sound device: the game runs silently" + (reason.Length == 0 ? "." : reason.Append(").").ToString()));
    }

    /// <summary>Whether a sound device is open.</summary>
    public bool Ready { get; }

    public bool IsAvailable => Ready;

    public int ActiveVoices => _voices.Count;

    /// <summary>Starts <paramref name="clip"/>; answers a voice id (0 when nothing could play).</summary>
    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        if (!Ready || clip.Data.Length == 0)
            return 0;
        var voice = new Voice { Loop = loop };
        if (clip.Streamed)
        {
            // The stream reads the file as it plays, so the bytes must stay put until it is unloaded.
            voice.Memory = NativeMemory.Alloc((nuint)clip.Data.Length);
            clip.Data.CopyTo(new Span<byte>(voice.Memory, clip.Data.Length));
            fixed (byte* ext = Extension(clip))
                voice.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, (byte*)voice.Memory, clip.Data.Length);
            if (!Raylib.IsMusicValid(voice.Music))
            {
                NativeMemory.Free(voice.Memory);
                return 0;
            }
            voice.IsMusic = true;
            voice.Music.Looping = loop;
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            if (!_decoded.TryGetValue(clip, out var sound))
            {
                fixed (byte* ext = Extension(clip))
                fixed (byte* data = clip.Data)
                {
                    Wave wave = Raylib.LoadWaveFromMemory((sbyte*)ext, data, clip.Data.Length);
                    sound = Raylib.LoadSoundFromWave(wave);
                    Raylib.UnloadWave(wave);
                }
                _decoded[clip] = sound;
            }
            if (!Raylib.IsSoundValid(sound))
                return 0;
            voice.Sound = Raylib.LoadSoundAlias(sound);
            Raylib.PlaySound(voice.Sound);
        }
        int id = _nextId++;
        _voices[id] = voice;
        Set(id, volume, pitch, pan);
        return id;
    }

    /// <summary>Changes a playing voice's volume (0..1), pitch (1 = normal) and pan (−1 left … 1 right).</summary>
    public void Set(int id, float volume, float pitch, float pan)
    {
        if (!_voices.TryGetValue(id, out var v))
            return;
        // raylib's pan runs 1 (left) … 0 (right).
        float rlPan = Math.Clamp(0.5f - pan * 0.5f, 0f, 1f);
        float vol = Math.Clamp(volume, 0f, 1f), p = Math.Clamp(pitch, 0.01f, 8f);
        if (v.IsMusic)
        {
            Raylib.SetMusicVolume(v.Music, vol);
            Raylib.SetMusicPitch(v.Music, p);
            Raylib.SetMusicPan(v.Music, rlPan);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, vol);
            Raylib.SetSoundPitch(v.Sound, p);
            Raylib.SetSoundPan(v.Sound, rlPan);
        }
    }

    public void SetLoop(int id, bool loop)
    {
        if (!_voices.TryGetValue(id, out var v))
            return;
        v.Loop = loop;
        // The stream reads its flag at each end of the file; a sound is restarted by Update only while it loops.
        if (v.IsMusic)
            v.Music.Looping = loop;
    }

    public void Pause(int id, bool paused)
    {
        if (!_voices.TryGetValue(id, out var v))
            return;
        v.Paused = paused;
        if (v.IsMusic)
        {
            if (paused)
                Raylib.PauseMusicStream(v.Music);
            else
                Raylib.ResumeMusicStream(v.Music);
        }
        else if (paused)
        {
            Raylib.PauseSound(v.Sound);
        }
        else
        {
            Raylib.ResumeSound(v.Sound);
        }
    }

    public void Stop(int id)
    {
        if (_voices.Remove(id, out var v))
            Unload(v);
    }

    public bool IsPlaying(int id) => _voices.ContainsKey(id);

    /// <summary>Feeds streams and retires voices that ended; call once per frame.</summary>
    public void Update()
    {
        if (!Ready)
            return;
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused)
                continue;
            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
                if (!Raylib.IsMusicStreamPlaying(v.Music))
                    _ended.Add(id);
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                if (v.Loop)
                    Raylib.PlaySound(v.Sound);
                else
                    _ended.Add(id);
            }
        }
        for (int i = 0; i < _ended.Count; i++)
            Stop(_ended[i]);
    }

    private static byte[] Extension(AudioClip clip) => clip.Format == AudioFormat.Ogg ? ".ogg\0"u8.ToArray() : ".wav\0"u8.ToArray();

    private static void Unload(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
            NativeMemory.Free(v.Memory);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values)
            Unload(v);
        _voices.Clear();
        foreach (var s in _decoded.Values)
            Raylib.UnloadSound(s);
        _decoded.Clear();
        if (Ready)
            Raylib.CloseAudioDevice();
    }

    private sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public void* Memory;
        public bool IsMusic, Loop, Paused;
    }
}
