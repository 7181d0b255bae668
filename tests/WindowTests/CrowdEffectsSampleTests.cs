using Gale;
using KQGame;

namespace WindowTests;

/// <summary>
/// The crowd-effects sample in a real window: six sprites of one texture, each half black and half white, drawn
/// plain, tinted red, dissolved on the left, flashed, plain and tinted green one after the other, each showing its
/// own effect while the whole row is one draw a frame.
/// </summary>
[Trait("Category", "Window")]
public class CrowdEffectsSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    private static readonly Color _black = new(0f, 0f, 0f, 1f), _white = new(1f, 1f, 1f, 1f);

    // Per sprite, left to right: the colour of its left (black) half and of its right (white) half.
    private static readonly (Color Left, Color Right)[] _halves =
    [
        (_black, _white),
        (new Color(1f, 0f, 0f, 1f), _white),
        (CrowdEffectsSample.Background, _white),
        (new Color(0.75f, 0.75f, 0.75f, 1f), _white),
        (_black, _white),
        (new Color(0f, 1f, 0f, 1f), _white),
    ];

    [Fact]
    public void EachSpriteShowsItsOwnEffectWhileTheRowIsOneDrawAFrame()
    {
        var run = GameRun.Scene(CrowdEffectsSample.Name, 30).Screenshot("crowd-effects.png").FailOnError().Run(_timeout);
        for (int slot = 0; slot < _halves.Length; slot++)
        {
            int x = CrowdEffectsSample.Centres[slot];
            Captures.Expect(run.Image, x - 36, 360, _halves[slot].Left, tolerance: 6);
            Captures.Expect(run.Image, x + 36, 360, _halves[slot].Right, tolerance: 6);
        }
        var summary = new RenderSummary(run.Output);
        Assert.True(summary.Draws < 1.5, summary.ToString());
    }
}
