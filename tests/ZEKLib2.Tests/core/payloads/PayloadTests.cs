/*
 * Pins down how payload objects behave on EventBus and when ArgsPool lends them a second time.
 * ArgsPool.DeleteAll takes lent objects back, and the next New of that class may return the same
 * object, so each class decides which values survive: fades and effect events come back reset,
 * list selections do not. Pool and bus are static, so the constructor resets both before each
 * test.
 */
using Gale;
using ZEK;

namespace ZEKLib2.Tests;

public class PayloadTests : LibTest
{
    public PayloadTests()
    {
        ArgsPool.Reset();
        EventBus.Reset();
    }

    [Fact]
    public void ConcreteFadesReachOnlyHandlersOfTheirOwnClass()
    {
        var owner = new object();
        var seen = new List<string>();
        // Stays silent for both posts, since handlers are matched by the exact class of the
        // payload.
        EventBus.AddHandler<FadeArgs>(_ => seen.Add("base"), owner);
        EventBus.AddHandler<WhiteOutArgs>(e => seen.Add($"white {e.duration}"), owner);

        EventBus.Post(ArgsPool.New<FadeInArgs>());
        var whiteOut = ArgsPool.New<WhiteOutArgs>();
        whiteOut.duration = 0.5f;
        EventBus.Post(whiteOut);

        Assert.Equal(["white 0.5"], seen);
    }

    [Fact]
    public void AReusedFadeReadsItsResetValuesBeforeThePosterSetsThem()
    {
        var first = ArgsPool.New<FadeColorArgs>();
        first.duration = 2;
        // Each component differs from the reset value of 1, so any leftover would show.
        first.color = new Color(0.2f, 0.3f, 0.4f, 0.5f);
        ArgsPool.DeleteAll();

        var again = ArgsPool.New<FadeColorArgs>();

        Assert.Same(first, again);
        Assert.Equal(0, again.duration);
        Assert.Equal(new Color(1, 1, 1, 1), again.color);

        var fadeIn = ArgsPool.New<FadeInArgs>();
        fadeIn.duration = 3;
        ArgsPool.DeleteAll();
        Assert.Equal(0, ArgsPool.New<FadeInArgs>().duration);
    }

    [Fact]
    public void AListSelectionStartsAtIndexMinusOneAndAReusedOneKeepsItsFields()
    {
        var made = ArgsPool.New<ListViewSelectedItemArgs>();
        Assert.Equal(-1, made.index);
        Assert.Equal(-1, new ListViewAcceptedItemArgs().index);

        var list = new List<string> { "a" };
        (made.list, made.index, made.item) = (list, 0, "a");
        ArgsPool.DeleteAll();
        var again = ArgsPool.New<ListViewSelectedItemArgs>();

        Assert.Same(made, again);
        // The -1 comes from construction alone. A reused object still holds index 0 and the old
        // list and item, so a poster has to set all three fields.
        Assert.Equal((list, 0, "a"), (again.list, again.index, again.item));
    }

    [Fact]
    public void AReusedEffectEventHasNoValues()
    {
        var first = ArgsPool.New<FXEventArgs>();
        first.Values.Add(1.5);
        first.Values.Add("x");
        ArgsPool.DeleteAll();

        Assert.Empty(ArgsPool.New<FXEventArgs>().Values);
    }
}
