using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the gamepad sample in a real window: the pad's d-pad, read by the input linker, moves the grid's selection,
/// and the cursor follows it. Points are window pixels from the top-left.
/// </summary>
[Trait("Category", "Window")]
public class GamepadSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void RightTwiceAndDownOncePutTheCursorOnCellSix()
    {
        string events = """
            {"events": [
              {"frame": 20, "pad": 0, "padButton": "DpadRight"}, {"frame": 23, "pad": 0, "padButton": "DpadRight", "down": false},
              {"frame": 28, "pad": 0, "padButton": "DpadRight"}, {"frame": 31, "pad": 0, "padButton": "DpadRight", "down": false},
              {"frame": 36, "pad": 0, "padButton": "DpadDown"}, {"frame": 39, "pad": 0, "padButton": "DpadDown", "down": false}
            ]}
            """;

        var image = GameRun.Scene(GamepadSample.Name, 60).Screenshot("gamepad.png").Input("gamepad.json", events).FailOnError().Run(_timeout).Image;

        var (x6, y6) = GamepadSample.CellCentre(6);
        Expect(image, x6, y6, GamepadSample.CursorColor);
        var (x2, y2) = GamepadSample.CellCentre(2);
        Expect(image, x2, y2, GamepadSample.CellColor);
        var (x0, y0) = GamepadSample.CellCentre(0);
        Expect(image, x0, y0, GamepadSample.CellColor);
    }
}
