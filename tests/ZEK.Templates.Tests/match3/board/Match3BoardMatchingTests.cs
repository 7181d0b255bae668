using Gale;

namespace ZEK.Templates.Match3.Tests;

public sealed class Match3BoardMatchingTests : Match3BoardTest
{
    // Each group as "start:vertical/horizontal", in the order found; '|' between groups.
    private static string Groups(Match3MatchedListArgs result) =>
        string.Join("|", result.Lists.Select(g => $"{g.TargetTilePos.x},{g.TargetTilePos.y}:{g.MatchedVTiles.Count}/{g.MatchedHTiles.Count}"));

    [Theory]
    // Five in a row: the first in layer order (pre-placed at x 2) starts one group of all five.
    [InlineData("rrrrr.", "", 2, Red, "2,0:0/5")]
    // A wildcard (pre-placed) with one red on its right and two blues on its left joins the blues; with two reds it keeps them.
    [InlineData("bb.r..", "", 2, Wild, "2,0:0/3")]
    [InlineData("bb.rr.", "", 2, Wild, "2,0:0/3")]
    // Lines stop at a fixed tile, an empty cell and an escapable tile.
    [InlineData("rrrrr.", "  j   ", -1, 0, "")]
    [InlineData("rr.rr.", "", -1, 0, "")]
    [InlineData("rrdrr.", "", -1, 0, "")]
    public void RowsGroupAsTheFirstStartingTileClaimsThem(string row, string fixedRow, int firstX, int firstKind, string expected)
    {
        var board = Board(BoardLevel(6, 3, cells: ["......", "......", fixedRow.Length > 0 ? fixedRow.Replace(' ', '.') : "......"]));
        if (firstX >= 0)
            Match3Board.ReplaceSpawnableTile(firstKind, firstX, 0);
        Lay("......", "......", row);

        var result = Host.Run(board.FindLinkedTiles(null));

        Assert.Equal(expected, Groups(result));
    }

    [Fact]
    public void TheWildcardsLineListsItselfThenTheBluesItJoined()
    {
        var board = Board(BoardLevel(6, 1));
        Match3Board.ReplaceSpawnableTile(Wild, 2, 0);
        Lay("bb.r..");

        var group = Host.Run(board.FindLinkedTiles(null)).Lists.Single();

        Assert.Equal([new Vector2Int(2, 0), new Vector2Int(1, 0), new Vector2Int(0, 0)], group.MatchedHTiles);
    }

    [Fact]
    public void ATileUnderAFixedTileStartsNoGroup()
    {
        var board = Board(BoardLevel(3, 5, cells: ["...", "...", "...", "...", "j.."]));
        // The jailed tile comes first in layer order and would reach four; the line above it groups without it.
        Match3Board.ReplaceSpawnableTile(Red, 0, 0);
        Lay("g..", "r..", "r..", "r..", "...");

        Assert.Equal("0,3:3/0", Groups(Host.Run(board.FindLinkedTiles(null))));
    }

    [Theory]
    // Corner first: one group of 5, the crossing kept by the vertical line, so 3 and 2 earn nothing.
    [InlineData(0, "0,0:3/2")]
    // An arm's end first: that arm is a group, then the corner starts a second one with the other arm.
    [InlineData(2, "2,0:0/3|0,0:3/0")]
    public void AnLOfThreeAndThreeGroupsByWhereTheSearchStarts(int firstX, string expected)
    {
        var board = Board(BoardLevel(4, 4));
        Match3Board.ReplaceSpawnableTile(Red, firstX, 0);
        Lay("g...", "r...", "r...", "rrr.");

        var result = Host.Run(board.FindLinkedTiles(null));

        Assert.Equal(expected, Groups(result));
        Assert.Null(Match3Board.ShapeOf(result.Lists[0].MatchedVTiles.Count, result.Lists[0].MatchedHTiles.Count));
    }

    [Theory]
    [InlineData(0, 5, SpecialTile.SPAWNCONDITION.ROW5)]
    [InlineData(5, 0, SpecialTile.SPAWNCONDITION.COLUMN5)]
    [InlineData(0, 4, SpecialTile.SPAWNCONDITION.ROW4)]
    [InlineData(4, 0, SpecialTile.SPAWNCONDITION.COLUMN4)]
    [InlineData(3, 4, SpecialTile.SPAWNCONDITION.CROSS)]
    [InlineData(2, 5, SpecialTile.SPAWNCONDITION.ROW5)]
    [InlineData(0, 3, null)]
    [InlineData(0, 6, null)]
    [InlineData(7, 0, null)]
    public void GroupsEarnTheirShape(int vertical, int horizontal, SpecialTile.SPAWNCONDITION? shape) =>
        Assert.Equal(shape, Match3Board.ShapeOf(vertical, horizontal));

    [Fact]
    public void FourInARowPlacesARowSpecialAtTheStartingCell()
    {
        var stripe = Template<SpecialTile>("stripe", go => go.GetComponent<SpecialTile>()!.spawnCondition = SpecialTile.SPAWNCONDITION.ROW4);
        BoardSetting.spawnableTilePrefabs[7] = stripe;
        var board = Board(BoardLevel(5, 2, setup: l => l.spawnableTiles[7] = true));
        Lay(".....", "rrrr.");

        var result = Host.Run(board.FindLinkedTiles(null));
        Host.RunUntil(() => board.GetTile(0, 0) is SpecialTile, 500);

        Assert.Equal("0,0:0/4", Groups(result));
        Assert.Equal(SpecialTile.SPAWNCONDITION.ROW4, ((SpecialTile)board.GetTile(0, 0)!).SpawnCondition);
    }

    [Theory]
    [InlineData("rrgr", false, true)]
    // Only the wildcard could complete a line.
    [InlineData("rwgr", false, false)]
    // Every tile locked.
    [InlineData("rrgr", true, false)]
    public void PredictionCountsOnlyMovablePlainTiles(string row, bool jails, bool expected)
    {
        var board = Board(BoardLevel(4, 1, cells: jails ? "jjjj" : "...."));
        Lay(row);

        Assert.Equal(expected, board.PredictMatching());
    }
}
