using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3.Tests;

/// <summary>
/// Base of the tests on boards laid out in code: plain kinds red, green and blue, a wildcard special, an escapable
/// duck and a plain filler kind; a jail and a blocker among the fixed kinds. Random spawns draw only the filler
/// unless a test allows more.
/// </summary>
public abstract class Match3BoardTest : Match3Test
{
    public const int Red = 0, Green = 1, Blue = 2, Wild = 3, Duck = 4, Filler = 5, Bomb = 6;
    public const int JailSlot = 2, BlockerSlot = 3;

    private Match3Setting? _setting;

    protected Match3Setting BoardSetting => _setting ??= BuildSetting();

    /// <summary>The names of the named messages <see cref="Listen"/> heard, in order.</summary>
    protected List<string> Messages { get; } = [];

    protected void Listen(params string[] names)
    {
        var listener = new GameObject("listener").AddComponent<MessageController>();
        foreach (var name in names)
            listener.AddMessageFunc(name, (_, _) => Messages.Add(name));
    }

    /// <summary>A level of the given size in <paramref name="mode"/>; <paramref name="cells"/> are rows from the top: '#' blocker, 'j' jail, ' ' no cell, anything else a cell.</summary>
    protected Match3Level BoardLevel(int columns, int rows, Match3Level.MODE mode = Match3Level.MODE.SCORE, Action<Match3Level>? setup = null, params string[] cells)
    {
        return Level(BoardSetting, columns, rows, level =>
        {
            level.mode = mode;
            level.Init();
            for (var i = 0; i < level.spawnableTiles.Length; i++)
                level.spawnableTiles[i] = i == Filler;
            for (var r = 0; r < cells.Length; r++)
            {
                var y = rows - 1 - r;
                for (var x = 0; x < cells[r].Length && x < columns; x++)
                {
                    level.stageFixedTiles[x + y * columns] = cells[r][x] switch
                    {
                        '#' => BlockerSlot,
                        'j' => JailSlot,
                        ' ' => Match3Setting.BLANKTILEIDX,
                        _ => Match3Setting.BACKGROUNDTILEIDX,
                    };
                }
            }
            setup?.Invoke(level);
        });
    }

    /// <summary>Places tiles on a loaded board; rows from the top: r g b red, green, blue, w wildcard, d duck, f filler, '.' none. A tile of the kind already there stays (and keeps its place in layer order).</summary>
    protected static void Lay(params string[] rows)
    {
        for (var r = 0; r < rows.Length; r++)
        {
            var y = Match3Board.Rows - 1 - r;
            for (var x = 0; x < rows[r].Length; x++)
            {
                if (KindOf(rows[r][x]) is { } kind && Match3Board.GetSpawnableTile(x, y)?.TypeIndex != kind)
                    Match3Board.ReplaceSpawnableTile(kind, x, y);
            }
        }
    }

    protected static int? KindOf(char c) => c switch
    {
        'r' => Red,
        'g' => Green,
        'b' => Blue,
        'w' => Wild,
        'd' => Duck,
        'f' => Filler,
        'x' => Bomb,
        _ => null,
    };

    /// <summary>The spawned tiles as rows from the top, in the letters of <see cref="Lay"/>.</summary>
    protected static string[] Picture(Match3Board board)
    {
        const string letters = "rgbwdfx";
        var rows = new string[Match3Board.Rows];
        Match3Board.ClearPosCache();
        for (var y = 0; y < Match3Board.Rows; y++)
        {
            var line = new char[Match3Board.Columns];
            for (var x = 0; x < Match3Board.Columns; x++)
                line[x] = board.GetTile(x, y) is { } tile && tile.TypeIndex is >= 0 and < 7 ? letters[tile.TypeIndex] : '.';
            rows[Match3Board.Rows - 1 - y] = new string(line);
        }
        return rows;
    }

    private static Match3Setting BuildSetting()
    {
        var setting = Setting(Template<NormalTile>("red"), Template<NormalTile>("green"), Template<NormalTile>("blue"),
            Template<SpecialTile>("wild"), Template<EscapableTile>("duck"), Template<NormalTile>("filler"),
            Template<SpecialTile>("bomb", go => go.GetComponent<SpecialTile>()!.actionOnSwap = true));
        setting.fixedTilePrefabs[JailSlot] = Template<JailTile>("jail");
        setting.fixedTilePrefabs[BlockerSlot] = Template<BlockingTile>("blocker");
        setting.autoShuffle = false;
        return setting;
    }
}
