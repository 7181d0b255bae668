/*
 * Checks the pooled records that the board's events carry. Records taken from ArgsPool must come
 * out reset even after an earlier user filled them, the match list adds up its runs, and the
 * Prefab lookups go through the setting of the current board.
 */
using Gale;

namespace ZEK.Templates.Match3.Tests;

public sealed class Match3EventRecordsTests : Match3Test
{
    [Fact]
    public void ASpawnedRecordTakenTwiceStartsEmpty()
    {
        var first = ArgsPool.New<Match3SpawnedArgs>();
        first.Tiles.Add(new TileInfo(new Vector2Int(1, 2), 3));
        ArgsPool.Delete(first);

        var second = ArgsPool.New<Match3SpawnedArgs>();

        // The pool hands back the very same object, so tiles left in its list would show up in the
        // next event.
        Assert.Same(first, second);
        Assert.Empty(second.Tiles);
    }

    [Fact]
    public void AFreshSpecialBrokenRecordReadsCrossAndNoType()
    {
        var used = ArgsPool.New<Match3SpecialTileBrokenArgs>();
        // Each field gets a value other than its reset value, so a field that is not reset shows
        // up below.
        used.special = SpecialTile.SPAWNCONDITION.ROW4;
        used.typeIndex = 5;
        used.pos = new Vector2Int(2, 2);
        ArgsPool.Delete(used);

        var args = ArgsPool.New<Match3SpecialTileBrokenArgs>();

        Assert.Equal(SpecialTile.SPAWNCONDITION.CROSS, args.special);
        // CROSS is 16 and not 0, so clearing the field to the enum's default would not give it.
        Assert.Equal(16, (int)args.special);
        Assert.Equal(-1, args.typeIndex);
        Assert.Equal(Vector2Int.Zero, args.pos);
    }

    [Fact]
    public void AllCountAddsBothRunsOfEveryMatch()
    {
        var list = ArgsPool.New<Match3MatchedListArgs>();
        Assert.Equal(0, list.AllCount);

        var cross = ArgsPool.New<Match3MatchedArgs>();
        // A vertical and a horizontal run of three meet at (2, 2): five cells, but 3 + 3 = 6
        // entries, with the vertical run first.
        cross.MatchedVTiles.AddRange([new(2, 1), new(2, 2), new(2, 3)]);
        cross.MatchedHTiles.AddRange([new(1, 2), new(2, 2), new(3, 2)]);
        list.Lists.Add(cross);

        // The shared cell counts twice.
        Assert.Equal(6, list.AllCount);
        Assert.Equal(new Vector2Int[] { new(2, 1), new(2, 2), new(2, 3), new(1, 2), new(2, 2), new(3, 2) }, cross.MatchedTiles);
    }

    [Fact]
    public void TheJailBrokenRecordAnswersOnlyJailTemplates()
    {
        var setting = NormalSetting();
        // Slot 2 holds a plain fixed tile and slot 3 a jail, so the lookup has to check the
        // template's type and not just the index.
        setting.fixedTilePrefabs[2] = Template<FixedTile>("stone");
        setting.fixedTilePrefabs[3] = Template<JailTile>("jail");
        Board(Level(setting));

        var args = ArgsPool.New<Match3JailTileBrokenArgs>();
        args.typeIndex = 2;
        Assert.Null(args.Prefab);
        args.typeIndex = 3;
        Assert.Same(setting.fixedTilePrefabs[3], args.Prefab);
    }

    [Fact]
    public void PrefabLookupsAnswerNoneWithoutABoard()
    {
        var normal = ArgsPool.New<Match3NormalTileBrokenArgs>();
        normal.typeIndex = 0;
        var jail = ArgsPool.New<Match3JailTileBrokenArgs>();
        jail.typeIndex = 0;

        Assert.Null(normal.Prefab);
        Assert.Null(jail.Prefab);
    }
}
