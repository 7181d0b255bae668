using Gale;
using KQGame;

namespace WindowTests;

/// <summary>
/// Captures the big wave in a real window after 240 fixed steps: soldiers' suits inside the players' area, each of the
/// three creature kinds' body colour right of it, the info panel's border at its anchor, all drawn from the packed
/// art; the run ends with the renderer's summary line. Characters blinking from hits and dissolving keep the wave in
/// one run between the info panel's labels.
/// </summary>
[Trait("Category", "Window")]
public class BigWaveSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(180);

    [Fact]
    public void TheSquadHoldsItsAreaAgainstEveryCreatureKindUnderTheInfoPanel()
    {
        var run = GameRun.Scene(BigWaveSample.Name, 240).With("--seed", "3").Screenshot("bigwave.png").Run(_timeout);
        Assert.Contains("Renderer: 240 frames", run.Output);
        Assert.Contains("draws a frame", run.Output);
        var image = run.Image;
        float pixelsPerUnit = image.Height / (2f * ArenaSample.OrthographicSize);
        int PixelX(float worldX) => (int)(image.Width / 2f + worldX * pixelsPerUnit);
        int edge = PixelX(KQScenes.PLAYERSAREA.XMax);

        var suit = BattleCaptures.SpriteColour("soldier1", 0.5f);
        Assert.True(BattleCaptures.Find(image, 0, edge, suit), $"no soldier suit {suit} left of x={edge}");
        foreach (string kind in BigWaveSample.CreatureKinds)
        {
            var body = BattleCaptures.SpriteColour(kind, 0.69f);
            Assert.True(BattleCaptures.Find(image, PixelX(BigWaveSample.CreatureArea.x), image.Width, body), $"no {kind} colour {body} on the field");
        }

        BattleCaptures.ExpectInfoPanelBorder(image, 12);
    }

    [Fact]
    public void BlinkingAndDissolvingCharactersKeepTheWaveInOneRunBetweenTexts()
    {
        var run = GameRun.Scene(BigWaveSample.Name, 240).With("--seed", "3").Run(_timeout);
        var summary = new RenderSummary(run.Output);
        // Only the info panel's labels (drawn from their font's atlas) and the field's second texture part the wave.
        Assert.True(summary.Breaks("shader") < 0.5, $"hit tints and dissolves break the batch: {summary}");
        Assert.True(summary.Draws <= 1 + summary.Breaks("texture") + summary.Breaks("text") + 0.05, summary.ToString());
    }
}
