using Gale;

namespace ZEK.GaleExt;

/// <summary>Blends the colour and multiplied colour of a bound colour cascade by clip weights.</summary>
[DataType("cascadeColorTrack")]
public sealed class CascadeColorChangerControlTrack : Track
{
    public override Type? BindingType => typeof(CascadeColorChanger);

    public override TrackMixer CreateMixer(ReadOnlySpan<ClipBehaviour> inputs) => new CascadeColorChangerControlMixerBehaviour();
}
