namespace Gale;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on its object in the frame's animation phase: builds fresh clip behaviours
/// on <see cref="Play"/>, weighs each clip by the playhead (ramping across ease and overlap zones), runs the
/// behaviours and each track's mixer with the track's bound object, and raises <see cref="Stopped"/> when it stops.
/// </summary>
public sealed class TimelineDirector : Behaviour
{
    private readonly Dictionary<Track, object> _bindings = new(ReferenceEqualityComparer.Instance);
    private TrackGraph[] _graph = [];
    private TimelineModule? _module;
    private PlayState _playState;
    private float _time;

    /// <summary>The timeline <see cref="Play"/> starts.</summary>
    [field: Serialize] public TimelineAsset? Timeline { get; set; }

    /// <summary>What happens at the end of the timeline.</summary>
    [field: Serialize] public DirectorWrapMode WrapMode { get; set; }

    /// <summary>Starts playing when the object first becomes active (off by default).</summary>
    [field: Serialize] public bool PlayOnCreate { get; set; }

    /// <summary>Plays on unscaled time, so a paused game (time scale 0) still plays.</summary>
    [field: Serialize] public bool UnscaledTime { get; set; }

    /// <summary>Playing, paused or stopped.</summary>
    public new PlayState State => _playState;

    /// <summary>Raised once each time playback stops: at the end (<see cref="DirectorWrapMode.None"/>) or by <see cref="Stop"/>.</summary>
    public event Action<TimelineDirector>? Stopped;

