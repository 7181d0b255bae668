/*
 * Pins how ZEKUtil reads, formats, searches and cuts text, with two small arithmetic helpers at
 * the end. Most tests are tables of input and expected result. Templates and the small number
 * format belong together: a token such as {1:03.1} carries the same kind of format that ToString
 * takes, so a change to the format rules shows up in both tables.
 */
using System.Globalization;
using ZEK;

namespace ZEKLib2.Tests.core.util;

public class ZEKUtilTextTests : LibTest
{
    public ZEKUtilTextTests()
    {
        // xUnit builds a new instance for each test case, so each one starts with the point as
        // decimal separator whatever the machine's own culture is.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    /// <summary>
    /// The -1 member on a signed base makes the two orders differ: as an unsigned byte it is 255
    /// and comes last, where signed order would put it first.
    /// </summary>
    [Flags]
    public enum Kind : sbyte
    {
        None = 0,
        A = 1,
        B = 2,
        Negative = -1,
    }

    [Theory]
    [InlineData("12", true)]
    [InlineData("-12", true)]
    [InlineData("+1.5", true)]
    [InlineData("1.", true)]
    [InlineData(".5", true)]
    [InlineData("7", true)]
    [InlineData("", false)]
    [InlineData(".", false)]
    [InlineData("-", false)]
    [InlineData("-.", false)]
    [InlineData("1.2.3", false)]
    [InlineData("1e5", false)]
    [InlineData(" 1", false)]
    public void NumberTest(string text, bool isNumber) => Assert.Equal(isNumber, ZEKUtil.IsNumber(text));

    /// <summary>
    /// Only three spellings of each word count, which is stricter than bool.Parse: that would
    /// accept "tRUE" as well.
    /// </summary>
    [Theory]
    [InlineData("true", true, true)]
    [InlineData("True", true, true)]
    [InlineData("TRUE", true, true)]
    [InlineData("FALSE", true, false)]
    [InlineData("tRUE", false, false)]
    [InlineData("1", false, false)]
    public void BoolTexts(string text, bool isBool, bool value)
    {
        Assert.Equal(isBool, ZEKUtil.IsBool(text));
        Assert.Equal(value, ZEKUtil.ToBool(text));
    }

    [Fact]
    public void NullTextsAndNumbers()
    {
        Assert.True(ZEKUtil.IsNull("null") && ZEKUtil.IsNull("NULL") && !ZEKUtil.IsNull("Null"));
        Assert.False(ZEKUtil.ToBool(null));
        Assert.Equal(1.5, ZEKUtil.ToDouble("1.5"));
        Assert.Equal(0.25f, ZEKUtil.ToFloat("0.25"));
        Assert.Throws<FormatException>(() => ZEKUtil.ToDouble("abc"));
    }

    /// <summary>
    /// Names match in either case and combine at commas, so "A, b" is 1 | 2 = 3. Unknown text and
    /// null give the zero value instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("a", Kind.A)]
    [InlineData("A, b", Kind.A | Kind.B)]
    [InlineData("2", Kind.B)]
    [InlineData("nothing", Kind.None)]
    [InlineData(null, Kind.None)]
    public void TextsToEnumValues(string? text, Kind value) => Assert.Equal(value, ZEKUtil.StringToEnum<Kind>(text));

    [Fact]
    public void EnumNamesFollowUnsignedValueOrder()
    {
        Assert.Equal(["None", "A", "B", "Negative"], ZEKUtil.GetEnumValueNames<Kind>());
        // The values passed in are the ones left out, so dropping None and B leaves A and
        // Negative.
        Assert.Equal(["A", "Negative"], ZEKUtil.GetEnumValueNames(Kind.None, Kind.B));
        Assert.Equal([(Kind.A, "A"), (Kind.B, "B")], ZEKUtil.GetEnumValueNamesWith(Kind.None, Kind.Negative));
    }

    /// <summary>
    /// A numeric parameter is printed as a number even without a format, so "007" becomes "7" and
    /// "1.50" becomes "1.5". A token whose index has no parameter, or which is not closed, stays as
    /// written.
    /// </summary>
    [Theory]
    [InlineData("{0} and {1:03.1}", new[] { "a", "5.25" }, "a and 005.2")]
    [InlineData("{2}", new[] { "a" }, "{2}")]
    [InlineData("{0}{0}-{1}", new[] { "x", "007" }, "xx-7")]
    [InlineData("{ 1 } {0}", new[] { "1.50", "b" }, "b 1.5")]
    [InlineData("{0:2.2}|{{0}", new[] { "1234.567" }, "34.56|1234.567")]
    [InlineData("open {0", new[] { "a" }, "open {0")]
    public void TemplatesFillTheirTokens(string template, string[] parameters, string expected) =>
        Assert.Equal(expected, ZEKUtil.FormatString(template, parameters));

    /// <summary>
    /// Doubled braces are no escape here, unlike in string.Format, which would turn "{{0}}" into
    /// "{0}".
    /// </summary>
    [Theory]
    [InlineData("a}b")]
    [InlineData("{{0}}")]
    [InlineData("{x}")]
    [InlineData("{-1}")]
    public void TemplatesWithBadTokensFail(string template) =>
        Assert.ThrowsAny<Exception>(() => ZEKUtil.FormatString(template, ["a"]));

    /// <summary>
    /// The count before the point limits the whole digits and the one after it sets the decimals,
    /// cut and not rounded: "2.2" turns 1234.567 into 34.56. A leading 0 pads up to the count, so
    /// "03" gives "005" while "3" leaves 0 as "0".
    /// </summary>
    [Theory]
    [InlineData(5, "03", "005")]
    [InlineData(3, "2", "3")]
    [InlineData(0, "3", "0")]
    [InlineData(1234.567, "2.2", "34.56")]
    [InlineData(-7.5, "+2.1", "-7.5")]
    [InlineData(7.5, "+2.1", "+7.5")]
    [InlineData(0.25, "1.3", "0.250")]
    [InlineData(1.5, "", "1.5")]
    [InlineData(12, "2xyz", "12")]
    public void TheSmallNumberFormat(double value, string format, string expected) =>
        Assert.Equal(expected, ZEKUtil.ToString(value, format));

    /// <summary>
    /// In "0" and "0.2" the zero is taken as the padding mark, so no count for the whole digits is
    /// left. A point needs a count on both sides.
    /// </summary>
    [Theory]
    [InlineData("+")]
    [InlineData("0")]
    [InlineData("0.2")]
    [InlineData(".2")]
    [InlineData("2.")]
    public void NumberFormatsWithoutCountsFail(string format) =>
        Assert.Throws<FormatException>(() => ZEKUtil.ToString(1, format));

    [Fact]
    public void SearchAndReplace()
    {
        // Matches do not overlap: after the one at 0 the search goes on at 2, so 1 is not
        // reported.
        Assert.Equal([0, 2], ZEKUtil.FindStrings("aaaa", "aa"));
        Assert.Equal([1], ZEKUtil.FindStrings("xaxa", "a", firstOnly: true));
        Assert.Empty(ZEKUtil.FindStrings("abc", ""));
        // The empty source is passed over, where string.Replace would throw on it.
        Assert.Equal("zzc", ZEKUtil.Replace("abc", ["a", "b", ""], "z"));
        Assert.Equal("z", ZEKUtil.Replace("abc", ["ab", "zc"], "z")); // each source sees the text so far
        Assert.Equal("a-b-c", ZEKUtil.Replace("a_b c", ['_', ' '], '-'));
    }

    [Theory]
    [InlineData("abc", "Abc", "abc")]
    [InlineData("Abc", "Abc", "abc")]
    [InlineData("", "", "")]
    [InlineData(null, "", "")]
    public void FirstLetterCase(string? text, string upper, string lower)
    {
        Assert.Equal(upper, ZEKUtil.UppercaseFirst(text));
        Assert.Equal(lower, ZEKUtil.LowercaseFirst(text));
    }

    /// <summary>
    /// A length of -1 means up to the end of the text. A start or length that runs past the end is
    /// cut back, where Substring would throw.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 2, -1, "cdef")]
    [InlineData("abc", 0, 3, "abc")]
    [InlineData("abc", 1, 10, "bc")]
    [InlineData("abc", 5, -1, "")]
    [InlineData("abc", 1, 0, "")]
    public void SafeSubstrings(string text, int start, int length, string expected) =>
        Assert.Equal(expected, ZEKUtil.SafeSubString(text, start, length));

    [Fact]
    public void TheClosestSampleHasTheMostWordsAndComesFirst()
    {
        // The last two samples both contain red and apple, so the tie goes to the one listed
        // first.
        Assert.Equal("red apple pie", ZEKUtil.SearchApproximationText("red_apple", ["green apple", "red apple pie", "red apple"]));
        // When no sample is close enough, the searched text itself comes back.
        Assert.Equal("blue:sky", ZEKUtil.SearchApproximationText("blue:sky", ["green apple"]));
        Assert.Equal("a car", ZEKUtil.SearchApproximationText("a_b_c_d", ["a car", "xyz"], 0.25f));
    }

    /// <summary>
    /// A negative dividend rounds down, so -7 / 2 gives -4, but 7 / -2 stays at -3. Division by
    /// zero gives 0, and long.MinValue / -1 gives the wrapped value where the C# operator would
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(-7, 2, -4)]
    [InlineData(7, -2, -3)]
    [InlineData(-7, -2, 3)]
    [InlineData(7, 2, 3)]
    [InlineData(-8, 2, -4)]
    [InlineData(5, 0, 0)]
    [InlineData(long.MinValue, -1, long.MinValue)]
    public void JavaScriptStyleDivision(long a, long b, long expected) => Assert.Equal(expected, ZEKUtil.JSTypeIntDiv(a, b));

    /// <summary>
    /// Levels 1 and 3 fit a rule that doubles the last value and adds 1: 10, 21, 43. Level 0 gives
    /// 0 and not the starting 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 10)]
    [InlineData(3, 43)]
    public void ExponentialGrowth(long level, double expected) => Assert.Equal(expected, ZEKUtil.ExponentialGrowth(level, 10, 2, 1));
}
