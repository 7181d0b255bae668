using Gale;
using KQGame;

namespace WindowTests;

/// <summary>Captures the match-3 sample in a real window: after the first frame's fill every cell's centre shows one of the kinds' tints.</summary>
[Trait("Category", "Window")]
public class Match3SampleTests
{
    private const int Tolerance = 4;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void EveryCellShowsOneOfTheKinds()
    {
        string shot = GameProcess.CapturePath("match3-sample.png");
        var (code, output) = GameProcess.Run(Timeout, "--scene", Match3Sample.Name, "--frames", "120", "--fixed-dt", "0.0166667", "--screenshot", shot, "--fail-on-error");
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.True(Png.TryDecode(File.ReadAllBytes(shot), out var image), "The capture is no PNG.");

        var seen = new HashSet<int>();
        for (var x = 0; x < Match3Sample.Columns; x++)
        {
            for (var y = 0; y < Match3Sample.Rows; y++)
            {
                var (px, py) = Match3Sample.CellCentre(x, y, image.Width, image.Height);
                var kind = KindOf(image[px, py]);
                Assert.True(kind >= 0, $"Cell ({x}, {y}) at ({px}, {py}) shows {image[px, py]}, no kind's colour.");
                seen.Add(kind);
            }
        }
        Assert.True(seen.Count > 1, "Every cell shows the same kind.");
        // Outside the board the background stays.
        var corner = image[10, 10];
        Assert.True(Math.Abs(corner.R - 20) <= Tolerance && Math.Abs(corner.B - 26) <= Tolerance, $"Background is {corner}.");
    }

    private static int KindOf((byte R, byte G, byte B, byte A) p)
    {
        var kinds = Match3Sample.KindColors;
        for (var i = 0; i < kinds.Length; i++)
        {
            if (Math.Abs(p.R - kinds[i].r) <= Tolerance && Math.Abs(p.G - kinds[i].g) <= Tolerance && Math.Abs(p.B - kinds[i].b) <= Tolerance)
                return i;
        }
        return -1;
    }
}
