using KQGame;

namespace WindowTests;

/// <summary>
/// A scene run twice with one seed and one fixed step, side by side in two windows, each from an empty data folder,
/// ends on the same last frame, byte for byte: the fights of the big wave and of the arena repeat.
/// </summary>
[Trait("Category", "Window")]
public class SeededRunTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromMinutes(4);

    [Theory]
    [InlineData(BigWaveSample.Name, 900)]
    [InlineData(ArenaSample.Name, 300)]
    public async Task TwoSeededRunsDrawTheSameLastFrame(string scene, int frames)
    {
        string tag = scene.Replace('/', '-');
        string[] shots = [GameProcess.CapturePath($"seeded-{tag}-1.png"), GameProcess.CapturePath($"seeded-{tag}-2.png")];
        var runs = shots.Select((shot, i) => Task.Run(() => GameRun.Scene(scene, frames).With("--seed", "5", "--fps", "0", "--screenshot", shot)
            .Data(GameScreens.EmptyDataFolder($"seeded-{tag}-{i + 1}")).Run(_timeout))).ToArray();
        await Task.WhenAll(runs);

        Assert.True(File.ReadAllBytes(shots[0]).AsSpan().SequenceEqual(File.ReadAllBytes(shots[1])), $"{scene}: the last frames of two seeded runs differ ({shots[0]}, {shots[1]}).");
    }
}
