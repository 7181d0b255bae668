using Gale;

namespace ZEK.Lumora;

/// <summary>An authored story cut. So far only what its events and durations need.</summary>
public partial class VNCut : DataAsset
{
    public VNDurations? durations;
    public VNPositions? positions;
    public VNLayers? layers;

    public VNDurations? Durations => durations;
}
