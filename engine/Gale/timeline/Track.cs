namespace Gale;

/// <summary>
/// One row of a <see cref="TimelineAsset"/>: {"name", "muted", "clips"}. Subclasses appear in JSON by "$type"
/// when marked <see cref="DataTypeAttribute"/>, say what they bind to and may bring their own mixer.
/// </summary>
public abstract class Track
{
    public string name = "";
    public bool muted;
    public List<Clip> clips = [];

    /// <summary>The track's name.</summary>
    public string Name { get => name; set => name = value; }

    /// <summary>A muted track is skipped while playing.</summary>
    public bool Muted { get => muted; set => muted = value; }

    /// <summary>The clips, in any order.</summary>
    public List<Clip> Clips => clips;

    /// <summary>The kind of object the track drives; null when it needs no binding.</summary>
    public virtual Type? BindingType => null;

    /// <summary>Where the last clip ends.</summary>
    public float End
    {
        get
        {
            float end = 0f;
            foreach (var c in clips)
            {
                if (c is not null)
                    end = MathF.Max(end, c.End);
            }
            return end;
        }
    }

    /// <summary>The mixer for one playback; <paramref name="inputs"/> are the clips' behaviours in start order.</summary>
    public virtual TrackMixer CreateMixer(ReadOnlySpan<ClipBehaviour> inputs) => new();
}
