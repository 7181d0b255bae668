using Gale;

namespace ZEK.GaleExt;

/// <summary>Shows the frames of flipbook clips on a bound sprite renderer, in step with the timeline.</summary>
[DataType("flipbookTrack")]
public sealed class FlipbookTrack : Track
{
    public override Type? BindingType => typeof(SpriteRenderer);
}
