using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the widgets sample in a real window: the radial bar at 0.3 shows its colour inside the first 30 % of the sweep
/// (clockwise from 12 o'clock) and the track beyond; the three-place writer given 12345 draws a 9 at each place and
/// nothing after them; the selector's text shows in its box.
/// </summary>
[Trait("Category", "Window")]
public class WidgetsSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void BarWriterAndSelectorShowTheirValues()
    {
        var image = GameRun.Scene(WidgetsSample.Name, 30).Screenshot("widgets.png").FailOnError().Run(_timeout).Image;

        var (cx, cy) = Centre(WidgetsSample.BarArea);
        // Angles clockwise from 12 o'clock, at 60 pixels from the centre: 30 % of the sweep is 108°.
        foreach (var degrees in new[] { 20, 60, 100 })
            Expect(image, At(cx, degrees, true), At(cy, degrees, false), WidgetsSample.BarColor);
        foreach (var degrees in new[] { 120, 200, 330 })
            Expect(image, At(cx, degrees, true), At(cy, degrees, false), WidgetsSample.TrackColor);

        var nine = WidgetsSample.DigitColor(9);
        var (x0, y) = ((int)WidgetsSample.WriterOrigin.x, (int)WidgetsSample.WriterOrigin.y);
        for (var place = 0; place < WidgetsSample.Places; place++)
            Expect(image, x0 + WidgetsSample.DigitWidth * place + WidgetsSample.DigitWidth / 2, y, nine);
        Expect(image, x0 + WidgetsSample.DigitWidth * WidgetsSample.Places + 10, y, WidgetsSample.Background);
        Expect(image, x0 - 10, y, WidgetsSample.Background);

        Assert.True(AnyNear(image, WidgetsSample.SelectorArea, WidgetsSample.TextColor), "The selector's text shows nothing.");
    }

    private static int At(int centre, int degrees, bool horizontal)
    {
        var radians = degrees * Math.PI / 180;
        return horizontal ? centre + (int)Math.Round(60 * Math.Sin(radians)) : centre - (int)Math.Round(60 * Math.Cos(radians));
    }

    private static bool AnyNear(Gale.PngImage image, Gale.Rect area, Gale.Color colour)
    {
        Gale.Color32 e = colour;
        for (var y = (int)area.y; y < (int)(area.y + area.height); y++)
        {
            for (var x = (int)area.x; x < (int)(area.x + area.width); x++)
            {
                var p = image[x, y];
                if (Math.Abs(p.R - e.r) <= 8 && Math.Abs(p.G - e.g) <= 8 && Math.Abs(p.B - e.b) <= 8)
                    return true;
            }
        }
        return false;
    }
}
