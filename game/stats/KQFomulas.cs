using ZEK.GaleExt;

/// <summary>The game's formulas: the experience curve of the profile and the characters, and the characters' maximum values.</summary>
public static class KQFomulas
{
    public const string KEY_USER = "KQUser";
    public const string KEY_CHARACTER = "KQCharacter";

    private const string KEY_SPEED = "speed";

    // Req(L) for L = 0.. up to the first level held at the 64-bit maximum; every level past it is held there too.
    private static readonly long[] _levelToExp = BuildLevelToExp();

    private static readonly StatFomulas.ReqExpFunc _levelToExpFunc = LevelToExp;
    private static readonly StatFomulas.MaxValueFunc _maxValueFunc = CharacterMaxValue;

    /// <summary>Registers the experience curve for "KQUser" and "KQCharacter" and the characters' maximum values for "KQCharacter".</summary>
    public static void Init()
    {
        StatFomulas.RegisterReqParamExps(KEY_USER, _levelToExpFunc);
        StatFomulas.RegisterReqParamExps(KEY_CHARACTER, _levelToExpFunc);
        StatFomulas.RegisterMaxValue(KEY_CHARACTER, _maxValueFunc);
    }

    /// <summary>The total experience needed to reach <paramref name="level"/>; the largest 64-bit value from level 382 on.</summary>
    public static long LevelToExp(BaseStat stat, string valueKey, long level)
    {
        if (level <= 0)
            return 0;
        return level < _levelToExp.Length ? _levelToExp[level] : long.MaxValue;
    }

    /// <summary>
    /// The maximum of a character's "hp", "atk", "def" or "speed" at its level, raised by its stat effects; all in
    /// single precision. Runs every frame per character, so it allocates nothing.
    /// </summary>
    public static double CharacterMaxValue(BaseStat stat, string valueKey, long paramLevel, List<ItemStat>? equippedItems, List<StatEffect>? effects)
    {
        var record = (stat as KQCharacterStat)?.Value;
        switch (valueKey)
        {
            case ParamDef.KEYS.HP:
            {
                if (record is null)
                    return 1;
                var l = (float)LevelOf(stat);
                return ParamCenter.ClampF(IDPACK.HP, (l * 25f * MathF.Sqrt(l) + 50f) * record.HpRate);
            }
            case ParamDef.KEYS.ATK:
            {
                if (record is null)
                    return 1;
                var l = (float)LevelOf(stat);
                var value = l * 3f * MathF.Sqrt(l) * record.AttackRate;
                var bonus = SumBonus(effects, record.Weapontype == CharacterValue.WEAPONTYPE.GUN ? StatEffectValue.BONUS.GUNATK : StatEffectValue.BONUS.SLASHATK);
                return ParamCenter.ClampF(IDPACK.ATK, value * (ParamCenter.ClampF(IDPACK.EXTATK, bonus) + 1f));
            }
            case ParamDef.KEYS.DEF:
            {
                if (record is null)
                    return 1;
                var l = (float)LevelOf(stat);
                var value = l * 0.15f * MathF.Sqrt(l) * record.DefenseRate;
                var bonus = SumBonus(effects, StatEffectValue.BONUS.DEFSENSE);
                return ParamCenter.ClampF(IDPACK.DEFENSE, value * (ParamCenter.ClampF(IDPACK.EXTDEFENSE, bonus) + 1f));
            }
            case KEY_SPEED:
            {
                if (record is null)
                    return 0.1f;
                var l = (float)LevelOf(stat);
                var value = record.Speed + l * 0.002f * MathF.Sqrt(l) * record.Speed;
                var bonus = SumBonus(effects, StatEffectValue.BONUS.SPEED);
                return ParamCenter.ClampF(IDPACK.SPEED, value * (ParamCenter.ClampF(IDPACK.EXTSPEED, bonus) + 1f));
            }
            default:
                return 0;
        }
    }

    private static float SumBonus(List<StatEffect>? effects, StatEffectValue.BONUS kind)
    {
        if (effects is null)
            return 0f;
        var sum = 0f;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.Value<StatEffectValue>() is not { } value)
                continue;
            sum += value.BonusOf(kind) * effect.Count;
        }
        return sum;
    }

    private static long LevelOf(BaseStat stat) => stat is LevelBasedStat levelled ? levelled.Level : 1;

    private static long[] BuildLevelToExp()
    {
        var table = new List<long> { 0 };
        var growth = 0.0;
        for (long level = 1; ; level++)
        {
            // g(level - 1): 0 before level 1, 20 at level 1, then ×1.1 + 15.
            var n = level - 1;
            growth = n < 1 ? 0 : n == 1 ? 20 : growth * 1.1 + 15;
            var sum = table[^1] + growth;
            if (sum >= long.MaxValue)
                return [.. table];
            table.Add((long)sum);
        }
    }
}
