/*
 * Tests UpgradableParameter, a value with a level, a maximum worked out by handlers and experience
 * that pays for upgrades. Bound attaches handlers that read this class's fields, so a test can
 * change the maximum or forbid steps after binding. A consumable parameter stores its own value
 * between zero and the maximum, while any other always reads as the maximum. Further limits come
 * from ParamCenter ranges once SetOwnerAndLimit has named the keys.
 */
using System.Text.Json.Nodes;
using Gale;
using Gale.Testing;

namespace ZEK.GaleExt.Tests;

public sealed class UpgradableParameterTests : RecordedLogTest
{
    private double _max = 100;
    private const long TopLevel = 10;
    private bool _allowStep = true;
    /// <summary>
    /// Counts handler calls, which is how the caching test sees whether a maximum was computed
    /// again.
    /// </summary>
    private int _maxValueCalls;

    /// <summary>
    /// Binds levels 1 to 10, a cost of ten times the level and a condition that compares the
    /// parameter's own Exps with that cost. The lambdas capture the parameter variable, so the
    /// condition looks at the very object being bound.
    /// </summary>
    private UpgradableParameter Bound(bool consumable, UpgradableParameter? parameter = null)
    {
        parameter ??= new UpgradableParameter("hp");
        parameter.SetHandler(
            (key, level, items, effects) =>
            {
                _maxValueCalls++;
                return _max;
            },
            key => 1,
            key => TopLevel,
            (key, level) => level * 10,
            null,
            (key, next, exps, assets) => Exps(parameter) >= exps ? ParamDef.LEVELUPRESULT.SUCCESS : ParamDef.LEVELUPRESULT.NOTENOUGHEXP,
            null,
            (key, step) => _allowStep,
            (key, step) => _allowStep,
            consumable);
        return parameter;
    }

    private static long Exps(UpgradableParameter parameter) => parameter.Exps;

