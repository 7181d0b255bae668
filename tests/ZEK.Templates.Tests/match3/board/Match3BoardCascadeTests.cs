/*
 * Checks how a board's columns behave when tiles fall, refill and spawn. A test builds a small
 * level, lays tiles by letter, drives DropTiles or SpawnTiles to the end through Host, and then
 * compares the picture, the posted events or the message order. The strings run from the top row
 * down, so the last one is row 0. Later tests call the added-jail and spawn-kind steps directly,
 * without a cascade.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3.Tests;

public sealed class Match3BoardCascadeTests : Match3BoardTest
{
    [Fact]
    public void ABlockerKeepsTheTilesBelowItAndOnlyTheCellsAboveAreRefilled()
    {
        // The blocker is the fourth string of seven, so it sits at y 3. The red falls from y 5 to
        // y 4 and rests on it, which leaves y 5 and y 6 to refill. The empty cell at y 2 is cut
        // off from above and is not counted, hence 2.
        var board = Board(BoardLevel(1, 7, cells: [".", ".", ".", "#", ".", ".", "."]));
        Lay(".", "r", ".", ".", ".", "g", "b");

        Host.Run(board.DropTiles());

        Assert.Equal([".", ".", "r", "#", ".", "g", "b"], Picture(board).Select((row, i) => i == 3 ? "#" : row));
        Assert.Equal(2, board.GetSpawnableCountInColumn(0));
    }

    [Fact]
    public void AHoleStaysEmptyAndATileFallsPastIt()
    {
        // The hole is at y 2. Green and blue already fill the two cells under it, so the red drops
        // from y 5 and comes to rest at y 3.
        var board = Board(BoardLevel(1, 6, cells: [".", ".", ".", " ", ".", "."]));
        Lay("r", ".", ".", ".", "g", "b");

        Host.Run(board.DropTiles());

        Assert.Equal([".", ".", "r", ".", "g", "b"], Picture(board));
        Assert.Null(board.GetTile(0, 2));
    }

    [Fact]
    public void AnEscapableTileAtTheBottomLeavesTheBoard()
    {
        var board = Board(BoardLevel(1, 3, Match3Level.MODE.COLLECT, l =>
        {
            l.spawnableTiles[Duck] = true;
            l.collections = [new Match3Level.CollectionInfo { tileIndex = Duck, count = 2 }];
        }));
        Listen(Match3Messages.TILEESCAPED, Match3Messages.DROPPEDTILES);
        Lay(".", "d", ".");
        // Taken before the drop, because the duck can no longer be looked up by cell once it has
        // left.
        var duck = board.GetTile(0, 1)!;

        Host.Run(board.DropTiles());

        Assert.DoesNotContain(duck, board.AllSpawnedTiles);
        Assert.Equal(1, Match3Board.Playing!.Collections.Single().Count);
        Assert.Equal(1, Match3Board.Playing.Escaped.Single().Count);
        Assert.Equal([Match3Messages.TILEESCAPED, Match3Messages.DROPPEDTILES], Messages);
    }

    [Fact]
    public void ReservedKindsSpawnFirstInOrder()
    {
        var board = Board(BoardLevel(1, 3));
        var spawned = new List<int>();
        EventBus.AddHandler<Match3SpawnedArgs>(a => spawned.AddRange(a.Tiles.Select(t => t.typeIndex)), this);
        Match3Board.AddReservedSpawingTileIndex(Blue);
        Match3Board.AddReservedSpawingTileIndex(Green);

        Host.Run(board.SpawnTiles());
        Host.Step(2);

        Assert.Equal([Blue, Green, Filler], spawned);
    }

    [Fact]
    public void AFailedDrawLogsAndPostsNoSpawn()
    {
        var board = Board(BoardLevel(2, 2));
        var posted = 0;
        EventBus.AddHandler<Match3SpawnedArgs>(_ => posted++, this);
        Match3Board.OnSpawningHandler = static _ => false;

        // The handler turns down every kind, so the draw ends with no tile: an error is logged and
        // the spawn event is not posted.
        Host.Run(board.SpawnTiles());
        Host.Step(3);

        Assert.True(Host.Log.Contains(Match3Board.SPAWNEDTILENULL, LogLevel.Error));
        Assert.Equal(0, posted);
        Assert.Empty(board.AllSpawnedTiles);
    }

    [Fact]
    public void ABoardAtItsFixedTileLimitTakesNoAddedJail()
    {
        var board = Board(BoardLevel(6, 8, cells: ["jjjjjj"]));
        Match3Board.AddJailTileInPlaying("jail");

        // Six jails already reach the limit, so nothing is placed and the name stays in the queue
        // rather than being dropped.
        Assert.Equal(0, board.SpawnAddedJailTiles());
        Assert.Equal(["jail"], Match3Board.AddedJailTileCount!);
    }

    [Fact]
    public void AJailNameWithoutTemplateWaitsWhileLaterOnesArePlaced()
    {
        var board = Board(BoardLevel(6, 8));
        Match3Board.AddJailTileInPlaying("nosuch");
        Match3Board.AddJailTileInPlaying("jail");

        // The unknown name does not block the queue: the one behind it is placed, leaves the queue
        // and gains a collection entry.
        Assert.Equal(1, board.SpawnAddedJailTiles());
        Assert.Equal(["nosuch"], Match3Board.AddedJailTileCount!);
        Assert.Equal(1, board.Transform.Find("Fixed")!.ChildCount);
        Assert.Single(Match3Board.Playing!.Collections);
    }

    [Fact]
    public void ACellWithTwoRedsToItsLeftNeverSpawnsRed()
    {
        var board = Board(BoardLevel(3, 1, setup: l => l.spawnableTiles[Red] = l.spawnableTiles[Green] = true));
        Lay("rr.");
        var (h, v) = board.CheckSpawnableTypeIndex(new Vector2Int(2, 0));

        // The pair holds the kinds that would complete a line, horizontal first. Two reds on the
        // left give Red; a single row has no vertical neighbours, so the second is invalid.
        Assert.Equal((Red, BaseTile.INVALID_TYPEINDEX), (h, v));
        // Repeated because one draw could miss red by luck.
        for (var i = 0; i < 30; i++)
            Assert.NotEqual(Red, board.Level!.CreateRandomSpawnableTile(new Vector2Int(2, 0), false, h, v)!.TypeIndex);
    }
}
