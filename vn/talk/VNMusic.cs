using System.Text.Json.Nodes;
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Connects the story to the audio manager: plays and stops the story's music and ambience on its messages, keeps
/// the volumes the story set, applies the player's volume and vibration settings every frame, and keeps the music
/// part of the story save.
/// </summary>
[OnePerObject]
public sealed class VNMusic : SingletonComponent<VNMusic>, IVNSaveStatePart, IDisposable
{
    public CancellationTokenSource? cancelToken = new();
    public float musicSrcVolume = 1f;
    public float ambienceSrcVolume = 1f;

    protected override void OnCreate()
    {
        KeepAcrossSceneLoads(GameObject);
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        if (AudioManager.Instance == null)
            AudioManager.Create(true);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<VNPlayMusicArgs>(OnPlayMusic, this);
        EventBus.AddHandler<VNStopMusicArgs>(OnStopMusic, this);
        EventBus.AddHandler<VNPlayAmbienceArgs>(OnPlayAmbience, this);
        EventBus.AddHandler<VNStopAmbienceArgs>(OnStopAmbience, this);
        EventBus.AddHandler<VNSavedDataLoadCompletedArgs>(OnSavedDataLoadCompleted, this);
        if (!AlreadyInstanced)
            VNFrame.MusicState = this;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var setting = VNFrame.Setting;
        AudioManager.MusicHWVolume = setting.MusicVolume;
        AudioManager.SoundHWVolume = setting.SoundVolume;
        FeedbackManager.EnableRumble = setting.EnableVibration;
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandlers(this);
        if (ReferenceEquals(VNFrame.MusicState, this))
            VNFrame.MusicState = null;
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        Dispose();
        base.OnDestroyed();
    }

    /// <summary>Cancels and frees <see cref="cancelToken"/>; destroying the component does this too.</summary>
    public void Dispose()
    {
        cancelToken?.Cancel();
        cancelToken?.Dispose();
        cancelToken = null;
    }

    /// <summary>The music part of a story save: what plays now and at which story volumes.</summary>
    public static MetaInfo Meta
    {
        get
        {
            var meta = new MetaInfo();
            if (Instance is not { } music)
                return meta;
            meta.musicClipName = AudioManager.Music?.Name ?? "";
            meta.musicVolume = music.musicSrcVolume;
            meta.ambienceClipName = AudioManager.Ambience?.Name ?? "";
            meta.ambienceVolume = music.ambienceSrcVolume;
            return meta;
        }
    }

    JsonObject? IVNSaveStatePart.ToSaveState() => JsonNode.Parse(GaleJson.ToJson(Meta)) as JsonObject;

    /// <summary>Plays the named sound once.</summary>
    public static void PlaySound(string soundName, float srcVolume, bool onlyOne)
    {
        if (Instance != null)
            AudioManager.PlaySound(soundName, false, srcVolume, onlyOne, 1f);
    }

    public static void PlaySound(AudioClip? clip, float srcVolume, bool onlyOne)
    {
        if (Instance != null)
            AudioManager.PlaySound(clip, false, srcVolume, onlyOne, 1f);
    }

    public static void SetMusicVolume(float volume, float sec)
    {
        if (Instance is not { } music)
            return;
        music.musicSrcVolume = volume;
        AudioManager.SetMusicVolume(volume, sec);
    }

    /// <summary>The story's sound volume, which covers the ambience and the sounds.</summary>
    public static void SetSoundVolume(float volume, float sec)
    {
        if (Instance is not { } music)
            return;
        music.ambienceSrcVolume = volume;
        AudioManager.SetSoundVolume(volume, sec);
    }

    /// <summary>Plays a saved music part again at its saved volumes, at once; only while a cut runs.</summary>
    public void LoadMeta(MetaInfo? meta)
    {
        if (meta == null || VNCutRunner.Cut is not { } cut)
            return;
        var music = string.IsNullOrEmpty(meta.musicClipName) ? null : cut.Res.GetObject<AudioClip>(meta.musicClipName);
        musicSrcVolume = meta.musicVolume;
        PlayMusic(music, 0f, meta.musicVolume, true).Forget(this);
        var ambience = string.IsNullOrEmpty(meta.ambienceClipName) ? null : cut.Res.GetObject<AudioClip>(meta.ambienceClipName);
        ambienceSrcVolume = meta.ambienceVolume;
        PlayAmbience(ambience, 0f, meta.ambienceVolume).Forget(this);
    }

    private static Task PlayMusic(AudioClip? clip, float sec, float srcVolume, bool force) =>
        AudioManager.ChangeMusic(clip, sec, true, srcVolume, force);

    private static Task StopMusic(float sec) => AudioManager.StopMusic(sec);

    private static Task PlayAmbience(AudioClip? clip, float sec, float srcVolume) => AudioManager.ChangeAmbience(clip, sec, srcVolume);

    private static Task StopAmbience(float sec) => AudioManager.StopAmbience(sec);

    private void OnPlayMusic(VNPlayMusicArgs e) => PlayMusic(e.audioClip, e.sec, 1f, false).Forget(this);

    private void OnStopMusic(VNStopMusicArgs e) => StopMusic(e.sec).Forget(this);

    private void OnPlayAmbience(VNPlayAmbienceArgs e) => PlayAmbience(e.audioClip, e.sec, 1f).Forget(this);

    private void OnStopAmbience(VNStopAmbienceArgs e) => StopAmbience(e.sec).Forget(this);

    // The frame still holds the loaded image while the scene restores; an image without a music part keeps what plays.
    private void OnSavedDataLoadCompleted(VNSavedDataLoadCompletedArgs e)
    {
        if ((VNFrame.LoadedMeta ?? e.metaInfo)?.musicMeta is { } node && GaleJson.FromJson<MetaInfo>(node.ToJsonString()) is { } meta)
            LoadMeta(meta);
    }

    /// <summary>The music part of a story save; keys are the field names.</summary>
    [Serializable]
    public sealed class MetaInfo
    {
        public string musicClipName = "";
        public float musicVolume = 1f;
        public string ambienceClipName = "";
        public float ambienceVolume = 1f;
    }
}
