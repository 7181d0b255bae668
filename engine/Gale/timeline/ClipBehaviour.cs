namespace Gale;

/// <summary>The live side of one timeline clip, made fresh by <see cref="ClipAsset.CreateBehaviour"/> each time a director plays.</summary>
public abstract class ClipBehaviour
{
    /// <summary>Once, when the director builds its graph on <see cref="TimelineDirector.Play"/>.</summary>
    public virtual void OnGraphStart() { }

    /// <summary>Once, when the director stops or its graph is torn down.</summary>
    public virtual void OnGraphStop() { }

    /// <summary>When the playhead enters the clip (or playback resumes inside it).</summary>
    public virtual void OnPlay() { }

    /// <summary>When the playhead leaves the clip, or playback pauses or stops inside it.</summary>
    public virtual void OnPause() { }

    /// <summary>Each frame the clip has weight; <paramref name="binding"/> is the track's bound object (may be null).</summary>
    public virtual void ProcessFrame(in FrameInfo info, object? binding) { }
}
