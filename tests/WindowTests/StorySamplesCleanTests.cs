using KQGame;

namespace WindowTests;

/// <summary>
/// Opens every sample of the story engine for 120 frames on a fresh data folder and reads the run's log file: none
/// says a warning or an error.
/// </summary>
[Trait("Category", "Window")]
public class StorySamplesCleanTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    public static TheoryData<string> Samples() =>
    [
        StorySample.Name, StorySample.PopupName, StoryBacklogSample.Name, StoryDemoSample.Name, StoryGallerySample.Name, StoryLayersSample.Name,
        StoryMapLayerSample.Name, StoryMapSample.Name, StoryMenuSample.Name, StoryMessengerSample.Name, StorySaveSample.Name,
        StorySettingsSample.Name, StoryTalkSample.Name, StoryTimelineSample.Name, StoryWorldSample.Name,
    ];

    [Theory]
    [MemberData(nameof(Samples))]
    public void TheSampleOpensWithoutAWarning(string sample)
    {
        var name = sample.Replace('/', '-');
        var log = GameProcess.CapturePath(name + ".log");

        GameRun.Scene(sample, 120).With("--fps", "0", "--log", log).Data(GameScreens.EmptyDataFolder(name)).Run(_timeout);

        var text = File.ReadAllText(log);
        Assert.Empty(GameRun.LinesWith(text, "[Warning]"));
        Assert.Empty(GameRun.LinesWith(text, "[Error]"));
    }
}
