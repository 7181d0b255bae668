/*
 * Holds a tile's placement data and, while enabled, stays registered with CustomUpdateManager so
 * that CustomUpdate can correct the size.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>One placed tile of a <see cref="PrefabTileMap"/>: its cell and size in cells (never below 1).</summary>
public class PrefabTile : GaleBehaviour, ICustomUpdatable
{
    public Vector2Int tilePos;
    public Vector2 offset;
    public Vector2Int size = new(1, 1);
    public Vector2 refTileGridSize;

    public Vector2Int TilePos
    {
        get => tilePos;
        set => tilePos = value;
    }

    public Vector2 Offset => offset;

    public Vector2Int Size => size;

    /// <summary>
    /// Constant, so it does not tell whether the tile is enabled; OnEnabled and OnDisabled control
    /// the registration.
    /// </summary>
    public bool IsActive => true;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CustomUpdateManager.Add(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CustomUpdateManager.Remove(this);
    }

    public void CustomFixedUpdate()
    {
    }

    public void CustomUpdate()
    {
        // Each axis is corrected alone: (0, 3) becomes (1, 3). Until this runs, Size returns the
        // value as written.
        if (size.x < 1)
            size.x = 1;
        if (size.y < 1)
            size.y = 1;
    }

    public void CustomLateUpdate()
    {
    }
}
