using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the composite animation sample in a real window: after its show script the panel stands at its end place,
/// its start place shows the background, and its writer shows 2, 5 and 0.
/// </summary>
[Trait("Category", "Window")]
public class CompoSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void TheShowScriptSlidesFadesAndCounts()
    {
        var image = GameRun.Scene(CompoSample.Name, 90).Screenshot("compo.png").FailOnError().Run(_timeout).Image;

        var end = CompoSample.EndArea;
        Expect(image, (int)(end.x + end.width - 30), (int)(end.y + 30), CompoSample.PanelColor);
        var start = CompoSample.StartArea;
        Expect(image, (int)(start.x + 30), (int)(start.y + 30), CompoSample.Background);

        int x0 = (int)(end.x + CompoSample.WriterOffset.x), y = (int)(end.y + CompoSample.WriterOffset.y);
        int[] digits = [2, 5, 0];
        for (var place = 0; place < CompoSample.Places; place++)
            Expect(image, x0 + CompoSample.DigitWidth * place + CompoSample.DigitWidth / 2, y, CompoSample.DigitColor(digits[place]));
    }
}
