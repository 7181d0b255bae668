using Gale;

namespace ZEK.GaleExt;

/// <summary>The tiles of an endless 2D layer: the size of one sector and one object template per sector kind.</summary>
public sealed class InfiniteLayer2DPrefabs : DataAsset
{
    // Filled from the asset's JSON, which skips read-only fields.
#pragma warning disable IDE0044, CS0649
    [Serialize]
    private Vector2 _size;

    [Serialize]
    private List<GameObject?> _sectorPrefabs = [];
#pragma warning restore IDE0044, CS0649

    public Vector2 Size => _size;

    public IReadOnlyList<GameObject?> SectorPrefabs => _sectorPrefabs;
}
