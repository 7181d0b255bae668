using Gale;

namespace ZEK.GaleExt;

public sealed partial class AudioManager
{
    /// <summary>Plays a clip at a world position; the play id, or −1.</summary>
    public static long PlaySound(AudioClip? sound, Vector3 pos, bool loop = false, bool positionMode = false, float srcVolume = 1f, bool onlyOne = false, float pitch = 1f) =>
        Instance is { } m ? m.Play(sound, pos, loop, srcVolume, onlyOne, pitch) : INVALID_UID;

    /// <summary>Plays a sound by asset key at a world position; the play id, or −1.</summary>
    public static long PlaySound(string? soundName, Vector3 pos, bool loop = false, float srcVolume = 1f, bool onlyOne = false, float pitch = 1f) =>
        Instance is { } m ? m.Play(Preload(soundName), pos, loop, srcVolume, onlyOne, pitch) : INVALID_UID;

    /// <summary>Plays a clip at the listener (the origin without one); the play id, or −1.</summary>
    public static long PlaySound(AudioClip? sound, bool loop = false, float srcVolume = 1f, bool onlyOne = false, float pitch = 1f) =>
        Instance is { } m ? m.Play(sound, m.ListenerPosition(), loop, srcVolume, onlyOne, pitch) : INVALID_UID;

    /// <summary>Plays a sound by asset key at the listener (the origin without one); the play id, or −1.</summary>
    public static long PlaySound(string? soundName, bool loop = false, float srcVolume = 1f, bool onlyOne = false, float pitch = 1f) =>
        Instance is { } m ? m.Play(Preload(soundName), m.ListenerPosition(), loop, srcVolume, onlyOne, pitch) : INVALID_UID;

    /// <summary>Plays a clip that follows the transform; the play id, or −1.</summary>
    public static long PlayPositioningSound(AudioClip? sound, Transform? transform, bool loop = false, float srcVolume = 1f, float pitch = 1f)
    {
        if (sound is null || Instance is not { } m || transform.IsMissing())
            return INVALID_UID;
        long id = m.Play(sound, transform!.Position, loop, srcVolume, false, pitch);
        if (id != INVALID_UID && m.FindSound(id) is { } info)
        {
            info.follower.Target = transform;
            info.follower.Enabled = true;
        }
        return id;
    }

    /// <summary>Plays a sound by asset key that follows the transform; the play id, or −1.</summary>
    public static long PlayPositioningSound(string? soundName, Transform? transform, bool loop = false, float srcVolume = 1f, float pitch = 1f) =>
        PlayPositioningSound(Preload(soundName), transform, loop, srcVolume, pitch);

    public static void StopSound(long instanceID) => Instance?.FindSound(instanceID)?.Stop();

    /// <summary>Lets a looping play end at the end of its clip.</summary>
    public static void StopSoundLoop(long instanceID)
    {
        if (Instance?.FindSound(instanceID) is { } info)
            info.audio.Loop = false;
    }

    /// <summary>Whether the play still sounds; false for an id no player carries (also after its player was reused).</summary>
    public static bool IsSoundPlaying(long instanceID) => Instance?.FindSound(instanceID) is { } info && info.audio.IsPlaying;

    public static void SetPan(long sndID, float pan)
    {
        if (Instance?.FindSound(sndID) is { } info)
            info.audio.Pan = pan;
    }

    /// <summary>Sets the play's pitch, over <paramref name="sec"/> seconds when not 0.</summary>
    public static void SetPlayingSoundPitch(long sndID, float pitch, float sec = 0f)
    {
        if (Instance?.FindSound(sndID) is not { } info)
            return;
        if (sec != 0f)
            info.audio.TweenPitch(pitch, sec);
        else
            info.audio.Pitch = pitch;
    }

    /// <summary>
    /// Gives the play a new own volume, faded over <paramref name="sec"/> seconds when not 0, then calls
    /// <paramref name="completed"/>; nothing (and no call) for an id no player carries.
    /// </summary>
    public static void SetPlayingSoundVolume(long sndID, float srcVolume, float sec = 0f, Action? completed = null)
    {
        if (Instance is not { } m || m.FindSound(sndID) is not { } info)
            return;
        info.srcVolume = srcVolume;
        float level = m.GetPlayingSoundVolume(srcVolume);
        if (sec != 0f)
        {
            info.audio.TweenVolume(level, sec).OnComplete(completed);
            return;
        }
        info.audio.Volume = level;
        completed?.Invoke();
    }

