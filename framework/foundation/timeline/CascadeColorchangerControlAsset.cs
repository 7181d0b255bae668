using Gale;

namespace ZEK.GaleExt;

/// <summary>A colour cascade clip; its template is copied for each playable.</summary>
[DataType("cascadeColor")]
public sealed class CascadeColorchangerControlAsset : ClipAsset
{
    public CascadeColorChangerControlBehaviour colorchanger = new();

    public override ClipBehaviour CreateBehaviour(TimelineDirector director) => colorchanger.Copy();
}
