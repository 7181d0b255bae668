using Gale;
using KQGame;

namespace WindowTests;

/// <summary>
/// Captures the shooting sample in a real window after 1.5 s of game time: every muzzle's line to its receiver
/// carries shots in flight, and every receiver is covered by its hit mark.
/// </summary>
[Trait("Category", "Window")]
public class ShootingSampleTests
{
    private const int Frames = 90;
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void ShotsFlyAlongEachLineAndEveryReceiverShowsItsHitMark()
    {
        var image = GameRun.Scene(ShootingSample.Name, Frames).Screenshot("shooting-sample.png").FailOnError().Run(_timeout).Image;

        for (var i = 0; i < ShootingSample.MuzzleAngles.Length; i++)
        {
            var receiver = ShootingSample.ReceiverPosition(i);
            Assert.True(LineHolds(image, ShootingSample.ShooterPosition, receiver, ShootingSample.ShotColor), $"No shot on the line to receiver {i}.");
            var (x, y) = ToPixel(receiver);
            Captures.Expect(image, x, y, ShootingSample.MarkColor);
        }
        // Between the lines, well off the shots, the background shows.
        var (bx, by) = ToPixel(new Vector2(0f, 4.5f));
        Captures.Expect(image, bx, by, ShootingSample.Background);
    }

    // Walks the line from just past the muzzles to just before the receiver, one pixel at a time.
    private static bool LineHolds(PngImage image, Vector2 from, Vector2 to, Color color)
    {
        Color32 e = color;
        for (var t = 0.1f; t < 0.85f; t += 0.002f)
        {
            var (x, y) = ToPixel(new Vector2(from.x + (to.x - from.x) * t, from.y + (to.y - from.y) * t));
            var p = image[x, y];
            if (Math.Abs(p.R - e.r) <= 6 && Math.Abs(p.G - e.g) <= 6 && Math.Abs(p.B - e.b) <= 6)
                return true;
        }
        return false;
    }

    private static (int X, int Y) ToPixel(Vector2 world)
    {
        var unit = Height / (2f * ShootingSample.CameraSize);
        return ((int)(Width / 2f + world.x * unit), (int)(Height / 2f - world.y * unit));
    }
}
