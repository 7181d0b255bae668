/*
 * Tests the formulas for experience, hit points, attack, defence and speed, both called directly
 * and through the stats that read them. Most tests first set the profile level on Frame.User,
 * because a soldier's level comes from there while a creature's comes from its data row. Effects
 * added to a stat multiply the plain value, and the ranges in ParamCenter limit the bonus as well
 * as the final result.
 */
using ZEK.GaleExt;

public class KQFomulasTests : GameTest
{
    /// <summary>
    /// Levels 0 and 1 both cost nothing, and from level 382 the result stays at long.MaxValue
    /// instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData(0, 0L)]
    [InlineData(1, 0L)]
    [InlineData(2, 20L)]
    [InlineData(3, 57L)]
    [InlineData(4, 112L)]
    [InlineData(5, 188L)]
    [InlineData(6, 286L)]
    [InlineData(10, 955L)]
    [InlineData(20, 5839L)]
    [InlineData(382, long.MaxValue)]
    [InlineData(100000, long.MaxValue)]
    public void LevelToExpFollowsTheCurve(long level, long exp) => Assert.Equal(exp, KQFomulas.LevelToExp(null!, "", level));

    /// <summary>
    /// Level 381 is the last one below the ceiling, which together with the 382 row above pins the
    /// exact step.
    /// </summary>
    [Fact]
    public void TheCurveIsHeldAtTheMaximumFromLevel382On() => Assert.True(KQFomulas.LevelToExp(null!, "", 381) < long.MaxValue);

    [Fact]
    public void TheFormulasAreRegisteredUnderTheirKeys()
    {
        var stat = new KQUserStat();
        // Level 3 costs 57 here as in the direct call, which shows that both keys lead to the same
        // curve.
        Assert.Equal(57, StatFomulas.GetReqParamExps(KQFomulas.KEY_USER, stat, "level", 3));
        Assert.Equal(57, StatFomulas.GetReqParamExps(KQFomulas.KEY_CHARACTER, stat, "level", 3));
        // An unknown parameter name gives 0 and does not throw.
        Assert.Equal(0, StatFomulas.GetMaxValue(KQFomulas.KEY_CHARACTER, stat, "unknown", 1, null, null));
    }

    /// <summary>
    /// The creature has 500 at profile level 1 because its row puts it at level 4.
    /// </summary>
    [Theory]
    [InlineData(1, "soldier1", 75.0)]
    [InlineData(4, "soldier2", 500.0)]
    [InlineData(1, "creature1", 500.0)]
    public void MaximumHpGrowsWithTheLevelAndTheRate(long profileLevel, string uid, double hp)
    {
        Frame.User.Level = profileLevel;
        var stat = new KQCharacterStat(uid, 1);
        Assert.Equal(hp, stat.MaxHP, 3);
        // A new stat starts with full hit points, so HP equals MaxHP without any recovery.
        Assert.Equal(hp, stat.HP, 3);
        // The game's stats have no AP or SP: making one must not ask for them.
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void AStatWithoutARowHasTheNeutralMaximums()
    {
        // No table row has this uid, so the formulas fall back to 1 for the maximums, 0.1 for
        // speed and the player's side.
        var stat = new KQCharacterStat("nobody", 1);
        Assert.Equal((1.0, 1.0, 1.0), (stat.MaxHP, stat.ATK, stat.DEF));
        Assert.Equal(0.1, KQFomulas.CharacterMaxValue(stat, "speed", 1, null, null), 5);
        Assert.Equal(CharacterValue.SIDE.PLAYER, stat.Side);
    }

    /// <summary>
    /// The factor is for two copies of the effect together; 1.0 marks a weapon type that the effect
    /// does not touch.
    /// </summary>
    [Theory]
    [InlineData("soldier1", "SEGUNUP1", 1.2)]
    [InlineData("soldier2", "SEGUNUP1", 1.0)]
    [InlineData("soldier3", "SEGUNUP1", 1.0)]
    [InlineData("soldier3", "SESLASHUP1", 1.5)]
    [InlineData("soldier2", "SESLASHUP1", 1.5)]
    [InlineData("soldier1", "SESLASHUP1", 1.0)]
    public void AttackBonusesFollowTheWeaponType(string uid, string effect, double factor)
    {
        Frame.User.Level = 4;
        var stat = new KQCharacterStat(uid, 1);
        var plain = stat.ATK;
        // Level 4 gives 4 * 3 * 2 = 24, so two SEGUNUP1 take soldier1 to 24 * 1.2 = 28.8.
        Assert.Equal(4 * 3 * 2, plain, 3);
        Assert.True(stat.Effects!.Add(effect));
        Assert.True(stat.Effects!.Add(effect));
        Assert.Equal(2, stat.Effects.TotalEffects.Count);
        Assert.Equal(plain * factor, stat.ATK, 3);
    }

    [Fact]
    public void BonusesAreClampedBeforeTheValue()
    {
        // The bonus is cut to 0.1 first, giving 24 * 1.1 = 26.4, and the attack range then cuts
        // that to 20. Raising the range to 100 lets the 26.4 through.
        ParamCenter.SetRange(IDPACK.EXTATK, 0, 0.1);
        ParamCenter.SetRange(IDPACK.ATK, 0, 20);
        var stat = new KQCharacterStat("soldier1", 1);
        Frame.User.Level = 4;
        stat.Effects!.Add("SEGUNUP2");
        Assert.Equal(20, stat.ATK, 3);
        ParamCenter.SetRange(IDPACK.ATK, 0, 100);
        Assert.Equal(24 * 1.1, KQFomulas.CharacterMaxValue(stat, "atk", 1, null, stat.Effects.TotalEffects), 3);
    }

    [Fact]
    public void DefenceAndSpeedUseTheirOwnBonuses()
    {
        Frame.User.Level = 4;
        var stat = new KQCharacterStat("soldier1", 1);
        Assert.Equal(4 * 0.15 * 2, stat.DEF, 3);
        stat.Effects!.Add("SEDEFENSEUP1");
        Assert.Equal(4 * 0.15 * 2 * 1.1, stat.DEF, 3);
        Assert.Equal(1 + 4 * 0.002 * 2, KQFomulas.CharacterMaxValue(stat, "speed", 1, null, null), 4);
    }

    [Fact]
    public void ASoldierStandsAtTheProfileLevelAndACreatureAtItsRowLevel()
    {
        Frame.User.Level = 7;
        // The second constructor argument, 2 here and 9 below, has no say in the level.
        Assert.Equal(7, new KQCharacterStat("soldier1", 2).Level);
        Assert.Equal(4, new KQCharacterStat("creature1", 9).Level);
    }

    [Fact]
    public void CharactersHaveNoApOrSp()
    {
        var stat = new KQCharacterStat("soldier1", 1);
        Assert.Throws<NotImplementedException>(() => stat.AP);
        Assert.Throws<NotImplementedException>(() => stat.UpgradeSP());
        // Reading AP throws, so saving has to leave it out or ToJsonStr would fail.
        Assert.DoesNotContain("\"ap\"", Await(stat.ToJsonStr()));
    }
}
