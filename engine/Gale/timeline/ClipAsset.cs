namespace Gale;

/// <summary>
/// The data a timeline clip plays; subclasses appear in JSON by "$type" when marked <see cref="DataTypeAttribute"/>.
/// </summary>
public abstract class ClipAsset
{
    /// <summary>A new behaviour for one playback of the clip.</summary>
    public abstract ClipBehaviour CreateBehaviour(TimelineDirector director);
}
