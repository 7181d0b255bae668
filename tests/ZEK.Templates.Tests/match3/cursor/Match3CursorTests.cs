/*
 * Checks the static cursor calls both without a cursor, when they complete at once, and with one
 * that the board takes from its setting.
 */
using Gale;

namespace ZEK.Templates.Match3.Tests;

public sealed class Match3CursorTests : Match3Test
{
    [Fact]
    public void WithoutACursorShowAndHideCompleteAndTheCellIsZero()
    {
        Assert.True(Match3Cursor.Show().IsCompleted);
        Assert.True(Match3Cursor.Hide().IsCompleted);
        Assert.True(Match3Cursor.Move(new Vector2Int(2, 2)).IsCompleted);
        Assert.Equal(Vector2Int.Zero, Match3Cursor.TilePos);
    }

    [Fact]
    public void AMovedCursorReadsItsCellOnABoardOffTheOrigin()
    {
        var setting = NormalSetting();
        Gale.Templates.Register("cursor", go => go.AddComponent<Match3Cursor>());
        setting.cursor = Gale.Templates.Get("cursor")!.GetComponent<Match3Cursor>();
        setting.useGamepad = true;
        // The board is moved off the origin so that a cell worked out from the world position
        // alone would come out wrong.
        var board = Board(Level(setting), position: new Vector3(5f, -2f, 0f));
        Assert.Equal(new Vector2Int(4, 4), Match3Cursor.TilePos);

        Host.Run(Match3Cursor.Move(new Vector2Int(3, 5)));

        Assert.Equal(new Vector2Int(3, 5), Match3Cursor.TilePos);
        Host.Run(Match3Cursor.Hide());
        // Hiding switches the cursor's object off but leaves the instance in place.
        Assert.False(Match3Cursor.Instance!.GameObject.ActiveSelf);
        Assert.True(board.IsAlive);
    }
}
