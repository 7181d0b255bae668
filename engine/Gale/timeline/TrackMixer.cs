namespace Gale;

/// <summary>
/// Combines a track's clips each frame after their behaviours ran: gets the track's time and every clip with its
/// weight (0 outside its span). The base mixer does nothing.
/// </summary>
public class TrackMixer
{
    public virtual void ProcessFrame(in FrameInfo info, object? binding, ReadOnlySpan<(ClipBehaviour Behaviour, float Weight)> inputs) { }

    /// <summary>When the director stops, so a mixer can let go of its binding.</summary>
    public virtual void OnGraphStop(object? binding) { }
}
