/*
 * Holds one timed effect row: its class name, timing, limits and four bonuses. SetUID fills the
 * properties through RecordFields, and BonusOf then lets a caller pick a bonus by kind instead of
 * by property. Before SetUID runs, the numbers are 0 and the texts empty.
 */
using ZEK.GaleExt;

/// <summary>A row of the "statEffects" table: a timed bonus and the effect class made for it.</summary>
public sealed record StatEffectValue : IStatParams
{
    public StatEffectValue()
    {
    }

    public StatEffectValue(string uid) => SetUID(uid);

    /// <summary>
    /// Written by hand, so the compiler adds nothing to it: a property left out here would be 0 or
    /// empty in each copy, including those made by "with".
    /// </summary>
    public StatEffectValue(StatEffectValue original)
    {
        ArgumentNullException.ThrowIfNull(original);
        UID = original.UID;
        ClassName = original.ClassName;
        Interval = original.Interval;
        Duration = original.Duration;
        MaxCount = original.MaxCount;
        MaxDuration = original.MaxDuration;
        GunAtk = original.GunAtk;
        SlashAtk = original.SlashAtk;
        Defsense = original.Defsense;
        Speed = original.Speed;
        Params = original.Params;
    }

    /// <summary>The four bonuses of a row.</summary>
    public enum BONUS
    {
        GUNATK,
        SLASHATK,
        DEFSENSE,
        /// <summary>
        /// BonusOf has no arm of its own for this kind; its default arm returns Speed for any value
        /// but the other three. A new kind therefore needs its own arm, or it would quietly answer
        /// with the speed bonus.
        /// </summary>
        SPEED,
    }

    public string UID { get; private set; } = "";
    public string ClassName { get; private set; } = "";
    public float Interval { get; private set; }
    public float Duration { get; private set; }
    public long MaxCount { get; private set; }
    public float MaxDuration { get; private set; }
    public float GunAtk { get; private set; }
    public float SlashAtk { get; private set; }
    public float Defsense { get; private set; }
    public float Speed { get; private set; }
    public ParamCenter.ParamGroup? Params { get; private set; }

    /// <summary>The bonus of that kind, per instance.</summary>
    public float BonusOf(BONUS kind) => kind switch
    {
        BONUS.GUNATK => GunAtk,
        BONUS.SLASHATK => SlashAtk,
        BONUS.DEFSENSE => Defsense,
        _ => Speed,
    };

    public void SetUID(string uid)
    {
        UID = uid ?? "";
        var g = Params = RecordFields.Group(UID);
        ClassName = RecordFields.Str(g, DATAKEYS.CLASSNAME);
        Interval = RecordFields.Float(g, DATAKEYS.INTERVAL);
        Duration = RecordFields.Float(g, DATAKEYS.DURATION);
        // The one whole number among the row's figures, read as a long to match the property; the
        // others are floats.
        MaxCount = RecordFields.Long(g, DATAKEYS.MAXCOUNT);
        MaxDuration = RecordFields.Float(g, DATAKEYS.MAXDURATION);
        GunAtk = RecordFields.Float(g, DATAKEYS.GUNATK);
        SlashAtk = RecordFields.Float(g, DATAKEYS.SLASHATK);
        Defsense = RecordFields.Float(g, DATAKEYS.DEFSENSE);
        Speed = RecordFields.Float(g, DATAKEYS.SPEED);
    }
}
