using Gale;
using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the story-map sample: the activated rooms drawn, a pointer drag and the arrow keys panning the map, held
/// within half the drawn bounds. Points are window pixels from the top-left.
/// </summary>
[Trait("Category", "Window")]
public class StoryMapLayerSampleTests
{
    private static void ExpectRooms(PngImage image, Vector2 pan)
    {
        foreach (var (id, at) in StoryMapLayerSample.Rooms)
        {
            var (x, y) = StoryMapLayerSample.ToScreen(at, pan);
            var drawn = Array.IndexOf(StoryMapLayerSample.Activated, id) >= 0;
            Expect(image, x, y, drawn ? StoryMapLayerSample.RoomColor : StoryMapLayerSample.PanelColor, 6);
        }
    }

    [Fact]
    public void TheActivatedRoomsAreDrawnAndTheOthersNot()
    {
        var image = StorySampleCaptures.Capture(StoryMapLayerSample.Name, "story-map", 10);

        ExpectRooms(image, Vector2.Zero);
    }

    [Fact]
    public void APointerDragPansTheMapUpToHalfTheDrawnBounds()
    {
        var image = StorySampleCaptures.Capture(StoryMapLayerSample.Name, "story-map-drag", 25, """
            {"events": [
              {"frame": 10, "mouse": [640, 360]}, {"frame": 11, "button": 0},
              {"frame": 13, "mouse": [700, 360]}, {"frame": 15, "mouse": [900, 340]}, {"frame": 17, "mouse": [1200, 300]},
              {"frame": 19, "button": 0, "down": false}
            ]}
            """);

        ExpectRooms(image, StoryMapLayerSample.HalfBounds);
    }

    [Theory]
    [InlineData(20, -100)]
    [InlineData(80, -250)]
    public void HoldingTheLeftArrowPansFiveUnitsAFrameAndStopsAtTheBound(int heldFrames, float panX)
    {
        var image = StorySampleCaptures.Capture(StoryMapLayerSample.Name, "story-map-left-" + heldFrames, heldFrames + 20, $$"""
            {"events": [{"frame": 10, "key": "left", "down": true}, {"frame": {{10 + heldFrames}}, "key": "left", "down": false}]}
            """);

        ExpectRooms(image, new Vector2(panX, 0));
    }
}
