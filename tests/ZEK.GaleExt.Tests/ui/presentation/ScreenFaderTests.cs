/*
 * Checks that a three-cycle blink reaches the given colour and fades back out in each cycle even
 * with the time scale at zero, by sampling the fade image's alpha every half cycle.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Presentation;

public class ScreenFaderTests : FrameworkTest
{
    [Fact]
    public void ABlinkFadesToTheColourAndBackEachTimeInUnscaledTime()
    {
        Time.TimeScale = 0f;
        var red = new Color(1, 0, 0, 0.5f);

        var blink = ScreenFader.Blink(1f / 3f, 3, red);
        var image = ScreenFader.Instance!.FadeImage!;
        var alphas = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            // A cycle lasts 1/3 s, so steps of 1/6 s land on a peak (0.5) at even indexes and on a
            // trough (0) at odd ones.
            Host.StepSeconds(1.0 / 6.0);
            alphas.Add(image.Color.a);
        }
        Host.Step(1);
        Time.TimeScale = 1f;

        Assert.All(alphas.Where((_, i) => i % 2 == 0), a => Assert.Equal(0.5f, a, 1));
        Assert.All(alphas.Where((_, i) => i % 2 == 1), a => Assert.Equal(0f, a, 1));
        Assert.True(blink.IsCompleted);
        Assert.Equal(ScreenFader.SORTINGORDER, image.GetComponentInParent<Canvas>()!.SortingOrder);
    }
}
