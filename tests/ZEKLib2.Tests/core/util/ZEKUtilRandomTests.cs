/*
 * Checks the random draws, the ids and the repeatable seeding of ZEKUtil. Most range tests pass a
 * Random with a fixed seed, while the seeding tests go through the shared generator and the static
 * ZEKClock. SeedRandomness sets both of these, so what a test draws depends on the last seeding
 * and on the draws made since. SeededRun and SeededDraws turn a fixed sequence of draws into one
 * string, which lets whole runs be compared.
 */
using Microsoft.Extensions.Time.Testing;
using ZEK;

namespace ZEKLib2.Tests.core.util;

public class ZEKUtilRandomTests : LibTest
{
    [Fact]
    public void IntegerDrawsStayInTheirHalfOpenRange()
    {
        // An empty range gives its minimum, while the reversed range at the end of this test
        // throws.
        Assert.Equal(5, ZEKUtil.Rand(5, 5));
        var random = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(0, ZEKUtil.Rand(0, 1, random));
            Assert.InRange(ZEKUtil.Rand(-3, 4, random), -3, 3);
            // The width of this range is 2^32 - 1, which does not fit in an int: a 32-bit max -
            // min would wrap to -1.
            Assert.InRange(ZEKUtil.Rand(int.MinValue, int.MaxValue, random), int.MinValue, int.MaxValue - 1);
            Assert.InRange(ZEKUtil.Randf(-1100000, 1100000, random), -1100000, 1100000);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => ZEKUtil.Rand(5, 4));
    }

    [Fact]
    public void UniqueDrawsDropRepeatsWithoutRedrawing()
    {
        // Ten draws from three values must repeat, so with unique set the array comes back shorter
        // than the count asked for. The same call without it gives all ten.
        var values = ZEKUtil.Rand(0, 3, 10, unique: true, random: new Random(1));
        Assert.InRange(values.Length, 1, 3);
        Assert.Equal(values.Length, values.Distinct().Count());
        Assert.Equal(10, ZEKUtil.Rand(0, 3, 10, random: new Random(1)).Length);
    }

    [Fact]
    public void FloatDrawsAreThousandthsAndRepeatUnderOneSeed()
    {
        // In thousandths the range is 20 up to but not including 60, hence the highest value of
        // 0.059 below.
        var a = ZEKUtil.Randf(0.02f, 0.06f, 50, random: new Random(9));
        var b = ZEKUtil.Randf(0.02f, 0.06f, 50, random: new Random(9));
        Assert.Equal(a, b);
        Assert.All(a, v =>
        {
            Assert.InRange(v, 0.020f, 0.059f);
            // A float holds most thousandths inexactly, so the product is compared with its
            // rounded value to three decimals only.
            var thousandths = v * 1000;
            Assert.Equal(Math.Round(thousandths), thousandths, 3);
        });
        Assert.Equal(0f, ZEKUtil.Randf(0, 0.0004f)); // below the resolution
    }

    // Thousandths counted in 32 bits clamped 3,000,000 to 2,147,483.647.
    [Theory]
    [InlineData(3_000_000, 4_000_000)]
    [InlineData(-4_000_000, -3_000_000)]
    [InlineData(-3e30, 3e30)]
    public void FloatDrawsOverWideRangesStayInRange(float min, float max)
    {
        // The widest case reaches 3e33 thousandths, which would not fit in a 64-bit integer
        // either.
        var random = new Random(5);
        for (var i = 0; i < 200; i++)
            Assert.InRange(ZEKUtil.Randf(min, max, random), min, max);
    }

    /// <summary>
    /// Between 1.2345 and 1.237 the first thousandth is 1.235 and the maximum is left out, so 1.235
    /// and 1.236 remain. If one bound is NaN, the other bound is the result.
    /// </summary>
    [Theory]
    [InlineData(0.0005, 0.0009, 0.0005, 0.0005)] // no thousandth in between: the minimum
    [InlineData(2, 2, 2, 2)]
    [InlineData(double.NaN, 2, 2, 2)]
    [InlineData(1, double.NaN, 1, 1)]
    [InlineData(1.2345, 1.237, 1.235, 1.236)]
    [InlineData(0, 0.002, 0, 0.001)]
    public void DoubleDrawsAreThousandthsWithinTheirBounds(double min, double max, double lowest, double highest)
    {
        var random = new Random(5);
        for (var i = 0; i < 50; i++)
            Assert.InRange(ZEKUtil.Randd(min, max, random), lowest, highest);
    }

    [Fact]
    public void LogarithmicDrawsHalveWithEachStep()
    {
        // With 40,000 draws the standard deviation of a share is at most 0.0025, so the bands
        // below are wide enough that another seed should pass too.
        var random = new Random(42);
        var counts = new int[4];
        // Subtracting the minimum makes the draw an index for 10 to 13; a draw outside that range
        // would throw here.
        for (var i = 0; i < 40000; i++)
            counts[ZEKUtil.RandLog(10, 14, random: random) - 10]++;
        // Over 16 equally likely draws: 8 give the minimum, 4 the next, 2 the next, and the top takes 2.
        Assert.InRange(counts[0] / 40000.0, 0.47, 0.53);
        Assert.InRange(counts[1] / 40000.0, 0.22, 0.28);
        Assert.InRange(counts[2] / 40000.0, 0.10, 0.15);
        Assert.InRange(counts[3] / 40000.0, 0.10, 0.15);
    }

    [Fact]
    public void LogarithmicDrawFailures()
    {
        // The exact message also rules out the one-string constructor of
        // ArgumentOutOfRangeException, which takes its text as a parameter name.
        Assert.Equal("max value is overflow.", Assert.Throws<ArgumentOutOfRangeException>(() => ZEKUtil.RandLog(0, 40)).Message);
        // Assert.Throws accepts only the exact type, so an empty range must raise
        // ArgumentException itself and not the derived ArgumentOutOfRangeException.
        Assert.Throws<ArgumentException>(() => ZEKUtil.RandLog(3, 3));
    }

    /// <summary>
    /// Sixteen letters and eight digits make 24. Asking for 4 still gives 16, so eight characters
    /// stand before the digits there.
    /// </summary>
    [Theory]
    [InlineData(4, 16)]
    [InlineData(16, 24)]
    [InlineData(20, 28)]
    public void TextIdsEndInEightDigitsOfTheClock(int letters, int length)
    {
        var id = ZEKUtil.GenerateUIDStr(letters);
        Assert.Equal(length, id.Length);
        // The ticks are read again here, so this holds only while the clock still shows the same
        // last eight digits as when the id was made.
        Assert.Equal(ZEKClock.Ticks.ToString()[^8..], id[^8..]);
        Assert.Matches("^[A-Za-z0-9]+$", id);
    }

    [Fact]
    public void NumericIdsAreNeverZero()
    {
        // A clock whose ticks have their low 32 bits zero: only the random part can keep an id from 0.
        ZEKClock.Provider = new FakeTimeProvider(new DateTimeOffset(148_600_000L << 32, TimeSpan.Zero));
        for (var i = 0; i < 2000; i++)
        {
            Assert.NotEqual(0, ZEKUtil.GenerateUIDInt());
            Assert.True(ZEKUtil.GenerateUIDLong() > 0);
        }
    }

    [Fact]
    public void TheRuntimeCounterCountsUp()
    {
        var first = ZEKUtil.GetRuntimeCounter();
        // Only the step between two calls is checked, since earlier callers may have moved the
        // counter. A call from another thread in between would break this.
        Assert.Equal(first + 1, ZEKUtil.GetRuntimeCounter());
    }

    // Everything a game draws without passing a generator: the shared one, clock-seeded pickers, the collections'.
    private static string SeededRun(int seed, DateTimeOffset clockStart)
    {
        ZEKUtil.SeedRandomness(seed, new FakeTimeProvider(clockStart));
        // Both pickers are made after the seeding and in a fixed order, because their seeds come
        // from the clock that the seeding has just set.
        var picker = new Probability(0);
        var sameMoment = new Probability(ZEKClock.Seed);
        List<int> list = [1, 2, 3, 4, 5, 6, 7, 8];
        int[] array = [.. list];
        // The bars mark the parts that the test below takes out with Split: 0 is the shared
        // generator, 1 and 2 are the two pickers.
        return string.Join(",", ZEKUtil.Rand(0, 1000, 5)) + "|" + string.Join(",", picker.Shuffle(0, 9)) + "|" +
            string.Join(",", sameMoment.Shuffle(0, 9)) + "|" + picker.Chance(0.5f) + "|" + list.Rand() + "|" + string.Join(",", array.Shuffle());
    }

    [Fact]
    public void ASeedWithAFixedClockRepeatsEveryDrawAndAnotherSeedDoesNot()
    {
        var start = new DateTimeOffset(2025, 1, 1, 12, 0, 0, TimeSpan.Zero);

        var first = SeededRun(7, start);
        // These draws move the shared generator on, so the second run can match the first only if
        // seeding starts it afresh.
        ZEKUtil.Rand(0, 10);
        new List<int> { 1, 2 }.Rand();
        var second = SeededRun(7, start);
        var otherSeed = SeededRun(8, start);
        // One millisecond is 10,000 ticks; with the seed unchanged, this difference must come from
        // the clock.
        var otherClock = SeededRun(7, start.AddMilliseconds(1));

        Assert.Equal(first, second);
        Assert.NotEqual(first.Split('|')[0], otherSeed.Split('|')[0]);
        Assert.NotEqual(first.Split('|')[1], otherClock.Split('|')[1]);
        // Two pickers seeded from one moment of the fixed clock still draw apart.
        Assert.NotEqual(first.Split('|')[1], first.Split('|')[2]);
    }

    // The pickers' one-time static set-up reads the clock seed: a first seeding in a process must not let it take
    // draws from the seeded spread, or that process's first run differs from every later one.
    [Fact]
    public void TheFirstSeedingInAProcessDrawsLikeEveryLaterOne()
    {
        var start = new DateTimeOffset(2025, 1, 1, 12, 0, 0, TimeSpan.Zero);
        // A separate load context gives the library a second set of statics, so its one-time
        // set-up has not run yet, as in a new process.
        var context = new System.Runtime.Loader.AssemblyLoadContext("fresh library", isCollectible: true);
        try
        {
            var fresh = context.LoadFromAssemblyPath(typeof(ZEKUtil).Assembly.Location);
            // Guards the premise: if the context handed back the assembly already in use, the
            // first seeding below would not be a first one.
            Assert.NotSame(typeof(ZEKUtil).Assembly, fresh);

            var first = SeededDraws(fresh, 7, start);
            var later = SeededDraws(fresh, 7, start);
            var here = SeededDraws(typeof(ZEKUtil).Assembly, 7, start);

            Assert.Equal(later, first);
            Assert.Equal(here, first);
        }
        finally
        {
            context.Unload();
        }
    }

    // Through reflection, so the draws can come from a copy of the library loaded apart: the clock seeds, the shared
    // generator and the list picker right after a seeding.
    private static string SeededDraws(System.Reflection.Assembly library, int seed, DateTimeOffset clockStart)
    {
        var util = library.GetType("ZEK.ZEKUtil", true)!;
        var clock = library.GetType("ZEK.ZEKClock", true)!;
        var lists = library.GetType("ZEK.ListExtension", true)!;
        util.GetMethod("SeedRandomness")!.Invoke(null, [seed, new FakeTimeProvider(clockStart)]);
        var clockSeed = clock.GetProperty("Seed")!;
        var rand = util.GetMethod("Rand", [typeof(int), typeof(int), typeof(Random)])!;
        var pick = lists.GetMethod("Rand")!.MakeGenericMethod(typeof(int));
        List<int> list = [1, 2, 3, 4, 5, 6, 7, 8];
        try
        {
            // Arguments are evaluated from left to right, so each run reads the clock seed twice,
            // then draws, then picks. Strings from two runs compare only while that order stays
            // the same.
            return string.Join(",", clockSeed.GetValue(null), clockSeed.GetValue(null), rand.Invoke(null, [0, 1000, null]), pick.Invoke(null, [list]));
        }
        finally
        {
            // Each loaded copy has its own static clock, so the provider is cleared on the copy
            // that was seeded, even when a draw throws.
            clock.GetProperty("Provider")!.SetValue(null, null);
        }
    }

    [Fact]
    public void SeedingHandsTheClockToTheLibraryUntilAPlainClockIsSet()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2025, 1, 1, 12, 0, 0, TimeSpan.Zero));

        ZEKUtil.SeedRandomness(3, clock);

        Assert.Same(clock, ZEKClock.Provider);
        // Setting even the same clock again ends the seeded spread: Seed is then just the low 32
        // bits of the ticks.
        ZEKClock.Provider = clock;
        Assert.Equal(unchecked((int)ZEKClock.Ticks), ZEKClock.Seed);
        Assert.Throws<ArgumentNullException>(() => ZEKUtil.SeedRandomness(3, null!));
    }
}