    /// <summary>Stops every sound player and clears its clip; ids, own volumes and followers stay.</summary>
    public static void StopAllSounds()
    {
        if (Instance is not { } m)
            return;
        for (int i = 0; i < m._sounds.Count; i++)
        {
            m._sounds[i].audio.Stop();
            m._sounds[i].audio.Clip = null;
        }
    }

    /// <summary>Frees every player whose sound follows the transform.</summary>
    public static void StopAllSounds(Transform? transform)
    {
        if (transform is null || Instance is not { } m)
            return;
        for (int i = 0; i < m._sounds.Count; i++)
        {
            if (ReferenceEquals(m._sounds[i].follower.Target, transform))
                m._sounds[i].Stop();
        }
    }

    /// <summary>Frees every player that holds the clip.</summary>
    public void StopSameSounds(AudioClip? clip)
    {
        for (int i = 0; i < _sounds.Count; i++)
        {
            if (ReferenceEquals(_sounds[i].audio.Clip, clip))
                _sounds[i].Stop();
        }
    }

    /// <summary>The first player carrying the id, or none.</summary>
    public AudioSourceInfo? FindSound(long instanceID)
    {
        for (int i = 0; i < _sounds.Count; i++)
        {
            if (_sounds[i].instanceID == instanceID)
                return _sounds[i];
        }
        return null;
    }

    /// <summary>The sound level of an own volume.</summary>
    public float GetPlayingSoundVolume(float srcVolume) => srcVolume * _soundVolume * _masterVolume * _soundHWVolume;

    /// <summary>The music level of an own volume.</summary>
    public float GetPlayingMusicVolume(float srcVolume) => srcVolume * _musicVolume * _masterVolume * _musicHWVolume;

    /// <summary>
    /// Takes the first idle player, growing the pool up to <c>poly</c>; none when every player sounds. The taken player
    /// gets a new id at once, so a play refused afterwards leaves an idle player with an id nothing refers to.
    /// </summary>
    public AudioSourceInfo? GetEnableAudioInfo()
    {
        AudioSourceInfo? taken = null;
        for (int i = 0; i < _sounds.Count; i++)
        {
            if (!_sounds[i].audio.IsPlaying)
            {
                taken = _sounds[i];
                break;
            }
        }
        if (taken is null && _sounds.Count < _poly)
            taken = CreateAudioSource();
        if (taken is not null)
            taken.instanceID = ZEKUtil.GenerateUIDLong();
        return taken;
    }

    /// <summary>Whether another play of the clip may start, and how many already sound.</summary>
    public (bool Allowed, int Count) LimitSoundInstance(AudioClip sound)
    {
        int count = 0;
        for (int i = 0; i < _sounds.Count; i++)
        {
            var audio = _sounds[i].audio;
            if (audio.IsPlaying && ReferenceEquals(audio.Clip, sound) && ++count >= _limitCountPerClip)
                return (false, _limitCountPerClip);
        }
        return (true, count);
    }

    private long Play(AudioClip? sound, Vector3 pos, bool loop, float srcVolume, bool onlyOne, float pitch)
    {
        if (sound is null)
            return INVALID_UID;
        var info = GetEnableAudioInfo();
        if (info is null)
            return INVALID_UID;
        // The entry stays for the rest of the frame even when a later check refuses.
        if (onlyOne && !_playingSoundClipOnlyOne.Add(sound))
            return INVALID_UID;
        var (allowed, count) = LimitSoundInstance(sound);
        if (!allowed)
            return INVALID_UID;
        float own = _useAttenuation ? srcVolume * MathF.Pow(MathF.Max(1f - _fallOff, 0.5f), count) : srcVolume;
        info.srcVolume = own;
        if (_is2DMode && Listener is { } listener)
            pos.z = listener.Transform.Position.z;
        var audio = info.audio;
        audio.Transform.Position = pos;
        audio.Clip = sound;
        audio.Loop = loop;
        audio.Volume = GetPlayingSoundVolume(own);
        audio.Spatial = 0f;
        audio.MinDistance = _minDistance;
        audio.MaxDistance = _maxDistance;
        audio.Pitch = pitch;
        info.follower.Enabled = false;
        info.follower.Target = null;
        audio.Play();
        return info.instanceID;
    }

    private Vector3 ListenerPosition() => Listener is { } l ? l.Transform.Position : default;
}
