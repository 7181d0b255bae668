/*
 * Exercises value storage, upgradable parameters, sub-stat lists, reference hooks and clearing of
 * a stat through HolderStat. Most tests first register ranges or formulas in the static
 * ParamCenter and StatFomulas, then write to the stat and read it back. Plain reads are set
 * against reads with ignoreLimit, which tells a clamp made on write from one made on read. xUnit
 * builds a new instance for every test case, so each starts with a fresh _stat.
 */
using Gale;

namespace ZEK.GaleExt.Tests;

public sealed class BaseStatParameterTests : StatTest
{
    private readonly HolderStat _stat = new();

    [Fact]
    public void LongsClampOnWriteAndOnReadByTheRangeOfTheClampKey()
    {
        ParamCenter.SetRange("hp", 0, 100);
        // No value is ever stored under "cap"; it exists to lend its range to a write of another
        // key.
        ParamCenter.SetRange("cap", 0, 10);

        _stat.SetParameterL("hp", 150);
        Assert.Equal(100, _stat.GetParameterL("hp", ignoreLimit: true));

        // The unlimited write stores 150. The plain read answers 100 without writing it back,
        // which the second read proves by still finding 150.
        _stat.SetParameterLNoLimit("hp", 150);
        Assert.Equal(100, _stat.GetParameterL("hp"));
        Assert.Equal(150, _stat.GetParameterL("hp", ignoreLimit: true));

        // The third argument names the key whose range applies, so 50 is cut to 10 although "hp"
        // itself allows 100.
        _stat.SetParameterL("hp", 50, "cap");
        Assert.Equal(10, _stat.GetParameterL("hp", ignoreLimit: true));

        _stat.SetParameterL("hp", 90);
        // The returned sum is the raw 90 + 30 = 120, while the next read answers 100. Callers must
        // not take the return value for what a plain read will give.
        Assert.Equal(120, _stat.AddParameterL("hp", 30));
        Assert.Equal(100, _stat.GetParameterL("hp"));
    }

    /// <summary>
    /// 9007199254740993 is 2^53 + 1, which a double cannot hold, and 4611686018427387646 lies
    /// between two doubles that are 512 apart, so a clamp that passed values through double would
    /// change both. With the fractional bounds -0.5 and 10.7 the whole numbers left are 0 to 10,
    /// hence -3 gives 0 and 20 gives 10.
    /// </summary>
    [Theory]
    [InlineData(9007199254740993L, 0, 4611686018427387904d, 9007199254740993L)]
    [InlineData(4611686018427387646L, 0, 4611686018427387904d, 4611686018427387646L)]
    [InlineData(long.MaxValue, 0, 4611686018427387904d, 4611686018427387904L)]
    [InlineData(-3L, -0.5, 10.7, 0L)]
    [InlineData(20L, -0.5, 10.7, 10L)]
    [InlineData(10L, -0.5, 10.7, 10L)]
    public void LongsClampInIntegerArithmetic(long value, double min, double max, long expected)
    {
        ParamCenter.SetRange("golds", min, max);

        _stat.SetParameterL("golds", value);

        Assert.Equal(expected, _stat.GetParameterL("golds", ignoreLimit: true));
        Assert.Equal(expected, _stat.GetParameterL("golds"));
    }

    /// <summary>
    /// Cutting toward zero turns -1.999 into -1.99, where a floor would give -2. The 0.29 row
    /// guards against a plain multiply and truncate: 0.29 * 100 is slightly below 29 in binary and
    /// would end as 0.28.
    /// </summary>
    [Theory]
    [InlineData(2.718281, 5, 2.71828)]
    [InlineData(-1.999, 2, -1.99)]
    [InlineData(0.29, 2, 0.29)]
    [InlineData(1.005, 2, 1.0)]
    public void DoublesAreCutTowardZeroToTheirPrecision(double value, int precision, double stored)
    {
        _stat.SetParameterD("rate", value, precision);
        Assert.Equal(stored, _stat.GetParameterD("rate"));
    }

    [Fact]
    public void DoublesWithoutLimitKeepThreePlacesAndReadsStillClamp()
    {
        ParamCenter.SetRange("speed", 0, 2);

        _stat.SetParameterDNoLimit("speed", 2.718281);

        Assert.Equal(2.718, _stat.GetParameterD("speed", ignoreLimit: true));
        Assert.Equal(2, _stat.GetParameterD("speed"));
        // The addition starts from the clamped 2, not from the stored 2.718, so it answers 2.5 and
        // not 3.218. The sum is then clamped on write, which is why the raw read below finds 2.
        Assert.Equal(2.5, _stat.AddParameterD("speed", 0.5));
        Assert.Equal(2, _stat.GetParameterD("speed", ignoreLimit: true));
    }

