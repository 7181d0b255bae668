using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Plays footsteps for an animated actor: a flipbook event named <c>footstepEvent</c> plays the sound keyed by actor,
/// the event's parameter and the ground, following the actor, at most once per <c>minInterval</c> of the actor's time.
/// </summary>
public sealed class Footstep : GaleBehaviour, ICustomUpdatable, ITimeScale
{
    public const string EVTNAME = "footstep";

    [Serialize] private string _footstepActorSoundName = "";
    [Serialize] private string _linker = "_";
    [Serialize] private float _volume = 1f;
    [Serialize] private float _minInterval = 0.0333f;
    [Serialize] private bool _enableOverlap = true;
    [Serialize] private bool _usePitch = true;
    [Serialize] private string _footstepEvent = EVTNAME;
    [Serialize] private string _middleParam = "";
    [Serialize] private string _groundName = "";

    private float _dt;
    private long _sndID = AudioManager.INVALID_UID;
    private LazyComponent<SpriteAnimator> _sprAnimator;

    public string FootstepActorName { set => _footstepActorSoundName = value ?? ""; }
    public string MiddleParam { get => _middleParam; set => _middleParam = value ?? ""; }
    public string GroundName { get => _groundName; set => _groundName = value ?? ""; }
    public float Volume { get => _volume; set => _volume = value; }
    public string Linker { get => _linker; set => _linker = value ?? ""; }
    public float MinInterval { get => _minInterval; set => _minInterval = value; }
    public bool EnableOverlap { get => _enableOverlap; set => _enableOverlap = value; }
    public bool UsePitch { get => _usePitch; set => _usePitch = value; }
    public string FootstepEvent { get => _footstepEvent; set => _footstepEvent = value ?? ""; }
    public float TimeScale { get; set; } = 1f;
    public bool IsActive => true;

    /// <summary>The animator on the same object, whose footstep events play steps; none plays only direct calls.</summary>
    public SpriteAnimator? SprAnimator => _sprAnimator.Get(this);

    /// <summary>The sound key: actor, middle part and ground, joined by the linker where both sides have text.</summary>
    public string SoundName
    {
        get
        {
            string key = _footstepActorSoundName;
            key = Join(key, _middleParam);
            return Join(key, _groundName);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // once, at creation: the animator lives and dies with this object
        if (SprAnimator is { } animator)
            animator.OnEvent += (_, evt) => OnAnimationEvent(evt.evtName, evt.stringParam);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _dt = 0f;
        CustomUpdateManager.Add(this);
    }

    protected override void OnDisabled()
    {
        CustomUpdateManager.Remove(this);
        base.OnDisabled();
    }

    public void CustomUpdate()
    {
        _dt = _dt > 0f ? _dt - Time.DeltaTime * TimeScale : 0f;
    }

    /// <summary>Handles a flipbook event: the footstep event sets the middle part from its parameter and steps.</summary>
    public void OnAnimationEvent(string? evtName, string? stringParam)
    {
        if (evtName != _footstepEvent)
            return;
        MiddleParam = stringParam ?? "";
        PlayFootstep(1f);
    }

    /// <summary>Plays one footstep unless the last is too recent (or, without overlap, still sounds).</summary>
    public void PlayFootstep(float volume = 1f)
    {
        if (!IsActiveAndEnabled || _dt > 0f)
            return;
        string key = SoundName;
        if (key.Length == 0)
            return;
        if (!_enableOverlap && AudioManager.IsSoundPlaying(_sndID))
            return;
        float pitch = _usePitch ? TimeScale : 1f;
        _sndID = AudioManager.PlayPositioningSound(key, Transform, false, _volume * volume, pitch);
        if (_sndID != AudioManager.INVALID_UID)
            _dt = _minInterval;
        else
            Log.Warning("Footstep Error : " + key);
    }

    private string Join(string key, string part)
    {
        if (part.Length == 0)
            return key;
        return key.Length == 0 ? part : string.Concat(key, _linker, part);
    }
}
