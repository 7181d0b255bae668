using Gale;
using KQGame;
using ZEK.Lumora;

namespace WindowTests;

/// <summary>Captures the story-map sample: activated, selected and unreached rooms, their labels and the straight lines between them.</summary>
[Trait("Category", "Window")]
public class StoryMapSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void RoomsShowTheirStateLabelsAndLinks()
    {
        var image = GameRun.Scene(StoryMapSample.Name, 10).Screenshot("storymap-sample.png").FailOnError().Run(_timeout).Image;

        // Just inside each room's top-left corner, clear of its label.
        void Room(float mapX, float mapY, Color color)
        {
            var (x, y) = StoryMapSample.RoomCorner(mapX, mapY);
            Captures.Expect(image, x + 5, y + 5, color);
        }

        Room(0f, 0f, StoryMapSample.RoomColor);
        Room(128f, 0f, BlockGraphViewer.SelectedColorDefault);
        Room(256f, 0f, BlockGraphViewer.DeactiveNodeColorDefault);
        Room(128f, 128f, BlockGraphViewer.DeactiveNodeColorDefault);

        // The gate-to-hall line crosses the gap between them at the gates' height, 32 below the rooms' tops.
        var (gx, gy) = StoryMapSample.RoomCorner(0f, 0f);
        Captures.Expect(image, gx + 96, gy + 32, StoryMapSample.LineColor);
        Captures.Expect(image, gx + 96, gy + 45, Color.Black);
        // The hall-to-vault line runs straight down the middle of the gap below the hall: on the gates' column at both
        // ends of the gap, and 20 to either side of it nowhere.
        var (hx, hy) = StoryMapSample.RoomCorner(128f, 0f);
        foreach (var y in new[] { hy + 70, hy + 94, hy + 118 })
        {
            Captures.Expect(image, hx + 32, y, StoryMapSample.LineColor);
            Captures.Expect(image, hx + 12, y, Color.Black);
            Captures.Expect(image, hx + 52, y, Color.Black);
        }

        // Each label draws dark text in its room's middle.
        static bool Dark(byte r, byte g, byte b) => r < 60 && g < 60 && b < 60;
        Assert.True(Captures.Count(image, gx + 8, gy + 24, gx + 56, gy + 40, Dark) > 10);
        Assert.True(Captures.Count(image, hx + 8, hy + 152, hx + 56, hy + 168, Dark) > 10);
    }
}
