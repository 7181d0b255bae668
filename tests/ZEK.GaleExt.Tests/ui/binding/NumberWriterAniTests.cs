/*
 * Checks the animations that play when a number writer's value changes: zoom, colour flash and the
 * digit count behind the spread. A generic helper puts a writer and one animation on the same
 * object and lets them start up; tests then set Value and advance the host clock by small steps to
 * look at a chosen moment of the animation.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding;

public class NumberWriterAniTests : BindingTest
{
    private (NumberWriter Writer, T Ani) Make<T>(bool cascade = true, Action<T>? setup = null)
        where T : NumberWriterAni
    {
        var go = UiObject("writer");
        go.SetActive(false);
        go.AddComponent<CascadeColorChanger>();
        var writer = go.AddComponent<NumberWriter>();
        writer.numberSprites = NumberWriterTests.Digits();
        // Set before activation; turning it off is how the warning case is reached.
        writer.useCascadeColorChanger = cascade;
        var ani = go.AddComponent<T>();
        setup?.Invoke(ani);
        go.SetActive(true);
        Host.Step();
        Host.Step();
        return (writer, ani);
    }

    [Fact]
    public void ZoomStartsSmallAndGrowsToOne()
    {
        var (writer, _) = Make<NumberWriterZoomAni>(setup: a => a.duration = 0.5f);

        writer.Value = 3;
        Host.Step(0.05);
        var units = writer.GetPlaceObj(0)!.Transform;
        Assert.InRange(units.LocalScale.x, 0f, 0.5f);

        // Twenty steps of 0.05 make one second, twice the 0.5 duration, so the zoom must have
        // ended.
        for (var i = 0; i < 20; i++)
            Host.Step(0.05);
        Assert.Equal(1f, units.LocalScale.x, 3);
    }

    [Fact]
    public void ColourFlashNeedsTheCascade()
    {
        var (writer, _) = Make<NumberWriterColorAni>(cascade: false);

        writer.Value = 4;
        Host.Step(0.05);

        Assert.True(Host.Log.Contains("NumberWriter must use cascadeColorChanger.", LogLevel.Warning));
    }

    [Fact]
    public void ColourFlashStartsAtItsStartColour()
    {
        var (writer, _) = Make<NumberWriterColorAni>(setup: a => a.duration = 10f);

        writer.Value = 4;
        Host.Step(0.01);

        // After 0.01 of a 10 second flash the colour has barely moved, so green is still near 0
        // while red is full.
        var ccc = writer.GetPlaceObj(0)!.GetComponent<CascadeColorChanger>()!;
        Assert.InRange(ccc.Color.g, 0f, 0.1f);
        Assert.Equal(1f, ccc.Color.r, 3);
    }

    [Fact]
    public void DisabledAnimationStopsListening()
    {
        var (writer, ani) = Make<NumberWriterZoomAni>(setup: a => a.duration = 0.1f);
        // Runs 0.25 seconds, past the 0.1 duration, so no zoom is under way when the animation is
        // disabled and a scale of 1 means that the new value started none.
        for (var i = 0; i < 5; i++)
            Host.Step(0.05);
        ani.Enabled = false;

        writer.Value = 5;
        Host.Step(0.05);

        Assert.Equal(1f, writer.GetPlaceObj(0)!.Transform.LocalScale.x, 3);
    }

    [Theory]
    [InlineData(0L, 1)]
    [InlineData(9L, 1)]
    [InlineData(10L, 2)]
    [InlineData(123456L, 6)]
    public void SpreadCountsTheDecimalDigits(long value, int digits) =>
        Assert.Equal(digits, NumberWriterSpreadAni.DigitCount(value));
}
