using Gale;
using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the save-popup sample in a real window on a fresh data folder: the fixture slots' thumbnails and the empty
/// marks, the selection marker, and a save confirmed with Z and a click on OK, whose thumbnail then shows in the
/// marked row. Points are window pixels from the top-left.
/// </summary>
[Trait("Category", "Window")]
public class StorySaveSampleTests
{
    [Fact]
    public void SavedSlotsShowTheirThumbnailsAndTheOthersTheEmptyMark()
    {
        var image = Capture("story-save-open", 60, null);

        Expect(image, Centre(StorySaveSample.ThumbArea(1)).X, Centre(StorySaveSample.ThumbArea(1)).Y, StorySaveSample.Slot2Color);
        Expect(image, Centre(StorySaveSample.ThumbArea(3)).X, Centre(StorySaveSample.ThumbArea(3)).Y, StorySaveSample.Slot4Color);
        foreach (var empty in new[] { 0, 2, 4 })
            Expect(image, Centre(StorySaveSample.ThumbArea(empty)).X, Centre(StorySaveSample.ThumbArea(empty)).Y, StorySaveSample.EmptyColor);
        Expect(image, Centre(StorySaveSample.MarkerArea(0)).X, Centre(StorySaveSample.MarkerArea(0)).Y, StoryScreens.MarkerColor);
        Expect(image, Centre(StorySaveSample.MarkerArea(1)).X, Centre(StorySaveSample.MarkerArea(1)).Y, StoryScreens.PanelColor);
    }

    [Fact]
    public void TheArrowsMoveTheMarkerAndZWithOKSavesThere()
    {
        var image = Capture("story-save-save", 220, """
            {"events": [{"frame": 100, "key": "right"}, {"frame": 102, "key": "right", "down": false},
              {"frame": 106, "key": "right"}, {"frame": 108, "key": "right", "down": false},
              {"frame": 112, "key": "z"}, {"frame": 114, "key": "z", "down": false},
              {"frame": 150, "mouse": [790, 450]}, {"frame": 151, "button": 0}, {"frame": 153, "button": 0, "down": false}]}
            """);

        Expect(image, Centre(StorySaveSample.MarkerArea(0)).X, Centre(StorySaveSample.MarkerArea(0)).Y, StoryScreens.PanelColor);
        Expect(image, Centre(StorySaveSample.MarkerArea(2)).X, Centre(StorySaveSample.MarkerArea(2)).Y, StoryScreens.MarkerColor);
        // The save's thumbnail is the screen under the story UI: the scene's background.
        var (tx, ty) = Centre(StorySaveSample.ThumbArea(2));
        Expect(image, tx, ty, StorySaveSample.Background, 8);
        Expect(image, Centre(StorySaveSample.ThumbArea(1)).X, Centre(StorySaveSample.ThumbArea(1)).Y, StorySaveSample.Slot2Color);
    }

    private static PngImage Capture(string name, int frames, string? input) =>
        StoryScreensSampleTests.Capture(StorySaveSample.Name, name, frames, input);
}
