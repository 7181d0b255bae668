using Gale;

namespace ZEK.Lumora;

/// <summary>The defaults a cut needs on screen: positions, durations and the default actor-panel and dialog-box templates.</summary>
public partial class VNAssetGroup : DataAsset
{
    public VNPositions? positions;
    public VNDurations? durations;
    public GameObject? defaultActorPanelPrefab;
    public GameObject? defaultDialogBoxPrefab;

    public VNPositions? Positions => positions;

    public VNDurations? Durations => durations;

    public GameObject? DefaultActorPanelPrefab => defaultActorPanelPrefab;

    public GameObject? DefaultDialogBoxPrefab => defaultDialogBoxPrefab;

    public void InitDefaultAssets()
    {
    }
}
