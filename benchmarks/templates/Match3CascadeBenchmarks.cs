using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK;
using ZEK.GaleExt;
using ZEK.Templates.Match3;

namespace Benchmarks;

/// <summary>
/// One cascade step's search on a full 9 × 9 board without lines: the match search from every spawned tile (the
/// position cache cleared first, as after a drop) and the move prediction, beside a plain scan of a two-dimensional
/// array for runs of three.
/// </summary>
[MemoryDiagnoser]
public class Match3CascadeBenchmarks
{
    private const int Size = 9;
    private const int Kinds = 5;

    private HeadlessHost _host = null!;
    private Match3Board _board = null!;
    private readonly int[,] _kinds = new int[Size, Size];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var setting = Match3BenchmarkBoard.Setting(Kinds);
        setting.autoShuffle = false;
        _board = Match3BenchmarkBoard.Create(Match3BenchmarkBoard.Level(setting, Size), gameStartOnLoad: false);
        _host.Step(1);
        // Only the search is measured: the board's own reactions to its results stay off.
        EventBus.RemoveHandlers(_board);
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                _kinds[x, y] = (x + 2 * y) % Kinds;
                Match3Board.ReplaceSpawnableTile(_kinds[x, y], x, y);
            }
        }
        if (Step() != PlainScan())
            throw new InvalidOperationException("The board and the array disagree.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int PlainScan()
    {
        var runs = 0;
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                var k = _kinds[x, y];
                if (x + 2 < Size && _kinds[x + 1, y] == k && _kinds[x + 2, y] == k)
                    runs++;
                if (y + 2 < Size && _kinds[x, y + 1] == k && _kinds[x, y + 2] == k)
                    runs++;
            }
        }
        return runs;
    }

    [Benchmark]
    public int Step()
    {
        Match3Board.ClearPosCache();
        var result = _board.FindLinkedTiles(null).GetAwaiter().GetResult();
        var groups = result.Lists.Count;
        ArgsPool.Delete(result);
        _board.PredictMatching();
        return groups;
    }
}
