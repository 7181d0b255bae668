/*
 * Hands over a cut with its default actor panel prefab, positions and durations; New nulls all
 * four, so a reused record holds no earlier cut's objects.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>A cut was read and its layers exist.</summary>
public class VNStartCutArgs : MessageReceiver.Args
{
    public VNCut? cut;
    public GameObject? defaultActorPanelPrefab;
    public VNPositions? positions;
    public VNDurations? durations;

    public override void New()
    {
        base.New();
        cut = null;
        defaultActorPanelPrefab = null;
        positions = null;
        durations = null;
    }
}
