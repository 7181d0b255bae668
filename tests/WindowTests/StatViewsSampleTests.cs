using Gale;
using KQGame;

namespace WindowTests;

/// <summary>Captures the stat views sample: the HP gauge filled to a quarter and the mini map's selected room.</summary>
[Trait("Category", "Window")]
public class StatViewsSampleTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void TheGaugeShowsAQuarterAndTheMapItsSelectedRoom()
    {
        string shot = GameProcess.CapturePath("statviews-sample.png");
        var (code, output) = GameProcess.Run(Timeout, "--scene", StatViewsSample.Name, "--frames", "10", "--fixed-dt", "0.0166667", "--screenshot", shot, "--fail-on-error");
        Assert.True(code == 0, $"exit {code}: {output}");
        var image = Captures.Decode(shot);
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
