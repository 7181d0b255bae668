/*
 * Checks which cells a clear-line special strikes, how long the sweep takes and what it reports.
 * Build sets up the board, puts the star at (2, 4) and subscribes the two lists to the break
 * messages; a test then breaks the star and compares tiles, messages or elapsed game time. Build
 * must run first, because it also sets the board field the tests read.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3.Tests;

public sealed class SPActionClearLineTests : Match3Test
{
    private const int Star = 3;
    private const int Plain = 4;
    private const int Duck = 5;

    private Match3Board _board = null!;
    private readonly List<Match3TilesBrokenWithSpecialTileArgs> _results = [];
    private readonly List<Vector2Int> _each = [];

    [Theory]
    [InlineData(SPActionClearLine.DIRECTION.HORIZON)]
    [InlineData(SPActionClearLine.DIRECTION.VERTICAL)]
    [InlineData(SPActionClearLine.DIRECTION.CROSS)]
    public void ALineFromTwoFourTakesFiveSteps(SPActionClearLine.DIRECTION direction)
    {
        var star = Build(fill: false, direction);

        // On 8 × 9 cells, (2, 4) has 2 cells to its left, 5 to its right and 4 each above and
        // below, so the farthest reach is 5. All three directions take these 5 steps, even the
        // vertical one, and 0.5 s makes 0.1 s per step. The upper margin allows one and a half
        // frames of 0.01 s.
        Assert.Equal(5, SPActionClearLine.StepCount(new Vector2Int(2, 4)));
        Assert.InRange(Timed(() => star.Break(false)), 0.5 - 0.001, 0.5 + 0.015);
        Assert.True(star.IsBroken);
    }

    [Fact]
    public void AJailOverANormalTileStrikesTheJailOnly()
    {
        var star = Build(fill: true, SPActionClearLine.DIRECTION.HORIZON, jailAt: new Vector2Int(3, 4));
        var under = _board.GetTile(3, 4)!;
        var farther = _board.GetTile(4, 4)!;

        Host.Run(star.Break(false));
        Host.Step(1);

        Assert.Null(Match3Board.GetFixedTile(new Vector2Int(3, 4)));
        // The jail takes the hit for the tile beneath it, yet the sweep goes on and breaks the
        // tile at (4, 4).
        Assert.False(under.IsBreaking);
        Assert.True(under.IsAlive);
        Assert.False(farther.IsAlive);
        Assert.Contains(new Vector2Int(3, 4), _results[0].tiles);
        // Eight columns less the star's own cell give 7; the jailed cell counts although its tile
        // survives.
        Assert.Equal(7, _results[0].tiles.Count);
        Assert.Equal(7, _each.Count);
    }

    [Fact]
    public void EscapableAndMarkedTilesAreSpared()
    {
        var star = Build(fill: true, SPActionClearLine.DIRECTION.HORIZON);
        Match3Board.ReplaceSpawnableTile(Duck, 4, 4);
        var duck = _board.GetTile(4, 4)!;
        var marked = _board.GetTile(6, 4)!;
        marked.MarkID = 7;
        // This tile lies between the duck and the marked one, so its breaking shows that a spared
        // tile does not stop the line.
        var struck = _board.GetTile(5, 4)!;

        Host.Run(star.Break(false));
        Host.Step(1);

        Assert.True(duck.IsAlive);
        Assert.False(duck.IsBreaking);
        Assert.False(marked.IsBreaking);
        Assert.False(struck.IsAlive);
        // Seven other cells in the row, less the duck and the marked tile, leave 5.
        Assert.Equal(5, _results[0].tiles.Count);
    }

    [Fact]
    public void ASpecialTileOnTheLineDoublesItsStepsWait()
    {
        var star = Build(fill: false, SPActionClearLine.DIRECTION.HORIZON);
        Match3Board.ReplaceSpawnableTile(Plain, 3, 4);
        var plain = (SpecialTile)_board.GetTile(3, 4)!;

        var took = Timed(() => star.Break(false));

        // Four steps of 0.1 s plus one of 0.2 s for the step that meets the special at (3, 4) make
        // 0.6 s.
        Assert.InRange(took, 0.6 - 0.001, 0.6 + 0.015);
        Assert.True(plain.IsBroken);
        Assert.Equal(SPActionClearLine.CLEARLINEMARK, plain.MarkID);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void TheIntervalIsNeverNegative(float set, float stored)
    {
        var action = new GameObject("star").AddComponent<SPActionClearLine>();

        // A negative value is stored as 0, so -1 reads back as 0 while 0.25 is kept.
        action.Interval = set;

        Assert.Equal(stored, action.Interval);
    }

    // An 8 × 9 board with three plain kinds, a horizontal clear-line star, an action-less special and an escapable
    // kind; the star sits at (2, 4).
    private SpecialTile Build(bool fill, SPActionClearLine.DIRECTION direction, Vector2Int? jailAt = null)
    {
        var star = Template<SpecialTile>("star", go =>
        {
            go.AddComponent<MessageController>();
            go.AddComponent<SPActionClearLine>().direction = direction;
        });
        var setting = Setting(Template<NormalTile>("red"), Template<NormalTile>("green"), Template<NormalTile>("blue"), star,
            Template<SpecialTile>("plain"), Template<EscapableTile>("duck"));
        setting.fixedTilePrefabs[2] = Template<JailTile>("jail");
        var level = Level(setting, setup: l =>
        {
            // Init comes before the edits below because it fills the level's tables.
            l.Init();
            // Specials and ducks are kept out of random spawning, so that the ones on the board
            // are those a test places itself.
            for (var i = Star; i <= Duck; i++)
                l.spawnableTiles[i] = false;
            // Cells are stored row by row from the bottom: (3, 4) with 8 columns is index 35. The
            // value 2 is the jail's slot in the fixed table.
            if (jailAt is { } j)
                l.stageFixedTiles[j.x + j.y * l.columns] = 2;
        });
        // Starting the game is what fills the board; without it the star sits on an empty line and
        // the timings depend on it alone.
        _board = Board(level, gameStartOnLoad: fill);
        var listener = new GameObject("listener").AddComponent<MessageController>();
        listener.AddMessageFunc<Match3TilesBrokenWithSpecialTileArgs>(Match3Messages.TILESBROKENWITHSPECIALTILE, (a, _) => _results.Add(a!));
        listener.AddMessageFunc<Match3EachTileBrokenWithSpeicalTileArgs>(Match3Messages.EACHTILEBROKENWITHSPECIALTILE, (a, _) => _each.Add(a!.pos));
        Match3Board.ReplaceSpawnableTile(Star, 2, 4);
        Host.Step(1);
        return (SpecialTile)_board.GetTile(2, 4)!;
    }
}
