using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

/// <summary>
/// One match-3 level: board size, goal, limits, story hooks and the tile area, over a settings asset. At run time it
/// builds the weighted spawn list and the special-tile table, and it is the factory of every tile on the board.
/// </summary>
public partial class Match3Level : DataAsset
{
    public const int MAXDRAWCOUNT = 100;

    public Match3Setting? setting;
    public int columns = 8;
    public int rows = 9;
    public int spawnOffsetY = 3;
    public BackgroundTile? overrideBackgroundTile;
    public int maxTurn = 50;
    public MODE mode = MODE.COLLECT;
    public bool allowEscapable;
    public long targetScore = 100;
    public int count;
    public List<CollectionInfo> collections = [];
    public int durationSec = 90;
    public List<Match3Event> events = [];
    public bool[] spawnableTiles = [];
    public bool[] spawnIns = [];

    /// <summary>The tile area, index x + y × columns: 0 no cell, 1 background cell, 2 and above a fixed tile of that slot.</summary>
    public int[] stageFixedTiles = [];

    [NonSerialized]
    private PRateList<SpawnableTile>? _spawnableRates;
    [NonSerialized]
    private readonly Probability _probability = new(unchecked((int)Application.TimeProvider.GetLocalNow().Ticks));
    [NonSerialized]
    private Dictionary<SpecialTile.SPAWNCONDITION, List<SpecialTile>>? _specialTilePrefabList = [];
    [NonSerialized]
    private readonly List<SpecialTile> _specialCandidates = [];

    public enum MODE
    {
        SCORE = 0,
        COUNT = 1,
        COLLECT = 2,
        BREAKJAIL = 3,
        TIMEATTACK = 4,
        CUSTOM = 5,
    }

    public bool[] In => spawnIns;
    public int Columns => columns;
    public int Rows => rows;
    public int SpawnOffsetY => spawnOffsetY;
    public int MaxTurn => maxTurn;
    public MODE Mode => mode;
    public long TargetScore => targetScore;
    public int RemainingTileCount => count;
    public List<CollectionInfo> Collections => collections;
    public int TimeAttackDurationSec => durationSec;
    public bool AllowEscapable => allowEscapable;
    public List<Match3Event> Events => events;

    public bool AutoShuffle => setting?.AutoShuffle ?? false;
    public float ShuffleDuration => setting?.ShuffleDuration ?? 1f;
    public float ScoreComboRate => setting?.ScoreComboRate ?? 1f;
    public int TileWidth => setting?.TileWidth ?? 0;
    public int TileHeight => setting?.TileHeight ?? 0;
    public int PPU => setting?.PPU ?? 100;
    public bool UseGamepad => setting?.UseGamepad ?? false;
    public Match3Cursor? Cursor => setting?.Cursor;

    /// <summary>The weighted spawn list of the last <see cref="MakeSpawningRates"/>; none before.</summary>
    public PRateList<SpawnableTile>? SpawnableRates => _spawnableRates;

    public BackgroundTile? BackgroundTilePrefab => overrideBackgroundTile ?? setting?.BackgroundTile;

    /// <summary>Readies the settings asset's templates; the area tables are checked first.</summary>
    public void Init()
    {
        EnsureTables();
        setting?.Init();
    }

    /// <summary>Sets the type index of every spawnable template to its slot.</summary>
    public void MakeSpawnableTileIndices()
    {
        if (setting is null)
            return;
        var table = setting.SpawnableTilePrefabs;
        for (var i = 0; i < table.Length; i++)
        {
            if (table[i] is { } tile)
                tile.TypeIndex = i;
        }
    }

    /// <summary>A new weighted list of every included spawnable template with its own rate, in slot order.</summary>
    public void MakeSpawningRates()
    {
        _spawnableRates = new PRateList<SpawnableTile>();
        if (setting is null)
            return;
        var table = setting.SpawnableTilePrefabs;
        for (var i = 0; i < table.Length; i++)
        {
            if (table[i] is { } tile && IsIncluded(i))
                _spawnableRates.Add(tile, tile.SpawningRate);
        }
    }

    /// <summary>Files every included special template under each match shape its spawn condition names.</summary>
    public void MakeSpecialTileList()
    {
        if (!Application.IsPlaying)
        {
            _specialTilePrefabList = null;
            return;
        }
        _specialTilePrefabList ??= [];
        if (setting is null)
            return;
        var table = setting.SpawnableTilePrefabs;
        for (var i = 0; i < table.Length; i++)
        {
            if (table[i] is not SpecialTile special || !IsIncluded(i))
                continue;
            foreach (var shape in _specialShapes)
            {
                if ((special.SpawnCondition & shape) == 0)
                    continue;
                if (!_specialTilePrefabList.TryGetValue(shape, out var list))
                    _specialTilePrefabList[shape] = list = [];
                list.Add(special);
            }
        }
    }

    public int GetFixedTileType(int x, int y) => stageFixedTiles[x + y * columns];

    public SpawnableTile? GetSpawnableTilePrefab(int typeIndex) => setting?.SpawnableTilePrefabs[typeIndex];

    public FixedTile? GetFixedTilePrefab(int typeIndex) => setting?.FixedTilePrefabs[typeIndex];

    /// <summary>Every non-empty special template whose spawn condition holds all bits of <paramref name="condi"/>, in slot order.</summary>
    public List<SpecialTile> GetSpecialTilePrefabs(SpecialTile.SPAWNCONDITION condi)
    {
        var found = new List<SpecialTile>();
        if (setting is null)
            return found;
        foreach (var tile in setting.SpawnableTilePrefabs)
        {
            if (tile is SpecialTile special && (special.SpawnCondition & condi) == condi)
                found.Add(special);
        }
        return found;
    }

