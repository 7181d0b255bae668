/*
 * Sets up one live 9 × 9 board in a headless host and copies its lookup results into two arrays,
 * so both benchmarks tally the same cells and differ only in where they read them. Setup fills the
 * level, waits for the board to accept input, takes the snapshot and then compares the two
 * tallies. Neither benchmark steps the host, so the snapshot is not overtaken by board frames
 * between measurements.
 */
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;
using ZEK.Templates.Match3;

namespace Benchmarks;

/// <summary>
/// One search pass of the match-3 board's lookups on a full 9 × 9 board with a row of jails: the spawnable tile and
/// the fixed tile of every cell, the position cache cleared once first, beside the same reads from two plain
/// two-dimensional arrays.
/// </summary>
[MemoryDiagnoser]
public class Match3LookupBenchmarks
{
    private const int Size = 9;

    private HeadlessHost _host = null!;
    private Match3Board _board = null!;
    private readonly SpawnableTile?[,] _tiles = new SpawnableTile?[Size, Size];
    private readonly FixedTile?[,] _fixed = new FixedTile?[Size, Size];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var setting = Match3BenchmarkBoard.Setting(4);
        // The key 2 has to match the value written into stageFixedTiles below, which is how those
        // cells come to ask for this prefab.
        setting.fixedTilePrefabs[2] = Match3BenchmarkBoard.Template<JailTile>("jail");
        var level = Match3BenchmarkBoard.Level(setting, Size);
        level.Init();
        // Cells are indexed as x + y * Size, so this fills row 4, indexes 36 to 44, with nine
        // entries.
        for (var x = 0; x < Size; x++)
            level.stageFixedTiles[x + 4 * Size] = 2;
        _board = Match3BenchmarkBoard.Create(level, gameStartOnLoad: true);
        // The snapshot below must wait for this: tiles read before the board has finished starting
        // could differ from those the benchmark finds later.
        _host.RunUntil(static () => Match3Board.IsInputStarted, 5000);
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                _tiles[x, y] = _board.GetTile(x, y);
                _fixed[x, y] = Match3Board.GetFixedTile(new Vector2Int(x, y));
            }
        }
        if (Pass() != PlainArrays())
            throw new InvalidOperationException("The board and the arrays disagree.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int PlainArrays()
    {
        // A tile adds 1 and a fixed tile adds 100. At most 81 tiles exist, so the two counts
        // cannot run into each other: 81 tiles and nine jails give 981.
        var found = 0;
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                if (_tiles[x, y] is not null)
                    found++;
                if (_fixed[x, y] is not null)
                    found += 100;
            }
        }
        return found;
    }

    [Benchmark]
    public int Pass()
    {
        // Without this, each invocation after the first would start with the cache its predecessor
        // filled, and the lookups would look cheaper than in a real search pass.
        Match3Board.ClearPosCache();
        var found = 0;
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                if (_board.GetTile(x, y) is not null)
                    found++;
                if (Match3Board.GetFixedTile(new Vector2Int(x, y)) is not null)
                    found += 100;
            }
        }
        return found;
    }
}
