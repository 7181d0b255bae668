/*
 * Tests the weighted picks, shuffles and chance draws of Probability. Every instance gets a fixed
 * seed, so a statistical test repeats the same draws on each run instead of failing now and then.
 * Those tests count results over thousands of draws and accept a band around the expected share.
 * The others pin edge cases such as empty lists, zero or negative weights and reversed bounds, and
 * the way PRateList changes its weights.
 */
using ZEK;

namespace ZEKLib2.Tests.core.probability;

public class ProbabilityTests : LibTest
{
    public enum Colour
    {
        Red,
        Green,
        /// <summary>
        /// Has the same value as Green, so the enum has four names but three distinct values; the
        /// enumeration test depends on this.
        /// </summary>
        Lime = Green,
        Blue,
    }

    [Fact]
    public void WeightsSetTheProportionsAndZeroWeightsAreNeverChosen()
    {
        var probability = new Probability(1234);
        var items = new List<PRate<string>> { new("a", 1), new("never", 0), new("c", 3) };
        var counts = new Dictionary<string, int> { ["a"] = 0, ["never"] = 0, ["c"] = 0 };
        for (var i = 0; i < 20000; i++)
            counts[probability.Select(items)]++;
        Assert.Equal(0, counts["never"]);
        // Weights 1 and 3 put about 5000 draws on a and 15000 on c, a ratio of 3, with some room
        // for chance.
        Assert.InRange(counts["c"] / (double)counts["a"], 2.8, 3.2);
    }

    /// <summary>
    /// All weights zero, a total of only 0.0007, and a single item: index 0 must come back in all
    /// 200 draws, so a random choice among the items would be noticed.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0f, 0f })]
    [InlineData(new[] { 0.0004f, 0.0003f })]
    [InlineData(new[] { 7f })]
    public void DegenerateWeightsAlwaysGiveTheFirstItem(float[] weights)
    {
        var probability = new Probability(5);
        var items = new PRateList<int>();
        for (var i = 0; i < weights.Length; i++)
            items.Add(i, weights[i]);
        for (var i = 0; i < 200; i++)
            Assert.Equal(0, probability.Select(items));
    }

    [Fact]
    public void PicksFailOnEmptyListsAndNegativeTotals()
    {
        var probability = new Probability(5);
        Assert.Equal("There are 0 items.", Assert.Throws<InvalidOperationException>(() => probability.Select(new List<PRate<int>>())).Message);
        Assert.Equal("There are 0 items.", Assert.Throws<InvalidOperationException>(() => probability.SelectFromCollection(Array.Empty<int>(), null)).Message);
        // The only weight is -1, so the total is negative; this is reported as an argument error,
        // unlike the empty lists above.
        Assert.Throws<ArgumentOutOfRangeException>(() => probability.Select(new List<PRate<int>> { new(1, -1) }));
    }

    [Fact]
    public void CollectionsAreWeightedByTheirFunctionOrEvenly()
    {
        var probability = new Probability(77);
        var heavy = 0;
        for (var i = 0; i < 10000; i++)
            heavy += probability.SelectFromCollection(["light", "heavy"], s => s == "heavy" ? 9 : 1) == "heavy" ? 1 : 0;
        // The function gives "heavy" 9 of 10 parts, so about 0.9 of the draws are expected.
        Assert.InRange(heavy / 10000.0, 0.87, 0.93);

        // Without a weight function every element must be reachable; 200 draws from three elements
        // make it practically impossible to miss one by chance.
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
            seen.Add(probability.SelectFromCollection([1, 2, 3], null));
        Assert.Equal([1, 2, 3], seen.Order());
    }

    [Fact]
    public void EnumerationPicksCountEveryName()
    {
        var probability = new Probability(8);
        var green = 0;
        for (var i = 0; i < 12000; i++)
            green += probability.Select<Colour>() == Colour.Green ? 1 : 0;
        Assert.InRange(green / 12000.0, 0.47, 0.53); // Green and Lime are two of four names
        // Shuffling works on distinct values, unlike the pick above: Green and Lime come back as
        // one entry, so three remain.
        Assert.Equal([Colour.Red, Colour.Green, Colour.Blue], probability.Shuffle<Colour>().Order());
    }

    [Fact]
    public void IntegerShufflesHoldEveryValueOnce()
    {
        var probability = new Probability(3);
        // Both bounds are included, so 5 to 5 holds one value and 0 to 3 holds four. An end below
        // the start is no error and gives just the start.
        Assert.Equal([5], probability.Shuffle(5, 5));
        Assert.Equal([5], probability.Shuffle(5, 2));
        Assert.Equal([0, 1, 2, 3], probability.Shuffle(0, 3).Order());
    }

    [Fact]
    public void ListShufflesCopyAndRepeatUnderOneSeed()
    {
        var source = Enumerable.Range(0, 20).ToList();
        var a = new Probability(99).Shuffle(source);
        var b = new Probability(99).Shuffle(source);
        // Equal seeds must give equal orders. Sorting the result restores the source, so nothing
        // is lost or doubled, and the source itself must stay in order because the shuffle works
        // on a copy.
        Assert.Equal(a, b);
        Assert.Equal(source, a.Order());
        Assert.Equal(Enumerable.Range(0, 20), source);
        Assert.Empty(new Probability(99).Shuffle(new List<int>()));
    }

    [Fact]
    public void SameSeedsGiveTheSameDraws()
    {
        var a = new Probability(42);
        var b = new Probability(42);
        var items = new List<PRate<int>> { new(1, 1), new(2, 1), new(3, 1) };
        for (var i = 0; i < 50; i++)
        {
            // Select and Chance alternate on both instances, so the two must stay in step across
            // different kinds of draw.
            Assert.Equal(a.Select(items), b.Select(items));
            Assert.Equal(a.Chance(0.5f), b.Chance(0.5f));
        }
    }

    [Fact]
    public void ChanceAtTheEnds()
    {
        var probability = new Probability(1);
        for (var i = 0; i < 500; i++)
        {
            // Neither end may depend on luck: 0 has to fail and 1 has to succeed for whatever
            // number is drawn.
            Assert.False(probability.Chance(0));
            Assert.True(probability.Chance(1));
        }
    }

    [Fact]
    public void AdjustChangesOnlyTheFirstEntryOfAnItem()
    {
        var list = new PRateList<string>();
        list.Add("a", 1);
        list.Add("a", 1);
        // The amount is added, not assigned: the first "a" goes from 1 to 3 while its duplicate
        // stays at 1.
        list.Adjust("a", 2);
        // A null or unknown item is ignored; it neither throws nor adds an entry.
        list.Adjust(null!, 5);
        list.Adjust("missing", 5);
        Assert.Equal([3f, 1f], list.ToList().Select(e => e.Rate));
    }
}
