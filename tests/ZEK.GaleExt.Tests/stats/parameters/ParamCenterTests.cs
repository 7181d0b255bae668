/*
 * Checks the static ParamCenter store: typed cells that can be addressed alone or inside a named
 * group, value ranges kept per key, and the conversions its getters apply. A test writes through
 * the static setters and reads back through the static getters, so what it leaves behind belongs
 * to the process and not to the test instance. Keys such as "hp" and "row" recur with different
 * expectations, for example with and without a range, so a test depends on starting without the
 * entries another one made.
 */
using Gale;

namespace ZEK.GaleExt.Tests;

public sealed class ParamCenterTests : RecordedLogTest
{
    /// <summary>
    /// Both limits lie 256 inside the range of int (-2147483648 + 256 and 2147483647 - 256), so the
    /// casts to int and long below are exact.
    /// </summary>
    private const double SecureIntMin = -2147483392;
    private const double SecureIntMax = 2147483391;

    [Fact]
    public void ReadingAnUnknownGroupRegistersItButAnEmptyIdRegistersNothing()
    {
        // The reads come before the existence check because a read is what registers a group; with
        // an empty id they still answer a default but leave nothing behind.
        Assert.Equal(0, ParamCenter.GetParamD("", "hp"));
        Assert.Null(ParamCenter.GetParamGroup(""));
        Assert.False(ParamCenter.IsExistParamGroup(""));

        Assert.Equal(0, ParamCenter.GetParamD("slime", "hp"));
        Assert.Equal("", ParamCenter.GetParamStr("slime", "name"));
        Assert.False(ParamCenter.GetParamB("slime", "boss"));
        Assert.True(ParamCenter.IsExistParamGroup("slime"));
    }

    [Fact]
    public void CellsAnswerOnlyTheirCurrentType()
    {
        // One cell is rewritten with another type. A getter for the type it no longer has must
        // answer that type's default, not a leftover or a converted value: true reads as 0, and
        // 2.5 then reads as false.
        ParamCenter.SetValue("flag", true);
        Assert.Equal(0, ParamCenter.GetValueD("flag"));
        Assert.True(ParamCenter.GetValueBool("flag"));

        ParamCenter.SetValue("flag", 2.5);
        Assert.False(ParamCenter.GetValueBool("flag"));
        Assert.Equal(2.5, ParamCenter.GetValueD("flag"));
        Assert.Equal(2, ParamCenter.GetValueI("flag"));

        // The object goes in first so that the later text has something to displace; a stale
        // object would show up in GetParamObj.
        ParamCenter.SetParam("potion", "icon", new DataProbe());
        ParamCenter.SetParam("potion", "icon", "text now");
        Assert.Null(ParamCenter.GetParamObj("potion", "icon"));
        Assert.Equal("text now", ParamCenter.GetParamStr("potion", "icon"));
    }

    /// <summary>
    /// The negative row separates truncation from flooring: -3.7 gives -3, where rounding down
    /// would give -4.
    /// </summary>
    [Theory]
    [InlineData(-3.7, -3L, -3)]
    [InlineData(3.7, 3L, 3)]
    public void IntegerFormsTruncateTowardZero(double stored, long asLong, int asInt)
    {
        ParamCenter.SetParam("row", "v", stored);
        Assert.Equal(asLong, ParamCenter.GetParamL("row", "v"));
        Assert.Equal(asInt, ParamCenter.GetParamI("row", "v"));
        Assert.Equal((float)stored, ParamCenter.GetParamF("row", "v"));
    }

    [Fact]
    public void ParameterToStringNamesTheValueOfItsType()
    {
        var cell = new ParamCenter.Parameter();
        Assert.Equal("False", cell.ToString());
        cell.Number = 0.5;
        Assert.Equal("0.5", cell.ToString());
        cell.String = "abc";
        Assert.Equal("abc", cell.ToString());
        // Assigning null still switches the cell to the object type, which is why it prints "null"
        // and not the earlier "abc".
        cell.Object = null;
        Assert.Equal("null", cell.ToString());
        // Setting the type directly to 9 goes past the setters, and ToString answers "none" for it
        // instead of throwing.
        cell.type = (ParamCenter.Parameter.TYPE)9;
        Assert.Equal("none", cell.ToString());
    }

    [Fact]
    public void KeysWithoutRangeAnswerTheSecureIntLimitsButClampNothing()
    {
        Assert.Equal(SecureIntMin, ParamCenter.GetMinD("hp"));
        Assert.Equal((int)SecureIntMax, ParamCenter.GetMaxI("hp"));
        Assert.Equal((SecureIntMin, SecureIntMax), ParamCenter.GetRange("hp"));
        // 5e12 is far above the upper limit just reported, yet comes back unchanged: the limits
        // are only an answer for a key without a range, and asking for them creates no range
        // object.
        Assert.Equal(5e12, ParamCenter.Clamp("hp", 5e12));
        Assert.Equal(5e12, ParamCenter.Clamp("", 5e12));
        Assert.Null(ParamCenter.GetRangeRaw("hp"));
    }

    [Theory]
    [InlineData(-4.0, 1.0)]
    [InlineData(3.5, 3.5)]
    [InlineData(600.0, 500.0)]
    public void ClampLimitsIntoTheRange(double value, double expected)
    {
        ParamCenter.SetRange("hp", 1, 500);
        Assert.Equal(expected, ParamCenter.Clamp("hp", value));
        Assert.Equal((float)expected, ParamCenter.ClampF("hp", value));
    }

