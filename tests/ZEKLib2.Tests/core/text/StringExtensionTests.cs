/*
 * Covers the string extensions: cached case changes, parsing, merging, and thin calls to other
 * helpers. The constructor sets the invariant culture before each test, so "2.75" is read with a
 * dot as its decimal mark.
 */
using System.Globalization;
using ZEK;

namespace ZEKLib2.Tests.core.text;

public class StringExtensionTests : LibTest
{
    public StringExtensionTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    [Fact]
    public void CaseCachesKeepTheirFormsApart()
    {
        // The same source text goes through both calls, so a cache that mixed up the two forms
        // would return the wrong case here.
        Assert.Equal("mixed", "MiXeD".ToLowerCache());
        Assert.Equal("MIXED", "MiXeD".ToUpperCache());
        Assert.Same("MiXeD".ToLowerCache(), "MiXeD".ToLowerCache());
        Assert.Throws<ArgumentNullException>(() => ((string)null!).ToUpperCache());
    }

    [Fact]
    public void NumbersFromText()
    {
        Assert.Equal(2.75, "2.75".ToDouble());
        Assert.Equal(2.75f, "2.75".ToFloat());
        // The fraction is cut toward zero, giving -2 and not -3.
        Assert.Equal(-2f, "-2.75".ToInt());
        Assert.True("True".ToBool());
        Assert.Throws<FormatException>(() => "abc".ToDouble());
        Assert.Throws<FormatException>(() => "abc".ToDouble()); // not stored after failing
    }

    /// <summary>
    /// In these cases the two methods differ only for an empty head: Merge drops it together with
    /// its joint, while MergeWithCache keeps the joint and yields ",b,c". Without any parts both
    /// leave a trailing joint, "a,".
    /// </summary>
    [Theory]
    [InlineData("a", new[] { "b", "c" }, ",", "a,b,c", "a,b,c")]
    [InlineData("a", new string[0], ",", "a,", "a,")]
    [InlineData("", new[] { "b", "c" }, ",", "b,c", ",b,c")]
    [InlineData("a", new[] { "b", "c" }, "", "abc", "abc")]
    public void MergingParts(string head, string[] parts, string joint, string merged, string mergedWithCache)
    {
        Assert.Equal(merged, head.Merge(parts, joint));
        Assert.Equal(mergedWithCache, head.MergeWithCache(parts, joint));
    }

    [Fact]
    public void ForwardedHelpers()
    {
        // The value is text, so the specifier after the colon changes nothing.
        Assert.Equal("x = 5", "{0} = {1:1}".FormatString("x", "5"));
        // The result holds positions: "b" occurs at 1 and 3, and the true flag ends the search at
        // the first hit.
        Assert.Equal([1], "abcb".FindStrings("b", true));
        Assert.Equal("cdef", "abcdef".SafeSubString(2));
        Assert.Equal("Abc", "abc".UppercaseFirst());
        Assert.Equal("x-y", "x_y".Replace(['_'], '-'));
        Assert.Equal("hello", ZEKUtil.DecompressToString("hello".Compress()));
    }
}
