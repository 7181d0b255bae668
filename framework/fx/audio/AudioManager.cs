using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The framework's sound service, one per process and kept across scene loads: three channel players (main music,
/// sub music, ambience) and a pool of sound players that grows from 32 up to <c>poly</c>. Every operation is static
/// over the live manager; a play answers a 64-bit id (<see cref="INVALID_UID"/> when nothing plays) with which that
/// one play can be stopped, panned, re-pitched or re-volumed. Lookups are linear walks in player order, which also
/// settles every tie.
/// </summary>
public sealed partial class AudioManager : SingletonComponent<AudioManager>
{
    /// <summary>The id of a play that did not happen.</summary>
    public const long INVALID_UID = -1;
    public const long LATE_UID = -999;
    public const int MAXPLAYINGCOUNTPERSOUND = 8;

    [Serialize] private bool _is2DMode = true;
    [Serialize] private float _minDistance;
    [Serialize] private float _maxDistance = 500f;
    [Serialize] private int _poly = 128;
    [Serialize] private int _limitCountPerClip = 16;
    [Serialize] private float _masterVolume = 1f;
    [Serialize] private float _musicVolume = 1f;
    [Serialize] private float _soundVolume = 1f;
    [Serialize] private bool _useAttenuation;
    [Serialize] private float _fallOff = 0.1f;
    [Serialize] private float _musicHWVolume = 1f;
    [Serialize] private float _soundHWVolume = 1f;

    private readonly List<AudioSourceInfo> _sounds = [];
    private readonly Dictionary<string, AudioClip> _preloadedClips = new(StringComparer.Ordinal);
    private readonly HashSet<AudioClip> _playingSoundClipOnlyOne = new(ReferenceEqualityComparer.Instance);
    private AudioSource? _bgmPlayer, _bgmSubPlayer, _ambience;
    private float _musicSourceVolume = 1f, _ambientSourceVolume = 1f;
    private AudioListener? _listener;
    private AudioClip? _nextBgm, _curSubBgm;

    /// <summary>The sound players in creation order (tests and tools read it).</summary>
    public IReadOnlyList<AudioSourceInfo> Sounds => _sounds;

    internal AudioSource? MainPlayer => _bgmPlayer;
    internal AudioSource? SubPlayer => _bgmSubPlayer;
    internal AudioSource? AmbiencePlayer => _ambience;

    public static float MasterVolume => Instance?._masterVolume ?? 0f;
    public static float MusicVolume => Instance?._musicVolume ?? 0f;
    public static float SoundVolume => Instance?._soundVolume ?? 0f;

    /// <summary>The player's music setting; a new value re-applies the music level at once.</summary>
    public static float MusicHWVolume
    {
        get => Instance?._musicHWVolume ?? 0f;
        set
        {
            if (Instance is not { } m || Approximately(m._musicHWVolume, value))
                return;
            m._musicHWVolume = value;
            m.UpdateMusicVolume(m._musicVolume, 0f);
        }
    }

    /// <summary>The player's sound setting; a new value re-applies the sound levels at once.</summary>
    public static float SoundHWVolume
    {
        get => Instance?._soundHWVolume ?? 0f;
        set
        {
            if (Instance is not { } m || Approximately(m._soundHWVolume, value))
                return;
            m._soundHWVolume = value;
            m.UpdateSoundVolumes(m._soundVolume, 0f);
        }
    }

    public static bool UseAttenuation
    {
        get => Instance?._useAttenuation ?? false;
        set
        {
            if (Instance is { } m)
                m._useAttenuation = value;
        }
    }

    /// <summary>The main camera's listener, cached; logs "No Main Camera" and answers none without one.</summary>
    public AudioListener? Listener
    {
        get
        {
            if (!_listener.IsMissing())
                return _listener;
            if (Camera.Main is not { } cam)
            {
                Log.Error("No Main Camera");
                return null;
            }
            _listener = cam.GetComponent<AudioListener>();
            return _listener;
        }
    }

