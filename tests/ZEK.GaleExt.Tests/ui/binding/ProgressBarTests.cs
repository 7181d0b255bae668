/*
 * Checks how a progress bar turns a value from 0 to 1 into a picture and a percentage label. The
 * helper wires an image and a label to an inactive bar, applies the test's settings, then
 * activates it and runs two host steps. In fill mode the image's fill settings carry the progress;
 * otherwise a sliced image is cut by the padding of a mask.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding;

public class ProgressBarTests : BindingTest
{
    private ProgressBar Bar(Action<ProgressBar> setup)
    {
        var go = UiObject("bar");
        // Activation waits until the image, label and settings are assigned, so the first draw
        // already uses them.
        go.SetActive(false);
        var bar = go.AddComponent<ProgressBar>();
        bar.progressBarImage = UiObject("image", go).AddComponent<Image>();
        bar._text = UiObject("label", go).AddComponent<UiText>();
        setup(bar);
        go.SetActive(true);
        Host.Step();
        Host.Step();
        return bar;
    }

    /// <summary>
    /// 0.1234 becomes 12.34 and then 12.3, and a whole number drops its decimal. The format is
    /// given text, so F3 changes nothing. A placeholder with no matching argument, such as {1},
    /// falls back to the plain number instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0.1234f, "", "12.3")]
    [InlineData(1f, "", "100")]
    [InlineData(0f, "{0}%", "0%")]
    [InlineData(0.5f, "{0:F3} left {0}", "50 left 50")]
    [InlineData(0.5f, "{1} broken", "50")]
    public void LabelShowsThePercentageToOnePlace(float progress, string format, string label)
    {
        var bar = Bar(b =>
        {
            b.progress = progress;
            b._stringFormat = format;
        });

        Assert.Equal(label, bar._text!.Text);
    }

    [Fact]
    public void LabelIgnoresTheMachineCulture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a label that used the current culture would read 12,3.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal("12.3", ProgressBar.Label(0.1234f, null));
        }
        finally
        {
            // Restored even when the assertion fails, so that later tests on this thread do not
            // run under German formatting.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void FilledBarTakesItsMethodOriginAndAmount()
    {
        var bar = Bar(b =>
        {
            b.progress = 0.3f;
            b.fillMethod = FillMethod.Radial180;
            b.origin180 = 2;
            b.clockWise = true;
        });
        var image = bar.progressBarImage!;

        // The origin comes from the setting that belongs to the chosen fill method, here origin180
        // for Radial180.
        Assert.Equal(ImageType.Filled, image.Type);
        Assert.Equal(FillMethod.Radial180, image.FillMethod);
        Assert.Equal(2, image.FillOrigin);
        Assert.True(image.FillClockwise);
        Assert.Equal(0.3f, image.FillAmount, 5);
        Assert.True(bar.IsRadial);
    }

    /// <summary>
    /// At 0.25 of a 100 wide mask, 75 must be cut away. Origin 0 keeps the left part by padding the
    /// right side (z); origin 1 keeps the right part by padding the left side (x).
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 75f)]
    [InlineData(1, 75f, 0f)]
    public void SlicedBarIsCutByTheMask(int origin, float left, float right)
    {
        var bar = Bar(b =>
        {
            b.fillMode = false;
            b.originHori = origin;
            b.progress = 0.25f;
            var mask = UiObject("mask", b.GameObject);
            ((RectTransform)mask.Transform).SetSize(RectAxis.Horizontal, 100f);
            b.mask = mask.AddComponent<RectClip>();
        });

        Assert.Equal(ImageType.Sliced, bar.progressBarImage!.Type);
        Assert.Equal(left, bar.mask!.Padding.x, 3);
        Assert.Equal(right, bar.mask.Padding.z, 3);
    }

    /// <summary>
    /// NaN compares false with both bounds and would slip through a plain clamp, yet 0 is expected.
    /// Infinity ends at 1 and -3 at 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void ProgressIsKeptInsideZeroAndOne(float written, float stored)
    {
        var bar = Bar(_ => { });

        bar.Progress = written;

        Assert.Equal(stored, bar.Progress);
    }

    [Fact]
    public void DisablingHidesBarAndLabel()
    {
        var bar = Bar(_ => { });

        // The component is disabled while its object stays active, so the bar itself has to switch
        // off the image and label, which sit on child objects.
        bar.Enabled = false;

        Assert.False(bar.progressBarImage!.Enabled);
        Assert.False(bar._text!.Enabled);
    }
}