    [Fact]
    public void ClampLGoesThroughADouble()
    {
        ParamCenter.SetRange("big", 0, Math.Pow(2, 60));
        // 2^53 + 1 has no exact double and rounds to 2^53, so the result is one lower although the
        // value lies well inside 0 to 2^60.
        Assert.Equal(1L << 53, ParamCenter.ClampL("big", (1L << 53) + 1));
        ParamCenter.SetRange("level", 1, 99);
        Assert.Equal(99, ParamCenter.ClampI("level", 150));
        Assert.Equal(1L, ParamCenter.ClampL("level", -7));
    }

    [Fact]
    public void AReversedRangeIsRefusedAndTheOldOneKept()
    {
        ParamCenter.SetRange("hp", 1, 100);
        // The range object is held here so that the last assertion can prove later calls change it
        // in place.
        var range = ParamCenter.GetRangeRaw("hp");

        var error = Assert.Throws<ArgumentException>(() => ParamCenter.SetRange("hp", 10, 5));
        Assert.Equal("error: min is than max.", error.Message);
        Assert.Equal((1.0, 100.0), ParamCenter.GetRange("hp"));

        // Equal bounds are accepted; only a minimum above the maximum is refused.
        ParamCenter.SetRange("hp", 5, 5);
        Assert.Equal((5.0, 5.0), ParamCenter.GetRange("hp"));
        Assert.Same(range, ParamCenter.GetRangeRaw("hp"));
    }

    [Fact]
    public void ChangingAnExistingRangeTellsHoldersOfTheObject()
    {
        ParamCenter.SetHPRange(0, 10);
        var updates = 0;
        // The handler can be attached only once the first call has created the range, so the count
        // covers the second call alone.
        ParamCenter.GetRangeRaw("hp")!.OnUpdated += () => updates++;

        ParamCenter.SetHPRange(0, 20);

        Assert.Equal(1, updates);
        Assert.Equal(20, ParamCenter.GetRangeRaw("hp")!.Max);
    }

    [Fact]
    public void NamedBoundsReadTheirKeys()
    {
        ParamCenter.SetATKRange(2, 30);
        ParamCenter.SetDEXRange(4, 40);
        ParamCenter.SetCRITICALLevelRange(1, 9);
        ParamCenter.SetRange("durability", 0.5, 80.25);

        Assert.Equal((2L, 30L), (ParamCenter.MinAP, ParamCenter.MaxAP));
        Assert.Equal((4L, 40L), (ParamCenter.MinDP, ParamCenter.MaxDP));
        // The level range is stored under the plain key plus a postfix, apart from any range of
        // "criticalchance" itself.
        Assert.Equal((1.0, 9.0), ParamCenter.GetRange("criticalchance" + ParamDef.KEYS._POSTFIXLEVEL));
        // 0.5 and 80.25 are exact in binary, so comparing them as float needs no tolerance.
        Assert.Equal((0.5f, 80.25f), (ParamCenter.MinDurability, ParamCenter.MaxDurability));
        // No gold range was set, so the bound falls back to the upper limit for keys without one.
        Assert.Equal((long)SecureIntMax, ParamCenter.MaxGolds);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(-0.5, 1f)]
    [InlineData(0.7, 0.7f)]
    [InlineData(0.0, 0f)]
    public void SellPriceRateIsOneUnlessAUsableRateIsStored(double? stored, float expected)
    {
        // A null row stores nothing and so covers the missing key. Zero counts as a usable rate
        // and stays 0; a negative one turns into 1.
        if (stored is { } rate)
            ParamCenter.SetValue("sellPriceRate", rate);
        Assert.Equal(expected, ParamCenter.SellPriceRate);
    }

    [Fact]
    public void SellPriceRateOfANonNumberIsOne()
    {
        ParamCenter.SetValue("sellPriceRate", "half");
        Assert.Equal(1f, ParamCenter.SellPriceRate);
    }

    [Fact]
    public void StrArraySplitsAtEverySeparatorAndKeepsEmptyPieces()
    {
        ParamCenter.SetParam("row", "tags", "a;b,,c|d");
        Assert.Equal(["a", "b", "", "c", "d"], ParamCenter.GetParamGroup("row")!.GetStrArray("tags"));
        // A missing key reads as empty text, and splitting that gives one empty piece, so callers
        // get an array of length one and not of length zero.
        Assert.Equal([""], ParamCenter.GetParamGroup("row")!.GetStrArray("missing"));
    }

    [Fact]
    public void ParameterKeysRefillOnePooledListInFirstSetOrder()
    {
        var group = ParamCenter.GetParamGroup("row")!;
        group.SetNumber("b", 1);
        group.SetBool("a", true);
        // Setting "b" again changes its value but not its place in the order.
        group.SetNumber("b", 2);

        var keys = group.ParameterKeys;
        Assert.Equal(["b", "a"], keys);
        group.InitParameter("c");
        // The group hands out the same list each time and refills it, so a list fetched earlier
        // now shows "c" as well. A caller that needs a fixed set of keys has to copy it.
        Assert.Same(keys, group.ParameterKeys);
        Assert.Equal(["b", "a", "c"], keys);
        Assert.NotSame(keys, ParamCenter.GetParamGroup("other")!.ParameterKeys);
    }

    [Fact]
    public void ClearParametersDropsGroupsButKeepsCategories()
    {
        ParamCenter.AddParametersFromJson("""{"items":[{"UID":"potion","price":3}]}""", "items", "");
        ParamCenter.ClearParameters();

        Assert.False(ParamCenter.IsExistParamGroup("potion"));
        // The category still lists "potion" after its group is gone, so a listed id does not prove
        // that the group exists. An unknown category answers null, not an empty list.
        Assert.Equal(["potion"], ParamCenter.GetParamGroupsInCategory("items")!);
        Assert.Null(ParamCenter.GetParamGroupsInCategory("stages"));
    }

    private sealed class DataProbe : GaleObject;
}