    /// <summary>The playhead in seconds; setting it moves there and evaluates at once while a graph is built.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = MathF.Max(value, 0f);
            if (_playState != PlayState.Stopped)
                Evaluate(0f);
        }
    }

    /// <summary>The tracks of the timeline, to bind objects to.</summary>
    public IReadOnlyList<Track> OutputTracks => Timeline?.tracks ?? (IReadOnlyList<Track>)[];

    protected override void OnCreate()
    {
        base.OnCreate();
        if (PlayOnCreate && Timeline is not null)
            Play();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _module = TimelineModule.Of(this);
        _module?.Add(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _module?.Remove(this);
        _module = null;
    }

    protected override void OnDestroyed()
    {
        if (_playState != PlayState.Stopped)
            TearDown();
        base.OnDestroyed();
    }

    /// <summary>The object bound to <paramref name="track"/>, or null.</summary>
    public object? GetBinding(Track track) => _bindings.GetValueOrDefault(track);

    /// <summary>Binds <paramref name="value"/> to <paramref name="track"/> (null unbinds); an object of the wrong kind is refused (logged).</summary>
    public void SetBinding(Track track, object? value)
    {
        ArgumentNullException.ThrowIfNull(track);
        if (value is null)
        {
            _bindings.Remove(track);
            return;
        }
        if (track.BindingType is { } type && !type.IsInstanceOfType(value))
        {
            Log.Warning($"Timeline binding refused: {track.GetType().Name} needs a {type.Name}.", this);
            return;
        }
        _bindings[track] = value;
    }

    /// <summary>Builds fresh behaviours and plays from the start (restarting if already playing); false without a timeline.</summary>
    public bool Play()
    {
        if (Timeline is not { } timeline)
            return false;
        if (_playState != PlayState.Stopped)
            TearDown();
        Build(timeline);
        _time = 0f;
        _playState = PlayState.Playing;
        Evaluate(0f);
        return true;
    }

    /// <summary>Stops, tears the graph down and raises <see cref="Stopped"/>; nothing when already stopped.</summary>
    public void Stop()
    {
        if (_playState == PlayState.Stopped)
            return;
        TearDown();
        _time = 0f;
        Stopped?.Invoke(this);
    }

    /// <summary>Holds the playhead where it is.</summary>
    public void Pause()
    {
        if (_playState != PlayState.Playing)
            return;
        _playState = PlayState.Paused;
        PauseAll();
    }

    /// <summary>Continues after <see cref="Pause"/>.</summary>
    public void Resume()
    {
        if (_playState != PlayState.Paused)
            return;
        _playState = PlayState.Playing;
        Evaluate(0f);
    }

    internal void Step(float dt)
    {
        if (_playState != PlayState.Playing || Timeline is not { } timeline)
            return;
        float duration = timeline.Duration;
        float next = _time + MathF.Max(dt, 0f);
        if (next < duration)
        {
            _time = next;
            Evaluate(dt);
            return;
        }
        switch (WrapMode)
        {
            case DirectorWrapMode.Loop when duration > 0f:
                _time = next % duration;
                Evaluate(dt);
                break;
            case DirectorWrapMode.Hold:
                _time = duration;
                Evaluate(dt);
                break;
            default:
                _time = duration;
                Evaluate(dt);
                Stop();
                break;
        }
    }

    /// <summary>
    /// Each clip's weight at <paramref name="time"/>, clips sorted by start: 1 inside, 0 outside, ramping linearly
    /// over its ease, and over the overlap with a neighbour instead, so overlapping weights sum to 1.
    /// </summary>
    internal static void Weigh(Clip[] clips, float time, Span<float> weights)
    {
        for (int i = 0; i < clips.Length; i++)
        {
            var c = clips[i];
            float start = c.start, end = c.End;
            if (time < start || time > end || end <= start)
            {
                weights[i] = 0f;
                continue;
            }
            float easeIn = MathF.Max(c.easeIn, 0f);
            float easeOut = MathF.Max(c.easeOut, 0f);
            if (i > 0 && clips[i - 1].End > start)
                easeIn = MathF.Min(clips[i - 1].End, end) - start;
            if (i + 1 < clips.Length && clips[i + 1].start < end)
                easeOut = end - MathF.Max(clips[i + 1].start, start);
            float w = 1f;
            if (easeIn > 0f)
                w = MathF.Min(w, (time - start) / easeIn);
            if (easeOut > 0f)
                w = MathF.Min(w, (end - time) / easeOut);
            weights[i] = Math.Clamp(w, 0f, 1f);
        }
    }

    private void Build(TimelineAsset timeline)
    {
        var tracks = timeline.tracks;
        var graph = new TrackGraph[tracks.Count];
        for (int t = 0; t < graph.Length; t++)
        {
            var track = tracks[t];
            var clips = track.clips.FindAll(static c => c is not null).ToArray();
            Array.Sort(clips, static (a, b) => a.start.CompareTo(b.start));
            var behaviours = new ClipBehaviour[clips.Length];
            for (int i = 0; i < clips.Length; i++)
                behaviours[i] = clips[i].asset?.CreateBehaviour(this) ?? Nothing.Instance;
            var g = new TrackGraph(track, clips, behaviours, track.CreateMixer(behaviours) ?? new TrackMixer());
            graph[t] = g;
        }
        _graph = graph;
        foreach (var g in graph)
        {
            foreach (var b in g.Behaviours)
                Guard(b, static b => b.OnGraphStart());
        }
    }

    private void TearDown()
    {
        PauseAll();
        var graph = _graph;
        _graph = [];
        _playState = PlayState.Stopped;
        foreach (var g in graph)
        {
            foreach (var b in g.Behaviours)
                Guard(b, static b => b.OnGraphStop());
            try
            {
                g.Mixer.OnGraphStop(GetBinding(g.Track));
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
            }
        }
    }

    private void PauseAll()
    {
        foreach (var g in _graph)
        {
            for (int i = 0; i < g.Behaviours.Length; i++)
            {
                if (!g.Active[i])
                    continue;
                g.Active[i] = false;
                Guard(g.Behaviours[i], static b => b.OnPause());
            }
        }
    }

    private void Evaluate(float dt)
    {
        var graph = _graph;
        float time = _time;
        float duration = Timeline?.Duration ?? 0f;
        for (int t = 0; t < graph.Length; t++)
        {
            var g = graph[t];
            if (g.Track.muted)
                continue;
            object? binding = GetBinding(g.Track);
            var clips = g.Clips;
            var weights = g.Weights.AsSpan();
            Weigh(clips, time, g.Scratch);
            for (int i = 0; i < clips.Length; i++)
            {
                var b = g.Behaviours[i];
                float w = g.Scratch[i];
                weights[i] = (b, w);
                try
                {
                    if (w > 0f)
                    {
                        if (!g.Active[i])
                        {
                            g.Active[i] = true;
                            b.OnPlay();
                        }
                        b.ProcessFrame(new FrameInfo(time - clips[i].start, clips[i].duration, dt, w), binding);
                    }
                    else if (g.Active[i])
                    {
                        g.Active[i] = false;
                        b.OnPause();
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e, this);
                }
            }
            try
            {
                g.Mixer.ProcessFrame(new FrameInfo(time, duration, dt, 1f), binding, weights);
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
            }
            // Playback may have been stopped from a callback.
            if (!ReferenceEquals(graph, _graph))
                return;
        }
    }

    private void Guard(ClipBehaviour b, Action<ClipBehaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }

    private sealed class TrackGraph(Track track, Clip[] clips, ClipBehaviour[] behaviours, TrackMixer mixer)
    {
        public readonly Track Track = track;
        public readonly Clip[] Clips = clips;
        public readonly ClipBehaviour[] Behaviours = behaviours;
        public readonly TrackMixer Mixer = mixer;
        public readonly bool[] Active = new bool[clips.Length];
        public readonly float[] Scratch = new float[clips.Length];
        public readonly (ClipBehaviour, float)[] Weights = new (ClipBehaviour, float)[clips.Length];
    }

    private sealed class Nothing : ClipBehaviour
    {
        public static readonly Nothing Instance = new();
    }
}
