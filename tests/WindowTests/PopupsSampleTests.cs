using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the popups sample in a real window: the stock alert shows over popup A, and a click on its OK button ends it,
/// leaving A in front. Points are window pixels from the top-left.
/// </summary>
[Trait("Category", "Window")]
public class PopupsSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void TheAlertShowsOverThePopup()
    {
        var image = GameRun.Scene(PopupsSample.Name, 40).Screenshot("popups-alert.png").FailOnError().Run(_timeout).Image;

        var (x, y) = PopupsSample.Centre;
        Expect(image, x, y, PopupsSample.AlertColor);
        // A stays visible around the alert.
        Expect(image, (int)PopupsSample.PopupArea.x + 20, y, PopupsSample.PopupColor);
    }

    [Fact]
    public void ClickingOkEndsTheAlertAndShowsThePopup()
    {
        var (bx, by) = Centre(PopupsSample.OkArea);
        string events = $$"""
            {"events": [
              {"frame": 30, "mouse": [{{bx}}, {{by}}]}, {"frame": 32, "button": 0}, {"frame": 38, "button": 0, "down": false}
            ]}
            """;

        var image = GameRun.Scene(PopupsSample.Name, 120).Screenshot("popups-ok.png").Input("popups-ok.json", events).FailOnError().Run(_timeout).Image;

        var (x, y) = PopupsSample.Centre;
        Expect(image, x, y, PopupsSample.PopupColor);
        Expect(image, bx, by, PopupsSample.PopupColor);
    }
}
