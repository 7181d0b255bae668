using Gale;
using KQGame;
using ZEK.Lumora;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the story-map sample: the reached rooms labelled with their names and the unreached one as "???", straight
/// links between facing gates, a pointer drag, the arrow keys and the pad's d-pad panning the map within half its
/// bounds, a click selecting and naming a reached room, and the back key closing the map. Points are window pixels
/// from the top-left.
/// </summary>
[Trait("Category", "Window")]
public class StoryMapLayerSampleTests
{
    private static bool Dark(byte r, byte g, byte b) => r < 60 && g < 60 && b < 60;

    // Each room's fill just inside its top-left corner, clear of its label, and a label of dark text in its middle.
    private static void ExpectRooms(PngImage image, Vector2 pan, string selected = "")
    {
        foreach (var (id, _, _) in StoryMapLayerSample.Rooms)
        {
            var room = StoryMapLayerSample.RoomOnScreen(id, pan);
            var reached = Array.IndexOf(StoryMapLayerSample.Activated, id) >= 0;
            var fill = id == selected ? BlockGraphViewer.SelectedColorDefault
                : reached ? StoryMapLayerSample.RoomColor : BlockGraphViewer.DeactiveNodeColorDefault;
            Expect(image, (int)room.x + 6, (int)room.y + 6, fill, 6);
            var (cx, cy) = Centre(room);
            Assert.True(Count(image, cx - 40, cy - 12, cx + 40, cy + 12, Dark) > 30, $"Room {id} shows no label.");
        }
    }

    [Fact]
    public void RoomsShowTheirNamesAndStraightLinksBetweenFacingGates()
    {
        var image = StorySampleCaptures.Capture(StoryMapLayerSample.Name, "story-map", 10);

        ExpectRooms(image, Vector2.Zero);
        // The gate-to-hall line crosses the gap at the gates' height, 32 below the rooms' tops, and nowhere else.
        var gate = StoryMapLayerSample.RoomOnScreen("gate", Vector2.Zero);
        var gapX = (int)gate.XMax + 32;
        Expect(image, gapX, (int)gate.y + 32, StoryMapLayerSample.LineColor, 12);
        Expect(image, gapX, (int)gate.y + 12, StoryMapLayerSample.PanelColor, 6);
        Expect(image, gapX, (int)gate.y + 52, StoryMapLayerSample.PanelColor, 6);
        // The tower-to-crypt line rises straight from the gates 32 right of the rooms' left sides: on that column at
        // both ends of the gap, and 20 to either side of it nowhere.
        var tower = StoryMapLayerSample.RoomOnScreen("tower", Vector2.Zero);
        var gateX = (int)tower.x + 32;
        foreach (var y in new[] { (int)tower.y - 58, (int)tower.y - 32, (int)tower.y - 6 })
        {
            Expect(image, gateX, y, StoryMapLayerSample.LineColor, 12);
            Expect(image, gateX - 20, y, StoryMapLayerSample.PanelColor, 6);
            Expect(image, gateX + 20, y, StoryMapLayerSample.PanelColor, 6);
        }
        Assert.True(Count(image, (int)StoryMapLayerSample.HintArea.x, (int)StoryMapLayerSample.HintArea.y,
            (int)StoryMapLayerSample.HintArea.XMax, (int)StoryMapLayerSample.HintArea.YMax, IsBright) > 100, "The map shows no hint line.");
    }

    [Fact]
    public void APointerDragPansTheMapUpToHalfItsBounds()
    {
        var image = StorySampleCaptures.Capture(StoryMapLayerSample.Name, "story-map-drag", 25, """
            {"events": [
              {"frame": 10, "mouse": [640, 560]}, {"frame": 11, "button": 0},
              {"frame": 13, "mouse": [700, 520]}, {"frame": 15, "mouse": [900, 420]}, {"frame": 17, "mouse": [1200, 300]},
              {"frame": 19, "button": 0, "down": false}
            ]}
            """);

        ExpectRooms(image, StoryMapLayerSample.HalfBounds);
    }

    [Theory]
    [InlineData("key", "left", 20, -100f, 0f)]
    [InlineData("key", "left", 80, -256.5f, 0f)]
    [InlineData("key", "up", 10, 0f, 50f)]
    [InlineData("padButton", "DpadRight", 20, 100f, 0f)]
    [InlineData("padButton", "DpadDown", 10, 0f, -50f)]
    public void HoldingAnArrowOrTheDpadPansFiveUnitsAFrameAndStopsAtTheBound(string kind, string button, int heldFrames, float panX, float panY)
    {
        var pad = kind == "padButton" ? "\"pad\": 0, " : "";
        var image = StorySampleCaptures.Capture(StoryMapLayerSample.Name, $"story-map-{button}-{heldFrames}", heldFrames + 20, $$"""
            {"events": [{"frame": 10, {{pad}}"{{kind}}": "{{button}}"}, {"frame": {{10 + heldFrames}}, {{pad}}"{{kind}}": "{{button}}", "down": false}]}
            """);

        ExpectRooms(image, new Vector2(panX, panY));
    }

    [Fact]
    public void AClickOnAReachedRoomSelectsAndNamesItAndOneOnTheUnreachedRoomLeavesItHidden()
    {
        var (hx, hy) = Centre(StoryMapLayerSample.RoomOnScreen("hall", Vector2.Zero));
        var hall = StorySampleCaptures.Capture(StoryMapLayerSample.Name, "story-map-click", 30, $$"""
            {"events": [{"frame": 10, "mouse": [{{hx}}, {{hy}}]}, {"frame": 12, "button": 0}, {"frame": 14, "button": 0, "down": false}]}
            """);

        ExpectRooms(hall, Vector2.Zero, selected: "hall");
        var caption = StoryMapLayerSample.CaptionArea;
        var named = Count(hall, (int)caption.x, (int)caption.y, (int)caption.XMax, (int)caption.YMax, IsBright);
        Assert.True(named > 100, "The caption does not name the clicked room.");

        var (cx, cy) = Centre(StoryMapLayerSample.RoomOnScreen("crypt", Vector2.Zero));
        var crypt = StorySampleCaptures.Capture(StoryMapLayerSample.Name, "story-map-click-unreached", 30, $$"""
            {"events": [{"frame": 10, "mouse": [{{cx}}, {{cy}}]}, {"frame": 12, "button": 0}, {"frame": 14, "button": 0, "down": false}]}
            """);

        ExpectRooms(crypt, Vector2.Zero);
        // "Not reached yet" is a longer line than a room's name.
        Assert.True(Count(crypt, (int)caption.x, (int)caption.y, (int)caption.XMax, (int)caption.YMax, IsBright) > named,
            "The caption does not say the room is not reached.");
    }

    [Fact]
    public void TheBackKeyClosesTheMap()
    {
        var image = StorySampleCaptures.Capture(StoryMapLayerSample.Name, "story-map-back", 25, """
            {"events": [{"frame": 10, "key": "escape"}, {"frame": 12, "key": "escape", "down": false}]}
            """);

        var (x, y) = Centre(StoryMapLayerSample.RoomOnScreen("hall", Vector2.Zero));
        Expect(image, x, y, StoryMapLayerSample.Background, 6);
        Expect(image, 40, 40, StoryMapLayerSample.Background, 6);
    }
}
