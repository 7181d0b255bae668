using Gale;
using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the game-popups sample in a real window: the new-soldier popup, the revival offer and the alert each show
/// their frame in their own tint over the generated frame's fill.
/// </summary>
[Trait("Category", "Window")]
public class GamePopupsSampleTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void EachPopupShowsItsFrameInItsColour()
    {
        string shot = GameProcess.CapturePath("game-popups.png");
        var (code, output) = GameProcess.Run(Timeout, "--scene", GamePopupsSample.Name, "--frames", "40", "--fixed-dt", "0.0166667", "--screenshot", shot, "--fail-on-error");
        Assert.True(code == 0, $"exit {code}: {output}");
        var image = Decode(shot);

        foreach (var (offset, size, tint) in new[]
        {
            (GamePopupsSample.NewCharacterOffset, KQPopupTemplates.NewCharacterSize, KQPopupTemplates.NewCharacterTint),
            (GamePopupsSample.RewardOffset, KQPopupTemplates.RewardSize, KQPopupTemplates.RewardTint),
            (GamePopupsSample.AlertOffset, KQPopupTemplates.AlertSize, KQPopupTemplates.AlertTint),
        })
        {
            var (x, y) = GamePopupsSample.Inside(offset, size);
            Color fill = GamePopupsSample.FrameFill;
            Expect(image, x, y, new Color(fill.r * tint.r, fill.g * tint.g, fill.b * tint.b, 1f), 6);
        }
        // Off every frame the scene's background shows.
        Expect(image, 640, 680, GamePopupsSample.Background);
    }
}
