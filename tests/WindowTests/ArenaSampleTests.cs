using Gale;
using KQGame;

namespace WindowTests;

/// <summary>
/// Captures the arena in a real window after 300 fixed steps: a soldier's suit colour shows inside the players' area,
/// and a creature's body colour to the right of it, both taken from the generated sprites.
/// </summary>
[Trait("Category", "Window")]
public class ArenaSampleTests
{
    private const int Tolerance = 12;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private static readonly string Sprites = Path.Combine(GameProcess.RepoRoot, "game", "assets", "sprites", "characters");

    [Fact]
    public void SoldiersStandInTheirAreaAndCreaturesToTheRight()
    {
        string shot = GameProcess.CapturePath("arena.png");
        var (code, output) = GameProcess.Run(Timeout, "--scene", ArenaSample.Name, "--frames", "300", "--fixed-dt", "0.0166667", "--screenshot", shot);
        Assert.True(code == 0, $"exit {code}: {output}");
        var image = Captures.Decode(shot);
        float pixelsPerUnit = image.Height / (2f * ArenaSample.OrthographicSize);
        int edge = (int)(image.Width / 2f + ArenaSample.PLAYERSRIGHT * pixelsPerUnit);

        var suit = SpriteColour("soldier1", 0.5f);
        Assert.True(Find(image, 0, edge, suit), $"no soldier suit {suit} left of x={edge}");
        bool creature = false;
        for (int n = 1; n <= ArenaSample.CreatureAt.Length && !creature; n++)
            creature = Find(image, edge, image.Width, SpriteColour("creature" + n, 0.69f));
        Assert.True(creature, $"no creature colour right of x={edge}");
    }

    // The colour at the horizontal middle of the idle frame, at a height given as a share of the frame.
    private static (byte R, byte G, byte B) SpriteColour(string id, float down)
    {
        Assert.True(Png.TryDecode(File.ReadAllBytes(Path.Combine(Sprites, id, "idle_0.png")), out var png));
        var p = png[png.Width / 2, (int)(png.Height * down)];
        Assert.Equal(255, p.A);
        return (p.R, p.G, p.B);
    }

    private static bool Find(PngImage image, int fromX, int toX, (byte R, byte G, byte B) c)
    {
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = Math.Max(0, fromX); x < Math.Min(image.Width, toX); x++)
            {
                var p = image[x, y];
                if (Math.Abs(p.R - c.R) <= Tolerance && Math.Abs(p.G - c.G) <= Tolerance && Math.Abs(p.B - c.B) <= Tolerance)
                    return true;
            }
        }
        return false;
    }
}
