using KQGame;

namespace WindowTests;

/// <summary>Captures the stat views sample: the HP gauge filled to a quarter and the mini map's selected room.</summary>
[Trait("Category", "Window")]
public class StatViewsSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void TheGaugeShowsAQuarterAndTheMapItsSelectedRoom()
    {
        var image = GameRun.Scene(StatViewsSample.Name, 10).Screenshot("statviews-sample.png").FailOnError().Run(_timeout).Image;
        float ppu = image.Height / (2 * StatViewsSample.OrthographicSize);
        int X(float world) => (int)(image.Width / 2f + world * ppu);
        int Y(float world) => (int)(image.Height / 2f - world * ppu);

        float left = StatViewsSample.BarCentre.x - StatViewsSample.BarWidth / 2;
        int barY = Y(StatViewsSample.BarCentre.y);
        Captures.Expect(image, X(left + StatViewsSample.BarWidth * 0.2f), barY, StatViewsSample.Bar);
        Captures.Expect(image, X(left + StatViewsSample.BarWidth * 0.3f), barY, StatViewsSample.Background);

        // The root room's cell sits just right of and above the map's centre.
        float half = StatViewsSample.MapCell / 2f / StatViewsSample.MapPixelsPerUnit;
        Captures.Expect(image, X(StatViewsSample.MapCentre.x + half), Y(StatViewsSample.MapCentre.y + half), StatViewsSample.Selected);
        Captures.Expect(image, X(StatViewsSample.MapCentre.x + 3 * half), Y(StatViewsSample.MapCentre.y + half), StatViewsSample.Room);
    }
}
