namespace Gale;

/// <summary>
/// Keyed values over time for an object and its children: transform position, z rotation and scale, colour,
/// sprite and active flag, with events sent to <see cref="IAnimationEventReceiver"/> components. A data asset:
/// {"length", "loop", "curves": [{"path", "property", "keys"}], "sprites": [{"path", "keys": [{"time", "sprite"}]}],
/// "events": [{"time", "function", …}]}. Played by <see cref="ClipPlayer"/> and <see cref="Animator"/>.
/// </summary>
public sealed class AnimationClip : DataAsset
{
    /// <summary>Length in seconds; 0 means the time of the last key or event.</summary>
    public float length;

    /// <summary>Whether the clip repeats when played on its own.</summary>
    public bool loop;

    public List<ClipCurve> curves = [];
    public List<ClipSpriteCurve> sprites = [];
    public List<AnimationEvent> events = [];

    /// <summary>The clip's length: <see cref="length"/> when set, else the end of its last key or event.</summary>
    public float Length
    {
        get
        {
            if (length > 0f)
                return length;
            float end = 0f;
            foreach (var c in curves)
                end = MathF.Max(end, c.Curve.EndTime);
            foreach (var s in sprites)
            {
                if (s.keys.Length > 0)
                    end = MathF.Max(end, s.keys[^1].time);
            }
            foreach (var e in events)
                end = MathF.Max(end, e.time);
            return end;
        }
    }

    /// <summary>Bumped on every edit, so players rebuild their bindings.</summary>
    internal int Version { get; private set; }

    /// <summary>Animates <paramref name="property"/> of the object at <paramref name="path"/> ("" for the animated object).</summary>
    public void SetCurve(string path, string property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        curves.Add(new ClipCurve { path = path ?? "", property = property ?? "", Curve = curve });
        Version++;
    }

    /// <summary>Shows each sprite from its key's time on the renderer or image at <paramref name="path"/>.</summary>
    public void SetSprites(string path, params ClipSpriteKey[] keys)
    {
        var copy = (ClipSpriteKey[])keys.Clone();
        Array.Sort(copy, static (a, b) => a.time.CompareTo(b.time));
        sprites.Add(new ClipSpriteCurve { path = path ?? "", keys = copy });
        Version++;
    }

    /// <summary>Adds an event, kept in time order.</summary>
    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int i = events.Count;
        while (i > 0 && events[i - 1].time > animationEvent.time)
            i--;
        events.Insert(i, animationEvent);
        Version++;
    }

    /// <summary>Adds an event named <paramref name="function"/> at <paramref name="time"/>.</summary>
    public void AddEvent(float time, string function, string parameter = "") =>
        AddEvent(new AnimationEvent { time = time, function = function, stringParameter = parameter });

    protected override void OnLoaded()
    {
        curves.RemoveAll(static c => c is null);
        sprites.RemoveAll(static s => s is null);
        events.RemoveAll(static e => e is null);
        foreach (var s in sprites)
            Array.Sort(s.keys, static (a, b) => a.time.CompareTo(b.time));
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
        Version++;
    }
}