    [Fact]
    public void TheFirstWriteOfAKeyIsReportedAndARepeatedWriteIsNot()
    {
        // All three events write into one list, so the final comparison also fixes the order
        // across value kinds.
        var changes = new List<string>();
        _stat.OnLongChanged += (key, prev, next) => changes.Add($"{key} {prev}->{next}");
        _stat.OnStringChanged += (key, prev, next) => changes.Add($"{key} '{prev}'->'{next}'");
        _stat.OnPosChanged += (key, prev, next) => changes.Add($"{key} {next.x}");

        // The first write is reported even though 0 equals the value an absent key reads as; only
        // the second, equal write is silent.
        _stat.SetParameterL("gold", 0);
        _stat.SetParameterL("gold", 0);
        _stat.SetParameterL("gold", 5);
        _stat.SetText("name", "Ada");
        _stat.WorldPosition = new KVPBoard.Float3(2, 0, 0);

        Assert.Equal(["gold 0->0", "gold 0->5", "name ''->'Ada'", "pos 2"], changes);
    }

    [Fact]
    public void DecimalAccessUsesTheKindTheBoardHoldsAndNeverCreatesAKey()
    {
        _stat.SetParameterL("count", 1);
        _stat.SetParameterD("ratio", 1);

        // A long key drops the fraction: 2.9 is stored as 2, and adding 1.5 then ends at 3.
        // Rounding to the nearest would have ended higher. The double key keeps 2.9.
        _stat.SetParameterDecimal("count", 2.9);
        _stat.SetParameterDecimal("ratio", 2.9);
        _stat.AddParameterDecimal("count", 1.5);

        Assert.Equal(3, _stat.GetParameterL("count"));
        Assert.Equal(2.9, _stat.GetParameterD("ratio"));

        Assert.Equal(0, _stat.GetParameterDecimal("missing"));
        Assert.True(Logs.Contains("No Key: missing", LogLevel.Warning));
        // A missing key reads as 0 with a warning, but a write to it logs an error and creates
        // nothing, so the key must be made through a typed setter first.
        _stat.SetParameterDecimal("missing", 4);
        Assert.True(Logs.Contains("No Key: missing", LogLevel.Error));
        Assert.False(_stat.IsExistParameter("missing"));
    }

    [Fact]
    public void PermittedNamesLimitNewUpgradableParameters()
    {
        _stat.Permit("hp");

        Assert.Null(_stat.GetUpgradableParameter("atk"));
        Assert.True(Logs.Contains("Upgradable Parameter Error : No Permitted Key:atk in HolderStat.", LogLevel.Error));
        // "level" is made although only "hp" was permitted, so the permit list does not bar it.
        Assert.NotNull(_stat.GetUpgradableParameter("level"));
        Assert.NotNull(_stat.GetUpgradableParameter("hp"));

        // Counted after the refusal above, so the comparison covers the link call alone: linking a
        // name that is not permitted is dropped silently.
        var errors = Logs.Errors.Count;
        _stat.LinkUpgradableParameterFomula("atk", "atk");
        Assert.Equal(errors, Logs.Errors.Count);
        Assert.False(_stat.IsExistParameter("atk"));
        Assert.Equal(0, _stat.GetUpgradableLevel("atk"));

        var e = Assert.Throws<ArgumentException>(() => _stat.GetUpgradableParameter(""));
        Assert.Equal("Upgradable Parameter Error : No UpgradableParameter Key in HolderStat.", e.Message);
    }

    [Fact]
    public void ParametersAreMadeWithTheirRangeKeysAndReportChangesUnderTheirKey()
    {
        var levels = new List<(string, long, long)>();
        _stat.OnUpgradableParameterLevelChanged += (key, prev, next) => levels.Add((key, prev, next));

        var hp = _stat.GetUpgradableParameter("hp")!;
        var level = _stat.GetUpgradableParameter("level")!;
        hp.Level = 4;

        // A parameter's level key is its name plus "Level", except for "level", which serves as
        // its own level key.
        Assert.Equal(("hp", "hpLevel"), (hp.ValueKey, hp.LevelKey));
        Assert.Equal(("level", "level"), (level.ValueKey, level.LevelKey));
        Assert.Same(_stat, hp.ParentStat);
        Assert.Equal([("hp", 1L, 4L)], levels);

        _stat.RemoveUpgradableParameter("hp");
        // The removed object still works, but its changes no longer reach the stat's event, so the
        // list keeps its one entry.
        hp.Level = 6;
        Assert.Single(levels);
    }

