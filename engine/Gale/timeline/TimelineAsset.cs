namespace Gale;

/// <summary>
/// Tracks of clips over time, as a data asset: {"duration", "tracks": [{"$type", …}]}. Played by a <see cref="TimelineDirector"/>.
/// </summary>
public sealed class TimelineAsset : DataAsset
{
    /// <summary>Length in seconds; 0 means where the last clip ends.</summary>
    public float duration;

    public List<Track> tracks = [];

    /// <summary>The timeline's length: <see cref="duration"/> when set, else the end of its last clip.</summary>
    public float Duration
    {
        get
        {
            if (duration > 0f)
                return duration;
            float end = 0f;
            foreach (var t in tracks)
            {
                if (t is not null)
                    end = MathF.Max(end, t.End);
            }
            return end;
        }
        set => duration = value;
    }

    /// <summary>The tracks.</summary>
    public List<Track> Tracks => tracks;

    protected override void OnLoaded()
    {
        tracks.RemoveAll(static t => t is null);
        foreach (var t in tracks)
            t.clips.RemoveAll(static c => c is null);
    }
}
