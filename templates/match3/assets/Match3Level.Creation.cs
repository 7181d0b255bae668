using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

public partial class Match3Level
{
    /// <summary>One tile from a template: a copy, or with the settings' pool switch a pooled instance under its lower-cased tile name.</summary>
    public BaseTile? CreateTile(BaseTile? tilePrefab)
    {
        if (tilePrefab is null)
            return null;
        if (setting is not { UseObjectPool: true })
            return AssetLoader.Instantiate<BaseTile>(tilePrefab.GameObject);
        var key = Match3Setting.PoolKey(tilePrefab);
        if (!GameObjectPool.IsExistPrefab(key))
            GameObjectPool.AddGameObject(key, tilePrefab.GameObject, false);
        return GameObjectPool.IsExistPrefab(key) ? GameObjectPool.New<BaseTile>(key) : null;
    }

    /// <summary>A tile of the spawnable slot <paramref name="n"/>, clamped into the table; none for an empty slot.</summary>
    public SpawnableTile? CreateSpawnableTile(int n)
    {
        if (setting is null)
            return null;
        var table = setting.SpawnableTilePrefabs;
        var slot = Math.Clamp(n, 0, table.Length - 1);
        return CreateSpawnable(table[slot], slot);
    }

    /// <summary>A tile of the first spawnable template with that tile name; none when no template has it.</summary>
    public SpawnableTile? CreateSpawnableTile(string tileName)
    {
        if (setting is null)
            return null;
        var table = setting.SpawnableTilePrefabs;
        for (var i = 0; i < table.Length; i++)
        {
            if (table[i] is { } tile && tile.TileName == tileName)
                return CreateSpawnable(tile, i);
        }
        return null;
    }

    /// <summary>
    /// A drawn spawnable tile for <paramref name="tilePos"/>: up to 100 weighted draws, each refused when it hits an
    /// excluded kind, a spawn condition, or an escapable kind where none may appear; then "tile creation failed. ".
    /// </summary>
    public SpawnableTile? CreateRandomSpawnableTile(Vector2Int tilePos, bool escapable, int excludedHTypeIndex, int excludedVTypeIndex,
        Func<SpawnableTile, bool>? spawnableFunc = null)
    {
        var table = setting?.SpawnableTilePrefabs;
        for (var draw = 0; draw < MAXDRAWCOUNT; draw++)
        {
            var template = _spawnableRates is { } rates && rates.ToList().Count > 0 ? _probability.Select(rates) : null;
            if (template is null || table is null)
                continue;
            var slot = Array.IndexOf(table, template);
            if (slot == excludedHTypeIndex || slot == excludedVTypeIndex)
                continue;
            if (template.TypeIndex == excludedHTypeIndex || template.TypeIndex == excludedVTypeIndex)
                continue;
            if (spawnableFunc is not null && !AllAllow(spawnableFunc, template))
                continue;
            if (template is EscapableTile && (tilePos.y == rows + spawnOffsetY || !escapable))
                continue;
            return CreateTile(template) is SpawnableTile tile ? Typed(tile, slot) : null;
        }
        Log.Info("tile creation failed. ", this);
        return null;
    }

    /// <summary>A special tile for a match shape: five-long shapes fall back to four-long; none without a fitting template.</summary>
    public SpecialTile? CreateSpecialTile(SpecialTile.SPAWNCONDITION specialType, int typeIndex)
    {
        if (_specialTilePrefabList is null)
            return null;
        var shape = specialType;
        if (!_specialTilePrefabList.TryGetValue(shape, out var list))
        {
            shape = specialType switch
            {
                SpecialTile.SPAWNCONDITION.ROW5 => SpecialTile.SPAWNCONDITION.ROW4,
                SpecialTile.SPAWNCONDITION.COLUMN5 => SpecialTile.SPAWNCONDITION.COLUMN4,
                _ => 0,
            };
            if (shape == 0 || !_specialTilePrefabList.TryGetValue(shape, out list))
                return null;
        }
        _specialCandidates.Clear();
        foreach (var template in list)
        {
            var own = template.TypeIndex;
            if (typeIndex == BaseTile.INVALID_TYPEINDEX || own == typeIndex || own == BaseTile.ANY_TYPEINDEX || own == BaseTile.INVALID_TYPEINDEX)
                _specialCandidates.Add(template);
        }
        if (_specialCandidates.Count == 0)
            return null;
        var picked = _specialCandidates[ZEKUtil.Rand(0, _specialCandidates.Count)];
        _specialCandidates.Clear();
        if (CreateTile(picked) is not SpecialTile tile)
            return null;
        tile.OverrideSpawnCondition(shape);
        return tile;
    }

    /// <summary>A background cell's tile, or none when the template is missing or no fixed tile.</summary>
    public FixedTile? CreateBackgroundTile() => CreateTile(BackgroundTilePrefab) as FixedTile;

    /// <summary>The fixed tile the area asks for at (x, y); none for blank and background cells.</summary>
    public FixedTile? CreateFixedBoardTile(int x, int y)
    {
        var v = GetFixedTileType(x, y);
        if (v <= Match3Setting.BACKGROUNDTILEIDX || setting is null || v >= setting.FixedTilePrefabs.Length)
            return null;
        var template = setting.FixedTilePrefabs[v];
        if (template is null || ReferenceEquals(template, BackgroundTilePrefab))
            return null;
        if (CreateTile(template) is not FixedTile tile)
            return null;
        tile.TypeIndex = v;
        return tile;
    }

    /// <summary>A tile from a given fixed template, typed by its slot in the fixed table (-1 when not in it).</summary>
    public FixedTile? CreateFixedBoardTile(int x, int y, FixedTile? tilePrefab)
    {
        if (CreateTile(tilePrefab) is not FixedTile tile)
            return null;
        tile.TypeIndex = setting is null ? BaseTile.INVALID_TYPEINDEX : Array.IndexOf(setting.FixedTilePrefabs, tilePrefab);
        return tile;
    }

    private SpawnableTile? CreateSpawnable(SpawnableTile? template, int slot) =>
        template is not null && CreateTile(template) is SpawnableTile tile ? Typed(tile, slot) : null;

    private static SpawnableTile Typed(SpawnableTile tile, int slot)
    {
        tile.TypeIndex = slot;
        return tile;
    }

    private static bool AllAllow(Func<SpawnableTile, bool> functions, SpawnableTile template)
    {
        if (functions.HasSingleTarget)
            return functions(template);
        foreach (var function in functions.GetInvocationList())
        {
            if (!((Func<SpawnableTile, bool>)function)(template))
                return false;
        }
        return true;
    }
}