    /// <summary>The first fixed template of that tile name when it is a jail tile, its type index set to its slot.</summary>
    public JailTile? GetJailTilePrefab(string tileName)
    {
        if (setting is null)
            return null;
        var table = setting.FixedTilePrefabs;
        for (var i = 0; i < table.Length; i++)
        {
            if (table[i] is not { } tile || tile.TileName != tileName)
                continue;
            tile.TypeIndex = i;
            return tile as JailTile;
        }
        return null;
    }

    /// <summary>The fixed template in that slot when it is a jail tile, its type index set to the slot.</summary>
    public JailTile? GetJailTilePrefab(int typeIndex)
    {
        if (setting is null || (uint)typeIndex >= (uint)setting.FixedTilePrefabs.Length)
            return null;
        if (setting.FixedTilePrefabs[typeIndex] is not { } tile)
            return null;
        tile.TypeIndex = typeIndex;
        return tile as JailTile;
    }

    /// <summary>Every included escapable template, each with its type index set to its slot.</summary>
    public List<EscapableTile> GetEscapableTilePrefabs()
    {
        var found = new List<EscapableTile>();
        if (setting is null)
            return found;
        var table = setting.SpawnableTilePrefabs;
        for (var i = 0; i < table.Length; i++)
        {
            if (table[i] is not EscapableTile tile || !IsIncluded(i))
                continue;
            tile.TypeIndex = i;
            found.Add(tile);
        }
        return found;
    }

    /// <summary>Adds to the rate of the first spawnable template of that name; unclamped, so a rate may go to 0 or below.</summary>
    public void AdjustSpawningRateInPlaying(string tileName, float deltaRate)
    {
        if (_spawnableRates is null)
            return;
        var entries = _spawnableRates.ToList();
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Item is { } tile && tile.TileName == tileName)
            {
                _spawnableRates.Adjust(tile, deltaRate);
                return;
            }
        }
    }

    public void AdjustSpawningRateInPlaying(BaseTile? tile, float deltaRate)
    {
        if (tile is not null)
            AdjustSpawningRateInPlaying(tile.TileName, deltaRate);
    }

    public List<string> NomralTileNames => DistinctNames<NormalTile>(setting?.SpawnableTilePrefabs);
    public List<string> EscapableTileNames => DistinctNames<EscapableTile>(setting?.SpawnableTilePrefabs);
    public List<string> SpecialTileNames => DistinctNames<SpecialTile>(setting?.SpawnableTilePrefabs);

    public List<string> JailTileNames => DistinctNames<JailTile>(setting?.FixedTilePrefabs);

    /// <summary>For each collection goal in order, the tile name of its spawnable template; empty slots skipped.</summary>
    public List<string> CollectionTileNames
    {
        get
        {
            var names = new List<string>();
            if (setting is null)
                return names;
            var table = setting.SpawnableTilePrefabs;
            foreach (var goal in collections)
            {
                if ((uint)goal.TileIndex < (uint)table.Length && table[goal.TileIndex] is { } tile)
                    names.Add(tile.TileName);
            }
            return names;
        }
    }

    protected override void OnLoaded()
    {
        base.OnLoaded();
        EnsureTables();
    }

    private static readonly SpecialTile.SPAWNCONDITION[] _specialShapes =
    [
        SpecialTile.SPAWNCONDITION.ROW4,
        SpecialTile.SPAWNCONDITION.COLUMN4,
        SpecialTile.SPAWNCONDITION.ROW5,
        SpecialTile.SPAWNCONDITION.COLUMN5,
        SpecialTile.SPAWNCONDITION.CROSS,
    ];

    private bool IsIncluded(int slot) => (uint)slot >= (uint)spawnableTiles.Length || spawnableTiles[slot];

    // A fresh or resized level gets "every cell a background cell, every column spawns, every kind spawns"; a table
    // that matches the level's size is the authored area and stays.
    private void EnsureTables()
    {
        var width = Math.Max(0, columns);
        var cells = width * Math.Max(0, rows);
        if (spawnIns is null || spawnIns.Length != width)
            spawnIns = Filled(width, true);
        if (stageFixedTiles is null || stageFixedTiles.Length != cells)
            stageFixedTiles = Filled(cells, Match3Setting.BACKGROUNDTILEIDX);
        if (setting is not null && (spawnableTiles is null || spawnableTiles.Length != setting.SpawnableTilePrefabs.Length))
            spawnableTiles = Filled(setting.SpawnableTilePrefabs.Length, true);
        spawnableTiles ??= [];
        collections ??= [];
        events ??= [];
    }

    private static T[] Filled<T>(int length, T value)
    {
        var table = new T[length];
        Array.Fill(table, value);
        return table;
    }

    // The distinct tile names of the table's templates of class T, in slot order.
    private static List<string> DistinctNames<T>(BaseTile?[]? table)
        where T : BaseTile
    {
        var names = new List<string>();
        if (table is null)
            return names;
        foreach (var tile in table)
        {
            if (tile is T && !names.Contains(tile.TileName))
                names.Add(tile.TileName);
        }
        return names;
    }

    /// <summary>A collection goal: the slot of the spawnable kind to collect and how many.</summary>
    [Serializable]
    public class CollectionInfo
    {
        public int tileIndex;
        public int count;

        public int TileIndex => tileIndex;
        public int Count => count;
    }
}
