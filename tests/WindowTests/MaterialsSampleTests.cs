using Gale;
using KQGame;

namespace WindowTests;

/// <summary>
/// The materials sample in a real window: the dissolved sprite shows the grey through its left half, the tinted one
/// is red, and the sprite only a source camera draws shows blue at its place through the compositor.
/// </summary>
[Trait("Category", "Window")]
public class MaterialsSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void EffectsAndTheCompositeShowWhereTheSpritesAre()
    {
        var image = GameRun.Scene(MaterialsSample.Name, 60).Screenshot("materials.png").FailOnError().Run(_timeout).Image;

        Captures.Expect(image, 5, 5, MaterialsSample.Background);
        Captures.Expect(image, MaterialsSample.DissolvedLeft.X, MaterialsSample.DissolvedLeft.Y, MaterialsSample.Background);
        var kept = image[MaterialsSample.DissolvedRight.X, MaterialsSample.DissolvedRight.Y];
        Assert.True(kept.R > 200 && kept.G > 120, $"The undissolved half is not drawn: {kept}.");
        Captures.Expect(image, MaterialsSample.Tinted.X, MaterialsSample.Tinted.Y, new Color(1f, 0f, 0f, 1f), tolerance: 6);
        Captures.Expect(image, MaterialsSample.CompositedAt.X, MaterialsSample.CompositedAt.Y, new Color(0f, 0f, 1f, 1f), tolerance: 8);
        // Beside the composited sprite the scene's grey stays.
        Captures.Expect(image, MaterialsSample.CompositedAt.X + 150, MaterialsSample.CompositedAt.Y, MaterialsSample.Background);
    }
}