    [Fact]
    public void LinkedParametersAnswerFromTheFormulasOfTheirKeys()
    {
        StatFomulas.RegisterMaxValue("KQ", (s, key, level, items, effects) => level * 10 + (key == "atk" ? 1 : 0));
        StatFomulas.RegisterMaxLevel("KQ", (s, key) => 5);
        StatFomulas.RegisterUpgradeCondition("KQ", StatFomulas.DefaultUpgradeConditionFomula);
        StatFomulas.RegisterMaxLevel("cap", (s, key) => 3);
        ParamCenter.SetRange("atkLevel", 1, 4);

        // Three limits compete: 5 from "KQ", 3 from "cap", which replaces it, and 4 from the range
        // of "atkLevel". Level 9 therefore lands on 3 and the maximum is 3 * 10 + 1 = 31.
        _stat.LinkUpgradableParameterFomula("KQ", "atk", maxLevelFomulaKey: "cap");
        var atk = _stat.GetUpgradableParameter("atk")!;
        atk.Level = 9;

        Assert.Equal(3, atk.Level);
        Assert.Equal(31, atk.MaxValue);
        Assert.Equal(31, _stat.PredictParameterValue("atk"));
        // Prediction takes the level as given, even above the top level of 3: 5 * 10 + 1 = 51.
        Assert.Equal(51, _stat.PredictParameterValue("atk", 5));
        Assert.Equal(ParamDef.LEVELUPRESULT.MAXLEVEL, atk.IsAvailableUpgrade);
    }

    [Fact]
    public void SubStatListsRefuseDuplicatesAndBadIndicesAndKeepParentLinks()
    {
        var a = new MemberStat();
        var b = new MemberStat();
        var c = new MemberStat();

        Assert.True(_stat.Add("party", a));
        Assert.True(_stat.Add("party", b, 0));
        Assert.False(_stat.Add("party", a));
        // With two entries, index 3 would leave a gap and is refused, while index 2 equals the
        // count and appends.
        Assert.False(_stat.Add("party", c, 3));
        Assert.True(_stat.Add("party", c, 2));
        Assert.Equal([b, a, c], _stat.List("party"));
        Assert.Same(_stat, a.ParentStat);

        Assert.False(_stat.Remove("party", new MemberStat()));
        Assert.True(_stat.Remove("party", a));
        Assert.Null(a.ParentStat);
        Assert.Equal([b, c], _stat.GetStatArray<MemberStat>("party"));
        // Entries of another type become null instead of being left out, so positions still match
        // the list.
        Assert.Equal([null, null], _stat.GetStatArray<HolderStat>("party"));
    }

    [Fact]
    public void SettingTheReferenceRunsTheHooksInOrderEveryTime()
    {
        _stat.RefUID = "row1";
        _stat.RefUID = "row2";

        Assert.Equal("row2", _stat.RefUID);
        Assert.Equal(2, _stat.Defaults);
        Assert.Equal(["setup", "ext", "ref", "defaults", "keys", "setup", "ext", "ref", "defaults", "keys"], _stat.Hooks);
    }

    [Fact]
    public void ANewStatHasItsClassPrefixAndKeepsItsBoard()
    {
        Assert.StartsWith("bs_", _stat.UID);
        Assert.StartsWith("cs_", new CharacterStat().UID);
        Assert.StartsWith("us_", new UserStat().UID);

        var e = Assert.Throws<NotImplementedException>(() => _stat.Board = new KVPBoard());
        Assert.Equal("Board set is not implemented", e.Message);
    }

    [Fact]
    public void ThePropertyTableSkipsIgnoredMembersAndExistsOnlyOnceAsked()
    {
        var character = new CharacterStat();

        // Must come before GetPropertyInfos: a single lookup does not build the table and answers
        // null until the whole table has been asked for.
        Assert.Null(character.GetPropertyInfo("HP"));
        var table = character.GetPropertyInfos();

        Assert.NotNull(character.GetPropertyInfo("HP"));
        Assert.True(table.ContainsKey("IsSubStatsSerialized"));
        Assert.False(table.ContainsKey("LinkedInventory"));
        Assert.False(table.ContainsKey("HPParam"));
        Assert.Equal(typeof(CharacterStat), table["Board"].DeclaringType);
    }

    [Fact]
    public void ClearEmptiesValuesParametersAndListsButKeepsTheConfiguration()
    {
        _stat.Permit("hp");
        _stat.SetParameterL("gold", 7);
        _stat.SkillStates!.Acquire("dash");
        _stat.GetUpgradableParameter("hp");
        _stat.Add("party", new MemberStat());

        _stat.Clear();

        Assert.Equal(0, _stat.GetParameterL("gold"));
        Assert.Empty(_stat.SkillStates.acqSkills);
        Assert.False(_stat.IsExistParameter("hp"));
        Assert.Empty(_stat.List("party"));
        // Still null after Clear, which shows that the permitted names survive it.
        Assert.Null(_stat.GetUpgradableParameter("atk"));
    }
}