    protected override void OnCreate()
    {
        GaleObject.KeepAcrossSceneLoads(GameObject);
        base.OnCreate();
        if (AlreadyInstanced)
        {
            if (Instance is { } live && !ReferenceEquals(live, this))
            {
                live._masterVolume = _masterVolume;
                live._musicVolume = _musicVolume;
                live._soundVolume = _soundVolume;
            }
            return;
        }
        SetupSubObjects();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Quietly: a missing camera is logged when a play needs the listener, not every frame.
        if (!_is2DMode)
            return;
        if (_listener.IsMissing())
            _listener = Camera.Main?.GetComponent<AudioListener>();
        if (_listener is null)
            return;
        float z = _listener.Transform.Position.z;
        for (int i = 0; i < _sounds.Count; i++)
        {
            var tr = _sounds[i].audio.Transform;
            var p = tr.Position;
            if (p.z != z)
                tr.Position = new Vector3(p.x, p.y, z);
        }
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (_playingSoundClipOnlyOne.Count > 0)
            _playingSoundClipOnlyOne.Clear();
    }

    /// <summary>Makes the manager with these settings; a live manager keeps its own.</summary>
    public static AudioManager? Init(bool is2DMode, int poly = 128, int limitCountPerClip = 16, float masterVolume = 1f, float musicVolume = 1f,
        float soundVolume = 1f, bool useAttenuation = false, float fallOff = 0.1f)
    {
        if (Instance is { } live)
            return live;
        var m = Create(true);
        if (m is null)
            return null;
        m._poly = poly;
        m._limitCountPerClip = limitCountPerClip;
        m._masterVolume = masterVolume;
        m._musicVolume = musicVolume;
        m._soundVolume = soundVolume;
        m._is2DMode = is2DMode;
        m._useAttenuation = useAttenuation;
        m._fallOff = fallOff;
        return m;
    }

    /// <summary>The distances later plays give their players.</summary>
    public static void SetDistance(float min, float max)
    {
        if (Instance is not { } m)
            return;
        m._minDistance = min;
        m._maxDistance = max;
    }

    /// <summary>The clip of the key, loaded once and cached; none when the key has no asset.</summary>
    public static AudioClip? Preload(string? soundName)
    {
        if (Instance is not { } m || string.IsNullOrEmpty(soundName))
            return null;
        if (m._preloadedClips.TryGetValue(soundName, out var clip))
            return clip;
        clip = AssetLoader.LoadAsset<AudioClip>(soundName);
        if (clip is not null)
            m._preloadedClips[soundName] = clip;
        return clip;
    }

    /// <summary>Releases every cached clip.</summary>
    public static void UnloadSounds()
    {
        if (Instance is not { } m)
            return;
        foreach (var key in m._preloadedClips.Keys)
            AssetLoader.ReleaseAsset<AudioClip>(key);
        m._preloadedClips.Clear();
    }

    // Destroys what the object held, then makes the three channel players and the first 32 sound players.
    private void SetupSubObjects()
    {
        Transform.DestroyChildren(true);
        _bgmPlayer = MakePlayer("BGMPlayer");
        _bgmSubPlayer = MakePlayer("BGMPlayerExt");
        _ambience = MakePlayer("Ambient");
        _sounds.Clear();
        for (int i = 0; i < ZEKExtDef.DEFAULT_SOUNDSOURCECOUNT; i++)
            CreateAudioSource();
    }

    private AudioSource MakePlayer(string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Transform, false);
        return go.AddComponent<AudioSource>();
    }

    /// <summary>Appends a sound player, named after its place in the list.</summary>
    public AudioSourceInfo CreateAudioSource()
    {
        var source = MakePlayer(string.Format(System.Globalization.CultureInfo.InvariantCulture, "SoundPlayer{0:00}", _sounds.Count));
        var follower = source.GameObject.AddComponent<TargetFollower>();
        follower.Enabled = false;
        var info = new AudioSourceInfo(source, follower);
        _sounds.Add(info);
        return info;
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
