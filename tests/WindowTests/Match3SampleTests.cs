/*
 * Plays the match-3 sample in a real window and judges it by the pixels of its last screenshot.
 * Both tests go through Capture, which fixes the seed, so runs start from the same board and
 * differ only by the input given. Cell positions, tints and the score area come from the sample
 * itself, and KindOf turns a pixel back into a kind.
 */
using Gale;
using KQGame;

namespace WindowTests;

/// <summary>
/// Captures the match-3 sample in a real window: after the first fill every cell's centre shows one of the kinds'
/// tints; a swipe of the planted move at frame 90 scores, so the score text differs from a run without input.
/// </summary>
[Trait("Category", "Window")]
public class Match3SampleTests
{
    private const int Tolerance = 4;
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void EveryCellShowsOneOfTheKinds()
    {
        var image = Capture("match3-sample.png", 120, null);

        AssertEveryCellShowsAKind(image);
        // Outside the board the background stays.
        var corner = image[10, 10];
        Assert.True(Math.Abs(corner.R - 20) <= Tolerance && Math.Abs(corner.B - 26) <= Tolerance, $"Background is {corner}.");
    }

    [Fact]
    public void ASwipeThatMakesALineScores()
    {
        // The swipe goes from the planted cell to its left neighbour in the same row, so fy serves
        // for the midpoint as well. The size given here has to match the window's, or the mouse
        // would land on other cells.
        var (fx, fy) = Match3Sample.CellCentre(Match3Sample.PlantedMove.x, Match3Sample.PlantedMove.y, 1280, 720);
        var (tx, ty) = Match3Sample.CellCentre(Match3Sample.PlantedMove.x - 1, Match3Sample.PlantedMove.y, 1280, 720);
        string swipe = $$"""
            {"events": [
              {"frame": 90, "mouse": [{{fx}}, {{fy}}]}, {"frame": 91, "button": 0},
              {"frame": 93, "mouse": [{{(fx + tx) / 2}}, {{fy}}]}, {"frame": 95, "mouse": [{{tx}}, {{ty}}]},
              {"frame": 97, "button": 0, "down": false}
            ]}
            """;

        var swiped = Capture("match3-swiped.png", 480, swipe);
        // Same seed and same frame count as the swiped run, so a difference in the score area
        // comes from the swipe.
        var still = Capture("match3-still.png", 480, null);

        // The swiped board must be whole again by the last frame: a cell centre showing no kind's
        // tint fails here.
        AssertEveryCellShowsAKind(swiped);
        var area = Match3Sample.ScoreArea;
        var differing = 0;
        for (var x = (int)area.x; x < (int)(area.x + area.width); x++)
        {
            for (var y = (int)area.y; y < (int)(area.y + area.height); y++)
            {
                var (a, b) = (swiped[x, y], still[x, y]);
                // The three channel differences are summed, so a pixel counts from a total of 13
                // on; 4 + 4 + 4 = 12 is still taken as equal.
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 3 * Tolerance)
                    differing++;
            }
        }
        Assert.True(differing > 20, $"The score text looks the same with and without the swipe ({differing} pixels differ).");
    }

    private static PngImage Capture(string name, int frames, string? events) =>
        GameRun.Scene(Match3Sample.Name, frames).With("--seed", "1").Screenshot(name).FailOnError().Input("match3-swipe.json", events).Run(_timeout).Image;

    private static void AssertEveryCellShowsAKind(PngImage image)
    {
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
        // A single flat tint over the whole board would pass the check of each cell, so at least
        // two kinds must appear.
        Assert.True(seen.Count > 1, "Every cell shows the same kind.");
    }

    /// <summary>
    /// Gives the index of the first kind whose red, green and blue each lie within Tolerance, or -1
    /// when none does; alpha is ignored. A tint channel of 200 accepts 196 to 204.
    /// </summary>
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
