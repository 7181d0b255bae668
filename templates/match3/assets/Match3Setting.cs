using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

/// <summary>
/// What many levels share: the tile templates in two fixed-size tables (a kind's type index is its slot), the tile
/// size, the cursor and background templates and a few switches.
/// </summary>
public class Match3Setting : DataAsset
{
    public const int PREFABNO_FIXEDSTARTIDX = 100;
    public const int SPAWNABLETILETYPECOUNT = 40;
    public const int FIXEDTILETYPECOUNT = 20;
    public const int BLANKTILEIDX = 0;
    public const int BACKGROUNDTILEIDX = 1;
    public const string BLANK = "blank";

    public bool useObjectPool;
    public int tileWidth = 100;
    public int tileHeight = 100;
    public int ppu = 100;
    public bool autoShuffle = true;
    public float shuffleDuration = 1f;
    public float scoreComboRate = 1f;
    public bool useGamepad;
    public Match3Cursor? cursor;
    public BackgroundTile? backgroundTile;
    public SpawnableTile?[] spawnableTilePrefabs = new SpawnableTile?[SPAWNABLETILETYPECOUNT];
    public FixedTile?[] fixedTilePrefabs = new FixedTile?[FIXEDTILETYPECOUNT];

    [NonSerialized]
    private BlankTile? _blankTile;

    public bool UseObjectPool => useObjectPool;
    public bool AutoShuffle => autoShuffle;
    public float ShuffleDuration => shuffleDuration;
    public float ScoreComboRate => scoreComboRate;
    public int TileWidth => tileWidth;
    public int TileHeight => tileHeight;
    public int PPU => ppu;
    public Match3Cursor? Cursor => cursor;
    public BackgroundTile? BackgroundTile => backgroundTile;

    public SpawnableTile?[] SpawnableTilePrefabs
    {
        get
        {
            EnsureTables();
            return spawnableTilePrefabs;
        }
    }

    public FixedTile?[] FixedTilePrefabs
    {
        get
        {
            EnsureTables();
            return fixedTilePrefabs;
        }
    }

    /// <summary>Only with a cursor template and the gamepad switch on.</summary>
    public bool UseGamepad => cursor is not null && useGamepad;

    /// <summary>The blank tile, made on first use as a scene object named "blank".</summary>
    public BlankTile BlankTile
    {
        get
        {
            if (_blankTile is null || !_blankTile.IsAlive)
                _blankTile = new GameObject(BLANK).AddComponent<BlankTile>();
            return _blankTile;
        }
    }

    /// <summary>Numbers the templates (spawnable by slot, fixed by slot + 100) and sizes their box colliders to one cell.</summary>
    public void Init()
    {
        EnsureTables();
        var size = new Vector2((float)tileWidth / ppu, (float)tileHeight / ppu);
        for (var i = 0; i < fixedTilePrefabs.Length; i++)
        {
            if (fixedTilePrefabs[i] is not { } tile)
                continue;
            tile.PrefabIndex = i + PREFABNO_FIXEDSTARTIDX;
            if (tile.GameObject.GetComponent<BoxCollider2D>() is { } box)
                box.Size = size;
        }
        for (var i = 0; i < spawnableTilePrefabs.Length; i++)
        {
            if (spawnableTilePrefabs[i] is not { } tile)
                continue;
            tile.PrefabIndex = i;
            if (tile.GameObject.GetComponent<BoxCollider2D>() is { } box)
                box.Size = size;
        }
    }

    /// <summary>With the object pool switched on, registers every template under its lower-cased tile name with <paramref name="count"/> copies.</summary>
    public void PreloadTilesToObjectPool(int count)
    {
        if (!useObjectPool)
            return;
        EnsureTables();
        for (var i = 0; i < spawnableTilePrefabs.Length; i++)
        {
            if (spawnableTilePrefabs[i] is { } tile)
                GameObjectPool.AddGameObject(PoolKey(tile), tile.GameObject, false, count);
        }
        for (var i = 0; i < fixedTilePrefabs.Length; i++)
        {
            if (fixedTilePrefabs[i] is { } tile)
                GameObjectPool.AddGameObject(PoolKey(tile), tile.GameObject, false, count);
        }
    }

    /// <summary>The object pool key of a template: its tile name in lower case.</summary>
    public static string PoolKey(BaseTile template) => template.TileName.ToLowerInvariant();

    protected override void OnLoaded()
    {
        base.OnLoaded();
        EnsureTables();
    }

    // A table of the wrong size (an older or hand-written asset that lists only its kinds) becomes the full table
    // with its slots kept, so no authored kind is lost and every type index stays its slot.
    private void EnsureTables()
    {
        if (spawnableTilePrefabs is not { Length: SPAWNABLETILETYPECOUNT })
            spawnableTilePrefabs = Resized(spawnableTilePrefabs, SPAWNABLETILETYPECOUNT);
        fixedTilePrefabs ??= new FixedTile?[FIXEDTILETYPECOUNT];
    }

    private static T?[] Resized<T>(T?[]? table, int length)
        where T : class
    {
        var full = new T?[length];
        if (table is not null)
            Array.Copy(table, full, Math.Min(table.Length, length));
        return full;
    }
}