    [Fact]
    public void AValueThatIsNotConsumableIsAlwaysItsMaximum()
    {
        var parameter = Bound(false);
        var changes = 0;
        parameter.OnValueChanged += (prev, next) => changes++;

        // The write is dropped without an event, as a value that is not consumable has no amount
        // of its own.
        parameter.Value = 30;

        Assert.Equal(100, parameter.Value);
        Assert.True(parameter.IsMaxValue);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void AConsumableValueStaysWithinZeroAndAFallingMaximum()
    {
        var parameter = Bound(true);
        var changes = new List<(double, double)>();
        parameter.OnValueChanged += (prev, next) => changes.Add((prev, next));

        parameter.Value = 80;
        _max = 50;
        // This read also lowers the stored 80 to 50, so raising the maximum again does not bring
        // 80 back. The lowering raises no event, yet the next one reports 50 as the previous
        // value.
        Assert.Equal(50, parameter.Value);
        _max = 100;
        Assert.Equal(50, parameter.Value);
        parameter.Value = -5;

        Assert.Equal([(0d, 80d), (50d, 0d)], changes);
    }

    [Fact]
    public void LevelsAreHeldWithinTheLimitsAndReportOnlyRealChanges()
    {
        var parameter = Bound(false);
        var changes = new List<(long, long)>();
        parameter.OnLevelChanged += (prev, next) => changes.Add((prev, next));

        Assert.Equal(1, parameter.Level);
        // The stored level is still 0; reading lifts it to the minimum of 1 without saving that.
        // Events report the lifted value, hence 1 and not 0 as the previous level.
        Assert.Equal(0, (long)parameter.ToJson()["lv"]!);
        parameter.Level = 15;
        parameter.Level = 10;
        parameter.Level = 20;

        Assert.Equal(10, parameter.Level);
        Assert.Equal([(1L, 10L)], changes);
    }

    [Fact]
    public void LevelLimitsComeFromTheHandlersTheRangeAndTheRaisedMinimum()
    {
        var unbound = new UpgradableParameter("free");
        Assert.Equal(SeLong.MaxValue, unbound.MaxLevel);
        Assert.Equal(1, unbound.MinLevel);

        // The tighter bound wins on each side: handlers give 1 to 10, the range 2 to 8. The range
        // is looked up at each read, as the later change to 6 shows.
        ParamCenter.SetRange("hpLevel", 2, 8);
        var parameter = Bound(false);
        parameter.SetOwnerAndLimit(null, "hp", "hpLevel");
        Assert.Equal((2L, 8L), (parameter.MinLevel, parameter.MaxLevel));

        parameter.MinLevel = 3;
        // The minimum can only be raised, so this write has no effect.
        parameter.MinLevel = 2;
        Assert.Equal(3, parameter.MinLevel);
        parameter.MinLevel = 5;
        // Raising the minimum above the current level pulls the level up with it.
        Assert.Equal(5, parameter.Level);

        ParamCenter.SetRange("hpLevel", 1, 6);
        Assert.Equal(6, parameter.MaxLevel);
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary and so real ties: they go to the even digits 0.12 and
    /// 0.38, where rounding away from zero would give 0.13 for the first.
    /// </summary>
    [Theory]
    [InlineData(0.125, 2, 0.12)]
    [InlineData(0.375, 2, 0.38)]
    [InlineData(123.456, 0, 123)]
    public void TheMaximumIsRoundedToItsPrecisionTiesToEven(double max, int precision, double expected)
    {
        _max = max;
        var parameter = Bound(false);
        parameter.Precision = precision;

        Assert.Equal(expected, parameter.MaxValue);
    }

    [Fact]
    public void TheMaximumIsClampedByTheValueRangeAndCachedOnlyWhileCachingIsOn()
    {
        ParamCenter.SetRange("hp", 0, 60);
        var parameter = Bound(true);
        parameter.SetOwnerAndLimit(null, "hp", "hpLevel");

        Assert.Equal(60, parameter.MaxValue);
        parameter.UseCache(true);
        // The reads above have already called the handler, so the count starts afresh once caching
        // is on.
        _maxValueCalls = 0;
        _ = parameter.MaxValue;
        _ = parameter.MaxValue;
        Assert.Equal(1, _maxValueCalls);

        // A level change drops the cached maximum, so the next read calls the handler once more.
        parameter.Level = 2;
        _ = parameter.MaxValue;
        Assert.Equal(2, _maxValueCalls);
        parameter.UseCache(false);
        _ = parameter.MaxValue;
        Assert.Equal(3, _maxValueCalls);
    }

    [Fact]
    public void UpgradingPaysExperiencePerLevelAndCanStopAfterOneStep()
    {
        var parameter = Bound(true);
        var ups = new List<(long, long)>();
        parameter.OnLevelUp = (prev, next) => ups.Add((prev, next));
        // Each step costs ten times the level it leaves: 10 + 20 + 30 = 60 of the 65 are spent,
        // and the 5 left cannot pay the 40 for level 5.
        parameter.Exps = 65;

        Assert.Equal(3, parameter.Upgrade(false));
        Assert.Equal(4, parameter.Level);
        Assert.Equal(5, parameter.Exps);
        Assert.Equal([(1L, 2L), (2L, 3L), (3L, 4L)], ups);
        // The value was never set, so the level-up itself has filled it to the maximum.
        Assert.Equal(100, parameter.Value);

        parameter.Exps = 1000;
        // True stops after a single step, although 1000 would pay for more.
        Assert.Equal(1, parameter.Upgrade(true));
        Assert.Equal(5, parameter.Level);
    }

    [Fact]
    public void UpgradingAtTheTopOrWithoutAConditionGainsNothing()
    {
        var parameter = Bound(false);
        parameter.Exps = 10_000;
        parameter.Level = 10;

        Assert.Equal(0, parameter.Upgrade(false));
        Assert.Empty(Logs.Errors);

        var bare = new UpgradableParameter("atk");
        bare.SetOwnerAndLimit(null, "atk", "atkLevel");
        Assert.Equal(0, bare.Upgrade(false));
        Assert.True(Logs.Contains("UpgradeHandler is null. (limitKey : atk)", LogLevel.Error));
    }

    [Fact]
    public void IncreasingAndDecreasingAnswerWhetherTheLevelChanged()
    {
        var parameter = Bound(false);

        // The step is taken whole or not at all. From level 1 a range of 3 reaches level 4, so a
        // step of 4 is refused and one of 3 accepted; at level 4 even a single step is too much.
        Assert.False(parameter.IncLevelInRange(3, 4));
        Assert.True(parameter.IncLevelInRange(3, 3));
        Assert.False(parameter.IncLevelInRange(3, 1));
        Assert.Equal(4, parameter.Level);

        _allowStep = false;
        Assert.False(parameter.IncLevelInRange(9, 1));
        Assert.False(parameter.DecLevelInRange(1));
        Assert.Equal(4, parameter.Level);

        _allowStep = true;
        Assert.True(parameter.DecLevelInRange(3));
        Assert.False(parameter.DecLevelInRange(1));
        // A step of zero changes nothing and therefore answers false.
        Assert.False(parameter.IncLevelInRange(9, 0));
        Assert.Equal(1, parameter.Level);
    }

    [Fact]
    public async Task RecoveriesAddWholeAmountsUpToTheMaximum()
    {
        _max = 10;
        var parameter = Bound(true);

        // A quarter of 10 is 2.5 and is restored as 3, while ties to even, as used for the
        // maximum, would give 2.
        Assert.Equal(3, await parameter.RecoveryRate(0.25f, 0));
        Assert.Equal(3, parameter.Value);
        Assert.Equal(1, await parameter.RecoveryRate(0.1f, 0));
        await parameter.Recovery(50, 0);
        Assert.Equal(10, parameter.Value);

        var plain = Bound(false, new UpgradableParameter("atk"));
        await plain.Recovery(5, 1);
        Assert.Equal(10, plain.Value);
    }

    [Fact]
    public void ARecoveryOverTimeMovesTheValueInGameTime()
    {
        using var host = new HeadlessHost();
        var parameter = Bound(true);
        parameter.Value = 20;

        // The task is kept and not awaited, so the value can be sampled after half a second of
        // stepped time. Run then drives the host until the task ends.
        var recovery = parameter.Recovery(40, 1f);
        host.StepSeconds(0.5);
        var halfway = parameter.Value;
        host.Run(recovery);

        Assert.InRange(halfway, 21, 59);
        Assert.Equal(60, parameter.Value);
    }

    [Fact]
    public void ReadingKeepsWhatIsAbsentAndLowersWhatExceedsTheLimits()
    {
        var parameter = Bound(true);
        parameter.Exps = 5;
        parameter.Value = 40;

        parameter.FromJson(new JsonObject { ["lv"] = 7 });
        Assert.Equal((7L, 40d, 5L), (parameter.Level, parameter.Value, parameter.Exps));

        // Level, value and "cml" are lowered to 10, 100 and 10. The unreadable experience is
        // skipped with a warning and the earlier 5 stays.
        parameter.FromJson(new JsonObject { ["lv"] = 99, ["va"] = 500.0, ["cml"] = 50, ["exp"] = "many" });
        var saved = parameter.ToJson();
        Assert.Equal((10L, 100d, 5L, 10L), ((long)saved["lv"]!, (double)saved["va"]!, (long)saved["exp"]!, (long)saved["cml"]!));
        Assert.True(Logs.Contains("Upgradable parameter \"hp\" has an unreadable \"exp\": \"many\"", LogLevel.Warning));

        // Before its handlers are bound a parameter has no maximum of its own, so a large saved value stays.
        var unbound = new UpgradableParameter("gold");
        unbound.FromJson(new JsonObject { ["va"] = 5e12 });
        Assert.Equal(5e12, (double)unbound.ToJson()["va"]!);
    }

    [Fact]
    public void AHandlerSetMissingARequiredHandlerChangesOnlyTheConsumableFlag()
    {
        var parameter = Bound(false);

        // The parameter is already bound, so the missing handlers are no error here and only the
        // flag changes.
        parameter.SetHandler(null, null, null, null, null, null, null, null, null, true);
        Assert.True(parameter.Consumable);
        Assert.Empty(Logs.Errors);

        var bare = new UpgradableParameter("atk");
        bare.SetHandler((k, l, i, e) => 5, null, null, null, null, null, null, null, null, true);
        Assert.True(Logs.Contains("Handler is null.", LogLevel.Error));
        // The one handler given would answer 5, but an incomplete set is not taken, so the maximum
        // stays unbounded.
        Assert.Equal(SeInt.MaxValue, bare.MaxValue);
    }

    [Fact]
    public void ACloneCarriesValuesHandlersAndSubscribersButNotTheStepHandlersOrTheOwner()
    {
        var parameter = Bound(true);
        parameter.SetOwnerAndLimit(new BaseStat(), "hp", "hpLevel");
        parameter.Level = 3;
        parameter.Value = 44.444;
        parameter.Exps = 9;
        var changes = 0;
        // Attached before cloning, so the clone carries it too. The count reaches 2 although the
        // test itself writes a value only once after this point, so subscribers must expect more
        // than that one call.
        parameter.OnValueChanged += (prev, next) => changes++;

        var clone = parameter.Clone();
        clone.Value = 10;
        _allowStep = false;

        Assert.Equal((3L, 9L, "hpLevel"), (clone.Level, clone.Exps, clone.LevelKey));
        Assert.Equal(44.444, parameter.Value);
        Assert.Null(clone.ParentStat);
        Assert.Equal(2, changes);
        // The clone has no step handlers and moves on freely, while the original still asks
        // _allowStep and is refused.
        Assert.True(clone.IncLevelInRange(9, 1));
        Assert.False(parameter.IncLevelInRange(9, 1));
    }
}
