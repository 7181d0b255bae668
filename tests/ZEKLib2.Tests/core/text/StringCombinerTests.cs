/*
 * Tests the caches StringCombiner keeps for joined, numeric and formatted texts. Assert.Same and
 * Assert.NotSame carry the proof, because only the instance tells a cached string from an equal
 * one built again. Entries leave a cache in two ways: when its count goes over a limit, or when
 * Cleanup finds them too old by the test Clock. The constructor sets the invariant culture, so
 * number texts use a dot.
 */
using System.Globalization;
using ZEK;

namespace ZEKLib2.Tests.core.text;

public class StringCombinerTests : LibTest
{
    public StringCombinerTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    [Fact]
    public void AJoinedPairIsMadeOnceUntilTheCacheOverflows()
    {
        var first = "k".Append("v");
        Assert.Equal("kv", first);
        // With "k" already stored, 999 further pairs fill the cache to exactly 1000 groups.
        for (var i = 0; i < 999; i++)
            StringCombiner.GetString("first" + i, "x");
        Assert.Same(first, "k".Append("v")); // 1000 groups: within the limit

        StringCombiner.GetString("one more", "x"); // 1001 groups
        var again = "k".Append("v"); // over the limit: emptied before the lookup
        Assert.Equal("kv", again);
        Assert.NotSame(first, again);
    }

    [Fact]
    public void NumberTextsAreCachedWithinTheirLimit()
    {
        // The limit is static, so the old value is kept and put back in the finally block;
        // otherwise later tests would run with a limit of 3.
        var limit = StringCombiner.LIMITLONGCOUNT;
        try
        {
            StringCombiner.LIMITLONGCOUNT = 3;
            for (var i = 0; i < 20; i++)
            {
                StringCombiner.GetStringL("n", i);
                // Only going over the limit empties the cache, so with a limit of 3 the count may
                // reach 4. It does not show 0 either, because the text just asked for is stored.
                Assert.InRange(StringCombiner.Instance.CachedLongCount, 1, 4);
            }
        }
        finally
        {
            StringCombiner.LIMITLONGCOUNT = limit;
        }
        Assert.Equal("hp12", "hp".AppendL(12));
        Assert.Equal("x1.5", "x".AppendF(1.5f));
        Assert.Equal("a" + Environment.NewLine, "a".EndLine());
    }

    [Fact]
    public void FormatsAreFilledWithTextValues()
    {
        Assert.Equal("a and b", StringCombiner.GetFmtString("{0} and {1}", "a", "b"));
        // Values become text before the format is filled in, so a numeric specifier has no effect:
        // F4 leaves 1.25 as it is and does not make it 1.2500.
        Assert.Equal("1.25 | 2", StringCombiner.GetFmtString("{0:F4} | {1}", 1.25f, 2f));
        // Alignment still applies to text: 4 pads on the left to four characters, -2 pads on the
        // right to two.
        Assert.Equal("[  ab][x ]", StringCombiner.GetFmtString("[{0,4}][{1,-2}]", "ab", "x"));
        // A doubled brace stands for a literal one, so the value ends up between single braces.
        Assert.Equal("{a}", StringCombiner.GetFmtString("{{{0}}}", "a"));
        Assert.Equal("a-b-0.5", StringCombiner.GetFmtString("{0}-{1}-{2}", "a", "b", 0.5f));
    }

    [Fact]
    public void TheFirstCultureIsKeptForAFormatAndValues()
    {
        var german = CultureInfo.GetCultureInfo("de-DE");
        Assert.Equal("x", StringCombiner.GetFmtString("{0}", "x", culture: german));
        // The culture is not part of the cache key: a call that names German gets the very string
        // made without it. Whichever culture comes first for a format and its values therefore
        // decides the text.
        Assert.Same(StringCombiner.GetFmtString("{0}", "x"), StringCombiner.GetFmtString("{0}", "x", culture: german));
    }

    [Fact]
    public void BadFormatsAndNullKeysFail()
    {
        Assert.Throws<FormatException>(() => StringCombiner.GetFmtString("{3}", "a"));
        Assert.Throws<FormatException>(() => StringCombiner.GetFmtString("{0", "a"));
        Assert.Throws<ArgumentNullException>(() => StringCombiner.GetString(null!, "a"));
        Assert.Throws<ArgumentNullException>(() => StringCombiner.GetFmtString(null!, "a"));
    }

    [Fact]
    public void CleanupRemovesEntriesOlderThanTheAge()
    {
        var old = "old".Append("x");
        var oldNumber = StringCombiner.Instance.LongToStr(123456789);
        Clock.Advance(TimeSpan.FromSeconds(10));
        var young = "young".Append("x");

        // The oldest entries are ten seconds old, so an age of 60 removes nothing.
        StringCombiner.Cleanup(60);
        Assert.Same(old, "old".Append("x"));

        // Looking "old" up a moment ago did not renew its age: it still counts as ten seconds old
        // and goes, while "young" has no age yet and stays.
        StringCombiner.Cleanup(5);
        Assert.NotSame(old, "old".Append("x"));
        Assert.NotSame(oldNumber, StringCombiner.Instance.LongToStr(123456789));
        Assert.Same(young, "young".Append("x"));

        // Entries must be older than the given age, so with an age of 0 the clock has to move a
        // little before "young" can go.
        Clock.Advance(TimeSpan.FromMilliseconds(1));
        StringCombiner.Cleanup(0);
        Assert.NotSame(young, "young".Append("x"));
    }
}
