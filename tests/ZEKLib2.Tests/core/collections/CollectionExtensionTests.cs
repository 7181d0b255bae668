/*
 * Checks the median, mode, random pick, shuffle and bulk removal extensions on arrays and lists.
 * Where both kinds of collection are tried, they must agree. Apart from SubList, which edits its
 * list in place, the operations are expected to leave the source as it was.
 */
using ZEK;

namespace ZEKLib2.Tests;

public class CollectionExtensionTests
{
    private sealed record Item(string Name, double Key);

    private static Item[] Items(params double[] keys) => [.. keys.Select(k => new Item($"k{k}", k))];

    /// <summary>
    /// The result is a pair of middle elements. Four keys sort to 1, 2, 3, 4 and give (2, 3), while
    /// an odd count gives the same element twice.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5, 1, 4, 2, 3 }, 3, 3)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2, 3)]
    [InlineData(new double[] { 7 }, 7, 7)]
    public void MedianGivesTheMiddleOfTheSortedKeys(double[] keys, double low, double high)
    {
        var items = Items(keys);

        var fromArray = items.Median(i => i.Key);
        var fromList = items.ToList().Median(i => i.Key);

        Assert.Equal((low, high), (fromArray.Item1.Key, fromArray.Item2.Key));
        Assert.Equal(fromArray, fromList);
        // Sorting must happen on a copy: the source still has its keys in the given order.
        Assert.Equal(keys, items.Select(i => i.Key));
    }

    [Fact]
    public void MedianWithoutSelectorKeepsTheSequencesOrder()
    {
        var items = Items(9, 1, 8, 2);
        // Without a selector the elements at positions 1 and 2 are taken unsorted, giving 1 and 8.
        // Sorting would have given 2 and 8.
        Assert.Equal((1.0, 8.0), (items.Median(null).Item1.Key, items.Median(null).Item2.Key));
        Assert.Throws<ArgumentOutOfRangeException>(() => Array.Empty<Item>().Median(i => i.Key));
    }

    /// <summary>
    /// In "abba" both letters occur twice and 'a' wins because it appears first, although 'b' is
    /// the first to reach two. An empty input gives the default key with count 0.
    /// </summary>
    [Theory]
    [InlineData("abba", 'a', 2)]
    [InlineData("abb", 'b', 2)]
    [InlineData("", '\0', 0)]
    public void ModeGivesTheFirstOfTheMostFrequentKeys(string keys, char key, int count)
    {
        var chars = keys.ToCharArray();
        Assert.Equal((key, count), chars.Mode(c => c));
        Assert.Equal((key, count), chars.ToList().Mode(c => c));
    }

    [Fact]
    public void ModeRefusesANullKey()
    {
        Assert.Throws<ArgumentNullException>(() => new[] { "a", "b" }.Mode(s => s == "b" ? null! : s));
    }

    [Fact]
    public void RandAndShuffleTakeElementsWithoutChangingTheSource()
    {
        // An empty source yields the element type's default instead of throwing: null for strings,
        // 0 for integers.
        Assert.Null(new List<string>().Rand());
        Assert.Equal(0, Array.Empty<int>().Rand());
        Assert.Equal("only", new List<string> { "only" }.Rand());
        Assert.Equal(4, new[] { 4 }.Rand());

        var list = Enumerable.Range(0, 20).ToList();
        var array = list.ToArray();
        var shuffledList = list.Shuffle();
        var shuffledArray = array.Shuffle();

        Assert.Equal(Enumerable.Range(0, 20), list);
        Assert.Equal(Enumerable.Range(0, 20), array);
        // Only the contents are compared, since a shuffle may by chance return the original order.
        Assert.Equal(Enumerable.Range(0, 20), shuffledList.Order());
        Assert.Equal(Enumerable.Range(0, 20), shuffledArray.Order());
        Assert.Contains(list.Rand(), list);
    }

    [Fact]
    public void SubListRemovesEveryEqualElement()
    {
        var list = new List<int> { 1, 2, 2, 3 };

        // The return value counts removed elements: both 2s go, and the absent 5 adds nothing.
        Assert.Equal(2, list.SubList([2, 5]));
        Assert.Equal([1, 3], list);
        Assert.Equal(0, list.SubList([]));
    }
}
