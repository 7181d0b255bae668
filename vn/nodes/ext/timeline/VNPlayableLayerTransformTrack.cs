using Gale;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>Animates a story layer, found by name, from weighted layer-transform clips.</summary>
[DataType("vnLayerTransformTrack")]
public sealed class VNPlayableLayerTransformTrack : Track
{
    public VNLayers? layers;
    public string layerName = "";

    public override TrackMixer CreateMixer(ReadOnlySpan<ClipBehaviour> inputs) => new VNPlayableLayerTransformMixerBehaviour { layerName = layerName };
}
