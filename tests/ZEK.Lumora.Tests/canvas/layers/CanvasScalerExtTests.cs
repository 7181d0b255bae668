/*
 * Checks that GetScaledResolution returns the canvas size in scaled units, which is the screen
 * size divided by the scale factor. One overload takes plain numbers and the other reads a
 * CanvasScaler along with the current screen, so those tests set the screen first.
 */
using Gale;

namespace ZEK.Lumora.Tests;

public sealed class CanvasScalerExtTests : LumoraTest
{
    /// <summary>
    /// Matching width on a 2400 × 1080 screen gives a factor of 2400 / 1920 = 1.25 and a height of
    /// 1080 / 1.25 = 864. Matching height gives a factor of 1 and keeps 2400. A match of -3 behaves
    /// like 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1920f, 864f)]
    [InlineData(1f, 2400f, 1080f)]
    [InlineData(-3f, 1920f, 864f)]
    public void TheMatchFactorPicksTheKeptSide(float match, float x, float y)
    {
        var r = CanvasScalerExt.GetScaledResolution(new Vector2(1920, 1080), match, 2400, 1080);
        Assert.Equal(x, r.x, 3);
        Assert.Equal(y, r.y, 3);
    }

    // Whatever mode the scaler is in, the answer is the canvas size it gives: the screen over its scale factor. An
    // expanding scaler keeps the whole reference on a wide phone and on a 4:3 tablet alike.
    [Theory]
    [InlineData(ScreenMatchMode.Expand, 0f, 2340, 1080, 1560f, 720f)]
    [InlineData(ScreenMatchMode.Expand, 1f, 1024, 768, 1280f, 960f)]
    [InlineData(ScreenMatchMode.Expand, 1f, 1080, 1920, 1280f, 2275.556f)]
    [InlineData(ScreenMatchMode.Shrink, 0f, 2340, 1080, 1280f, 590.769f)]
    [InlineData(ScreenMatchMode.Shrink, 1f, 1024, 768, 960f, 720f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1f, 1024, 768, 960f, 720f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 2340, 1080, 1280f, 590.769f)]
    public void TheAnswerIsTheCanvasSizeTheScalerGives(ScreenMatchMode mode, float match, int w, int h, float x, float y)
    {
        Host.SetScreen(w, h);
        var scaler = new GameObject("Canvas").AddComponent<CanvasScaler>();
        (scaler.Mode, scaler.MatchMode, scaler.Match, scaler.ReferenceResolution) = (CanvasScaleMode.ScaleWithScreen, mode, match, new Vector2(1280, 720));

        var r = CanvasScalerExt.GetScaledResolution(scaler);

        Assert.Equal(x, r.x, 2);
        Assert.Equal(y, r.y, 2);
        // Compares with the scaler's own factor as well as the table. For 2340 × 1080 the ratios
        // are about 1.828 and 1.5: expanding uses the smaller and gives 1560 × 720, shrinking uses
        // the larger and gives 1280 × 590.769.
        var scale = scaler.ScaleFor(w, h);
        Assert.Equal(w / scale, r.x, 2);
        Assert.Equal(h / scale, r.y, 2);
    }

    [Fact]
    public void AConstantScalerAnswersTheScreenOverItsFactor()
    {
        Host.SetScreen(1024, 768);
        var scaler = new GameObject("Canvas").AddComponent<CanvasScaler>();
        scaler.ScaleFactor = 2f;
        Assert.Equal(new Vector2(512, 384), CanvasScalerExt.GetScaledResolution(scaler));

    }
}
