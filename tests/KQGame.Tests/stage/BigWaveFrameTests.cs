using Benchmarks.game;
using Gale;

/// <summary>
/// The big wave of the benchmarks on the headless host with drawing paused: 12 soldiers and 500 creatures of the real
/// content, all firing, the fallen coming back from the pools, the wave piled up against the squad. Once warm, its
/// frames make no garbage at all: no pooled copy's first hand-out, first hit or first death, no list that grows.
/// It runs alone: the game's tests beside it share the process's services and would fight in its frames.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class BigWaveFrameTests : GameTest
{
    public BigWaveFrameTests()
        : base(false, ContentTest.AssetRoot)
    {
    }

    [Fact]
    public void AWarmBigWaveFrameAllocatesNothing()
    {
        Host.Runtime.Module<RenderingModule>().Paused = true;
        var wave = Wave500Scene.Build(new Random(7));
        void Step()
        {
            Host.Step();
            wave.Heal();
        }
        for (var i = 0; i < 120; i++)
            Step();
        wave.WarmUp(Step);

        var killed = Frame.PlayingData.Killed;
        var frames = new List<int>();
        for (var i = 0; i < 600; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step();
            if (GC.GetAllocatedBytesForCurrentThread() != before)
                frames.Add(i);
        }

        Assert.True(frames.Count == 0, "frames that allocated: " + string.Join(", ", frames));
        // The measured frames fought: creatures fell and came back from the pools.
        Assert.True(Frame.PlayingData.Killed > killed + 20, $"{Frame.PlayingData.Killed - killed} kills");
    }
}
