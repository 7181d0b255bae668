/*
 * Checks how a level and its settings turn slot tables into tiles, spawn rates and name lists.
 * Most tests build a setting from templates, wrap it in a level, call Init and then the Make
 * methods whose lists or rates the call under test draws on. The slot a template sits in matters
 * throughout, since it gives a tile its type index and decides the order of most lists.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3.Tests;

public sealed class Match3LevelTests : Match3Test
{
    [Fact]
    public void ASettingsTableListingOnlyItsKindsKeepsThemInTheirSlots()
    {
        var setting = DataAsset.CreateInstance<Match3Setting>();
        var red = Template<NormalTile>("red");
        var blue = Template<NormalTile>("blue");
        // The assigned array is shorter than the full table; reading the property must widen it
        // without closing the gap at slot 1.
        setting.spawnableTilePrefabs = [red, null, blue];

        var table = setting.SpawnableTilePrefabs;

        Assert.Equal(Match3Setting.SPAWNABLETILETYPECOUNT, table.Length);
        Assert.Same(red, table[0]);
        Assert.Null(table[1]);
        Assert.Same(blue, table[2]);
    }

    [Fact]
    public void AListOfExcludedKindsLogsTheFailureOnceAfterAHundredDraws()
    {
        var level = Level(Setting(Template<NormalTile>("red")));
        level.Init();
        level.MakeSpawnableTileIndices();
        level.MakeSpawningRates();
        var draws = 0;

        // Red in slot 0 is the only kind and both exclusion arguments name slot 0, so no draw can
        // succeed; the result is null and a single log entry, not one entry per draw.
        var tile = level.CreateRandomSpawnableTile(new Vector2Int(0, 0), false, 0, 0, _ => { draws++; return true; });

        Assert.Null(tile);
        Assert.Equal(1, Host.Log.Count("tile creation failed. "));
        // Both exclusions refuse before the spawn condition is asked.
        Assert.Equal(0, draws);
    }

    [Theory]
    [InlineData(true, 12, false)]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, true)]
    public void AnEscapableKindSpawnsOnlyBelowTheSpawnRowAndWhenAllowed(bool escapable, int row, bool spawns)
    {
        var level = Level(Setting(Template<EscapableTile>("duck", go => go.GetComponent<EscapableTile>()!.spawningRate = 10f)));
        level.Init();
        level.MakeSpawnableTileIndices();
        level.MakeSpawningRates();

        // Row 12 is rows (9) + spawnOffsetY (3): where new tiles appear.
        var tile = level.CreateRandomSpawnableTile(new Vector2Int(0, row), escapable, -1, -1);

        Assert.Equal(spawns, tile is EscapableTile);
    }

    [Fact]
    public void FiveLongShapesFallBackToFourLongAndCrossHasNoFallback()
    {
        var red = Template<NormalTile>("red");
        var rocket = Template<SpecialTile>("rocket", go => go.GetComponent<SpecialTile>()!.spawnCondition = SpecialTile.SPAWNCONDITION.ROW4);
        var level = Level(Setting(red, rocket));
        level.Init();
        level.MakeSpawnableTileIndices();
        level.MakeSpecialTileList();

        // No ROW5 template exists, so the ROW4 rocket is handed out instead. COLUMN5 gets nothing,
        // because a row shape does not stand in for a column shape.
        var five = level.CreateSpecialTile(SpecialTile.SPAWNCONDITION.ROW5, 0);

        Assert.NotNull(five);
        Assert.Equal(SpecialTile.SPAWNCONDITION.ROW4, five!.SpawnCondition);
        Assert.Null(level.CreateSpecialTile(SpecialTile.SPAWNCONDITION.CROSS, 0));
        Assert.Null(level.CreateSpecialTile(SpecialTile.SPAWNCONDITION.COLUMN5, 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void ASpecialTemplateOfAnyKindFitsEveryTypeIndex(int typeIndex)
    {
        var bomb = Template<SpecialTile>("bomb", go => go.GetComponent<SpecialTile>()!.spawnCondition = SpecialTile.SPAWNCONDITION.CROSS);
        var level = Level(Setting(Template<NormalTile>("red"), bomb));
        level.Init();
        level.MakeSpecialTileList();

        // The bomb sits in slot 1 but keeps the any-kind index, which is why it also matches type
        // 7, a slot with no template at all.
        Assert.Equal(BaseTile.ANY_TYPEINDEX, bomb.TypeIndex);
        Assert.NotNull(level.CreateSpecialTile(SpecialTile.SPAWNCONDITION.CROSS, typeIndex));
    }

    [Theory]
    [InlineData(45, 39)]
    [InlineData(-3, 0)]
    [InlineData(39, 39)]
    public void SpawnableSlotsAreClampedIntoTheTable(int asked, int slot)
    {
        var setting = Setting();
        // Only the two end slots are filled, so the name of the created tile tells which one the
        // clamp chose: 45 becomes 39 and -3 becomes 0.
        setting.spawnableTilePrefabs[0] = Template<NormalTile>("first");
        setting.spawnableTilePrefabs[39] = Template<NormalTile>("last");
        var level = Level(setting);

        var tile = level.CreateSpawnableTile(asked);

        Assert.NotNull(tile);
        Assert.Equal(slot, tile!.TypeIndex);
        Assert.Equal(slot == 0 ? "first" : "last", tile.TileName);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void OnlyAreaValuesFromTwoMakeAFixedTile(int value, bool makes)
    {
        var setting = NormalSetting();
        setting.fixedTilePrefabs[1] = setting.backgroundTile;
        setting.fixedTilePrefabs[2] = Template<JailTile>("jail");
        var level = Level(setting, 3, 3);
        level.Init();
        // Index 4 is cell (1, 1) in a 3 × 3 area: 1 + 1 × 3. Values 0 and 1 stand for no cell and
        // plain background, so fixed tiles begin at 2, and the value doubles as the tile's type
        // index.
        level.stageFixedTiles[4] = value;

        var tile = level.CreateFixedBoardTile(1, 1);

        Assert.Equal(makes, tile is JailTile);
        if (makes)
            Assert.Equal(2, tile!.TypeIndex);
    }

    [Fact]
    public void CopiesAreIndependentAndPooledTilesComeFromTheLowerCasedName()
    {
        new GameObject("Pool").AddComponent<GameObjectPool>();
        var setting = Setting(Template<NormalTile>("Red"));
        var level = Level(setting);

        var a = level.CreateSpawnableTile(0)!;
        var b = level.CreateSpawnableTile(0)!;
        Assert.NotSame(a, b);
        // A pool exists, but with the setting's flag off the copies are made without registering a
        // prefab in it.
        Assert.False(GameObjectPool.IsExistPrefab("red"));

        // The flag is read at each creation, so switching it on affects the next tile of a level
        // already in use. The template is named "Red" while the pool key is "red".
        setting.useObjectPool = true;
        var pooled = level.CreateSpawnableTile(0)!;

        Assert.True(GameObjectPool.IsExistPrefab("red"));
        Assert.True(GameObjectPool.IsActivatedObject(pooled.GameObject));
        Assert.Equal(0, pooled.TypeIndex);
    }

    [Fact]
    public void ANegativeAdjustmentLeavesANegativeRate()
    {
        var level = Level(NormalSetting());
        level.Init();
        level.MakeSpawningRates();

        level.AdjustSpawningRateInPlaying("green", -3f);

        var rates = level.SpawnableRates!.ToList();
        // The starting rate of 1 is changed by -3 and is not clamped at zero; green is entry 1
        // because the rates follow slot order.
        Assert.Equal(-2f, rates[1].Rate);
        Assert.Equal(1f, rates[0].Rate);
    }

    [Fact]
    public void AnAuthoredAreaSurvivesLoadingAndAResizedOneIsRefilled()
    {
        // 3 × 2: a jail (slot 2), a blocker (slot 3) and a hole (0) in the bottom row.
        Host.Content.AddJson("levels/authored", """{"columns":3,"rows":2,"stageFixedTiles":[2,3,0,1,1,1],"spawnIns":[true,false,true]}""");
        // Four area values for 3 × 2 = 6 cells and one spawn entry for 3 columns do not fit the
        // size, so both tables are replaced whole with defaults; the jail and blocker in them are
        // lost rather than padded.
        Host.Content.AddJson("levels/resized", """{"columns":3,"rows":2,"stageFixedTiles":[2,3,0,1],"spawnIns":[false]}""");

        var authored = Assets.Load<Match3Level>("levels/authored")!;
        var resized = Assets.Load<Match3Level>("levels/resized")!;
        // Only the authored level gets Init, to show that it leaves tables of the right length
        // untouched; the resized one is already refilled by loading.
        authored.Init();

        Assert.Equal(new[] { 2, 3, 0, 1, 1, 1 }, authored.stageFixedTiles);
        Assert.Equal(new[] { true, false, true }, authored.spawnIns);
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1 }, resized.stageFixedTiles);
        Assert.Equal(new[] { true, true, true }, resized.spawnIns);
    }

    [Fact]
    public void AFreshLevelFillsEveryTable()
    {
        var level = Level(NormalSetting(), 4, 2);

        level.Init();

        Assert.All(level.stageFixedTiles, v => Assert.Equal(Match3Setting.BACKGROUNDTILEIDX, v));
        // A 4 × 2 level has 8 cells and one spawn entry for each of its 4 columns.
        Assert.Equal(8, level.stageFixedTiles.Length);
        Assert.Equal(4, level.spawnIns.Length);
        Assert.Equal(Match3Setting.SPAWNABLETILETYPECOUNT, level.spawnableTiles.Length);
        Assert.All(level.spawnableTiles, Assert.True);
    }

    [Fact]
    public void SettingsInitNumbersTemplatesAndSizesTheirColliders()
    {
        var setting = NormalSetting();
        setting.fixedTilePrefabs[4] = Template<JailTile>("jail", go => go.AddComponent<BoxCollider2D>());
        setting.tileWidth = 50;
        setting.ppu = 100;

        setting.Init();

        Assert.Equal(1, setting.spawnableTilePrefabs[1]!.PrefabIndex);
        // Fixed templates are numbered from 100 to keep them apart from spawnable ones, so slot 4
        // becomes 104.
        Assert.Equal(104, setting.fixedTilePrefabs[4]!.PrefabIndex);
        // Collider sizes are pixels divided by ppu: the width is 50 / 100 = 0.5, and the height
        // stays at 100 / 100 = 1.
        Assert.Equal(new Vector2(0.5f, 1f), setting.spawnableTilePrefabs[0]!.GetComponent<BoxCollider2D>()!.Size);
        Assert.Equal(new Vector2(0.5f, 1f), setting.fixedTilePrefabs[4]!.GetComponent<BoxCollider2D>()!.Size);
    }

    [Fact]
    public void NameListsAreDistinctAndInSlotOrder()
    {
        var red = Template<NormalTile>("red");
        var setting = Setting(red, Template<SpecialTile>("star"), red, Template<EscapableTile>("duck"), Template<NormalTile>("blue"));
        setting.fixedTilePrefabs[2] = Template<JailTile>("jail");
        setting.fixedTilePrefabs[3] = Template<BlockingTile>("block");
        setting.fixedTilePrefabs[4] = Template<FixedTile>("stone");
        // Slot 9 has no template, so its collection entry yields no name.
        var level = Level(setting, setup: l => l.collections.AddRange([new() { tileIndex = 4, count = 3 }, new() { tileIndex = 9, count = 1 }, new() { tileIndex = 0, count = 2 }]));

        // Red fills slots 0 and 2 but is listed once, at its first place.
        Assert.Equal(["red", "blue"], level.NomralTileNames);
        Assert.Equal(["star"], level.SpecialTileNames);
        Assert.Equal(["duck"], level.EscapableTileNames);
        // Blocking tiles are listed together with jails, while the plain fixed tile "stone" is
        // left out.
        Assert.Equal(["jail", "block"], level.JailTileNames);
        // Collection names follow the order of the entries, slot 4 before slot 0, and not the
        // order of the slots.
        Assert.Equal(["blue", "red"], level.CollectionTileNames);
    }
}
