/*
 * Holds the settings and tiles of a grid and derives its extents and its column and row counts.
 * OnCreate looks up the CascadeSortingLayer, and each OnUpdate copies that layer's order into
 * sortingStartOrder; nothing is written back to the layer.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>A grid of tiles laid out by the editor tooling; at run time it keeps its base sorting order in step with its sorting cascade.</summary>
public class PrefabTileMap : GaleBehaviour
{
    public SORTING sorting = SORTING.NONE;
    public int sortingStartOrder;
    public int sortingOrderStep = 1;
    public List<PrefabTileset?> tileSets = [];
    public GameObject? selectedPrefab;
    public float gridWidth = 0.32f;
    public float gridHeight = 0.32f;
    public int left = -5;
    public int top = 5;
    public int bottom = -5;
    public int right = 5;
    public int stepX = 1;
    public int stepY = 1;
    public int stepXOffset;
    public int stepYOffset;
    public PrefabTile?[]? tiles;
    public bool isLock;
    public Vector2 curSelectedPrefabPos;

    private CascadeSortingLayer? _sortingLayer;

    public enum SORTING
    {
        NONE = 0,
        FROMLEFTTOP = 1,
        FROMLEFTBOTTOM = 2,
        FROMRIGHTBOTTOM = 3,
        BOTTOM = 4,
        TOP = 5,
    }

    public float GridWidth => gridWidth;

    public float GridHeight => gridHeight;

    /// <summary>
    /// Extents are distances from the origin, so the sign is dropped: left -5 and left 5 both give
    /// 5.
    /// </summary>
    public int Left => Math.Abs(left);

    public int Right => Math.Abs(right);

    public int Top => Math.Abs(top);

    public int Bottom => Math.Abs(bottom);

    /// <summary>
    /// With left -5 and right 5 this gives 10 columns. As signs are ignored, left 2 and right 5
    /// give 7, not 3.
    /// </summary>
    public int TileWCount => Left + Right;

    public int TileHCount => Bottom + Top;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Looked up only here, so a cascade added to the object later is not followed.
        _sortingLayer = GetComponent<CascadeSortingLayer>();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // While the cascade is enabled, a sortingStartOrder set by other code is overwritten at
        // the next update. With the cascade missing or disabled, the last value stays.
        if (_sortingLayer is { Enabled: true } cascade)
            sortingStartOrder = cascade.SortingOrder;
    }
}
