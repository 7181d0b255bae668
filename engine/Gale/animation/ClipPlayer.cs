namespace Gale;

/// <summary>
/// Plays one <see cref="AnimationClip"/> at a time on its object: the default <see cref="Clip"/>, or one of
/// <see cref="Clips"/> by name. Steps in the frame's animation phase; a clip that does not loop stops at its end.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    private readonly ClipPlayback _playback = new();
    private readonly List<ClipBinding> _bindings = [];
    private AnimationModule? _module;
    private bool _playing;

    /// <summary>The clip <see cref="Play()"/> starts.</summary>
    [field: Serialize] public AnimationClip? Clip { get; set; }

    /// <summary>More clips <see cref="Play(string)"/> can start by name (the default clip is always one of them).</summary>
    [field: Serialize] public AnimationClip[] Clips { get; set; } = [];

    /// <summary>Starts the default clip when the object first becomes active.</summary>
    [field: Serialize] public bool PlayOnCreate { get; set; } = true;

    /// <summary>Plays on unscaled time, so a paused game (time scale 0) still animates.</summary>
    [field: Serialize] public bool UnscaledTime { get; set; }

    /// <summary>Multiplies the passing of time.</summary>
    [field: Serialize] public float Speed { get; set; } = 1f;

    /// <summary>True while a clip plays.</summary>
    public bool IsPlaying => _playing;

    /// <summary>The clip playing or last played.</summary>
    public AnimationClip? Current => _playback.Clip;

    /// <summary>Seconds into the current clip.</summary>
    public float Time => _playback.Time;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (PlayOnCreate && Clip is not null)
            Play();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _module = AnimationModule.Of(this);
        _module?.Add(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _module?.Remove(this);
        _module = null;
    }

    /// <summary>Starts the default clip from its beginning; false without one.</summary>
    public bool Play() => Clip is { } clip ? Play(clip) : false;

    /// <summary>Starts the clip called <paramref name="name"/> from its beginning; false (logged) when there is none.</summary>
    public bool Play(string name)
    {
        if (Clip is { } main && main.Name == name)
            return Play(main);
        foreach (var c in Clips)
        {
            if (c is not null && c.Name == name)
                return Play(c);
        }
        Log.Warning($"Animation clip not found: {name}", this);
        return false;
    }

    /// <summary>Starts <paramref name="clip"/> from its beginning, looping as the clip says.</summary>
    public bool Play(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _playback.Start(BindingOf(clip), clip.loop);
        _playing = true;
        return true;
    }

    /// <summary>Stops where it is; the object keeps its last sampled pose.</summary>
    public void Stop()
    {
        _playing = false;
        _playback.Clear();
    }

    /// <summary>Forgets resolved targets, for after the animated hierarchy changed.</summary>
    public void Rebind() => _bindings.Clear();

    internal void Step(float dt)
    {
        if (_playing && !_playback.Step(dt * Speed))
            _playing = false;
    }

    private ClipBinding BindingOf(AnimationClip clip)
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (ReferenceEquals(b.Clip, clip))
            {
                if (b.Version == clip.Version)
                    return b;
                return _bindings[i] = new ClipBinding(clip, GameObject);
            }
        }
        var made = new ClipBinding(clip, GameObject);
        _bindings.Add(made);
        return made;
    }
}
