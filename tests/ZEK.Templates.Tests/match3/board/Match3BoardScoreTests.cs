/*
 * Checks how broken tiles, broken jails and extra points change the score, the remaining count and
 * the collections in Match3Board.Playing. Mostly no tile is really broken: the test posts the
 * event that a break would send, and the loaded board reacts to it. Scores are set on the
 * templates in BoardSetting, from where the board reads them by kind.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3.Tests;

public sealed class Match3BoardScoreTests : Match3BoardTest
{
    private static void Broken(int typeIndex)
    {
        // Arguments come from the pool and are filled before posting; the board sees just the
        // kind, not a tile.
        var args = ArgsPool.New<Match3NormalTileBrokenArgs>();
        args.typeIndex = typeIndex;
        EventBus.Post(args);
    }

    /// <summary>
    /// Needed where registered events must run, since they are held back until the first turn has
    /// begun.
    /// </summary>
    private static Match3Board Playing(Match3Board board)
    {
        board.state = Match3Board.STATE.PLAYING;
        board._inputStarted = true;
        return board;
    }

    [Fact]
    public void ThreeRedsAtComboTwoWithRateAHalfAddFortyFive()
    {
        BoardSetting.spawnableTilePrefabs[Red]!.score = 10;
        BoardSetting.scoreComboRate = 0.5f;
        var board = Board(BoardLevel(3, 3));
        board.combo = 2;

        for (var i = 0; i < 3; i++)
            Broken(Red);

        // At combo 2 and rate 0.5 a red worth 10 brings 15, and three of them 45.
        Assert.Equal(45, Match3Board.Playing!.Score);
    }

    [Fact]
    public void AKindWithoutTemplateLowersTheCountButScoresNothing()
    {
        var board = Board(BoardLevel(3, 3, setup: l => l.count = 5));
        Listen(Match3Messages.NORMALTILEBROKEN);

        // Slot 9 has no template. The count still falls from 5 to 4, but there is no score to look
        // up and no message is sent.
        Broken(9);

        Assert.Equal(4, Match3Board.Playing!.RemainingTileCount);
        Assert.Equal(0, Match3Board.Playing.Score);
        Assert.Empty(Messages);
    }

    [Fact]
    public void InCollectARedRunsTheCollectionEventsOfEveryCollection()
    {
        var board = Playing(Board(BoardLevel(3, 3, Match3Level.MODE.COLLECT, l => l.collections =
        [
            new Match3Level.CollectionInfo { tileIndex = Red, count = 5 },
            new Match3Level.CollectionInfo { tileIndex = Blue, count = 3 },
        ])));
        var runs = new List<(string, int)>();
        foreach (var name in new[] { "red", "blue" })
            Match3Board.RegisterEvent((int)Match3Event.EventType.CollectionTileBroken, 0, name, v => { runs.Add((name, v)); return Task.CompletedTask; }, false);

        Broken(Red);
        Host.Step(2);

        // The red count falls from 5 to 4. Blue's handler runs as well, with its unchanged 3, so a
        // handler must not take a call as proof that its own kind was broken.
        Assert.Equal([("red", 4), ("blue", 3)], runs);
    }

    [Theory]
    [InlineData(Match3Level.MODE.BREAKJAIL, 0, 1)]
    [InlineData(Match3Level.MODE.SCORE, -1, 0)]
    public void ABrokenJailLowersItsCollectionOnlyInBreakJail(Match3Level.MODE mode, int countAfter, int posted)
    {
        BoardSetting.fixedTilePrefabs[JailSlot]!.score = 7;
        var board = Board(BoardLevel(3, 3, mode, cells: ["...", ".j.", "..."]));
        Listen(Match3Messages.JAILTILEBROKEN);
        var jail = Match3Board.GetFixedTile(new Vector2Int(1, 1))!;

        Host.Run(jail.Break(true));

        Assert.Equal(7, Match3Board.Playing!.Score);
        // -1 marks a level without collections, as in SCORE mode. The jail's 7 points are earned
        // in both modes.
        Assert.Equal(countAfter, Match3Board.Playing.Collections.Count == 0 ? -1 : Match3Board.Playing.Collections[0].Count);
        Assert.Equal(posted, Messages.Count);
    }

    [Fact]
    public void AJailTemplateAddedTwiceIsOneCollectionOfTwo()
    {
        var board = Board(BoardLevel(3, 3));
        var template = (JailTile)BoardSetting.fixedTilePrefabs[JailSlot]!;

        // Entries are merged by template: the second call raises the count instead of adding
        // another entry.
        board.AddJailTileToCollections(template);
        board.AddJailTileToCollections(template);

        Assert.Equal(2, Match3Board.Playing!.Collections.Single().Count);
    }

    [Theory]
    [InlineData(true, 7)]
    [InlineData(false, 0)]
    public void ExtraScoreAddsToTheScore(bool updateScore, int expected)
    {
        var board = Board(BoardLevel(3, 3));
        board.updateScore = updateScore;
        var args = ArgsPool.New<AddExtraScoreArgs>();
        args.score = 7;

        EventBus.Post(args);

        Assert.Equal(expected, Match3Board.Playing!.Score);
    }
}
