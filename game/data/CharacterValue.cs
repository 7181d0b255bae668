/*
 * Holds one character row as typed properties, which EnemyCharacter and PlayerCharacter read
 * through their Stat for range, speed, weapon and name. SetUID fills them through RecordFields,
 * either from the uid constructor or when called later on an existing record. The setters are
 * private, so outside code changes a record only by loading another uid. An instance from the
 * empty constructor holds defaults until SetUID runs.
 */
using ZEK.GaleExt;

/// <summary>A row of the "characters" table: a soldier or a creature.</summary>
public sealed record CharacterValue : IStatParams
{
    public CharacterValue()
    {
    }

    public CharacterValue(string uid) => SetUID(uid);

    /// <summary>
    /// Replaces the copy constructor the compiler would write, and so also serves "with"
    /// expressions. A property added to the record must be added here too, or copies silently carry
    /// its default.
    /// </summary>
    public CharacterValue(CharacterValue original)
    {
        ArgumentNullException.ThrowIfNull(original);
        UID = original.UID;
        Side = original.Side;
        Name = original.Name;
        Weapontype = original.Weapontype;
        Prefab = original.Prefab;
        CharacterPoint = original.CharacterPoint;
        DefaultLv = original.DefaultLv;
        ViewRange = original.ViewRange;
        Wave = original.Wave;
        SpawnRatio = original.SpawnRatio;
        Speed = original.Speed;
        DefenseRate = original.DefenseRate;
        AttackRate = original.AttackRate;
        HpRate = original.HpRate;
        Desc = original.Desc;
        Image = original.Image;
        Ctype = original.Ctype;
        Natrualenemy = original.Natrualenemy;
        // The copy shares the parameter group with its source; only the reference is copied.
        Params = original.Params;
    }

    public enum SIDE
    {
        PLAYER = 0,
        ENEMY = 1,
    }

    /// <summary>
    /// GUN, the lowest value, is also what RecordFields.Enum gives for an empty or unknown name.
    /// The member names are matched against the table's text, ignoring case, so renaming one breaks
    /// the rows that use it.
    /// </summary>
    public enum WEAPONTYPE
    {
        GUN = 0,
        GUNSLASH = 1,
        SLASH = 2,
    }

    public string UID { get; private set; } = "";
    public SIDE Side { get; private set; }
    public string Name { get; private set; } = "";
    public WEAPONTYPE Weapontype { get; private set; }
    public string Prefab { get; private set; } = "";
    public int CharacterPoint { get; private set; }
    public int DefaultLv { get; private set; }
    public float ViewRange { get; private set; }
    public int Wave { get; private set; }
    public float SpawnRatio { get; private set; }
    public float Speed { get; private set; }
    public float DefenseRate { get; private set; }
    public float AttackRate { get; private set; }
    public float HpRate { get; private set; }
    public string Desc { get; private set; } = "";
    public string Image { get; private set; } = "";
    public string Ctype { get; private set; } = "";
    public string Natrualenemy { get; private set; } = "";
    public ParamCenter.ParamGroup? Params { get; private set; }

    /// <summary>
    /// Overwrites every property, so nothing of a previous row survives; a field missing from the
    /// new row becomes empty, 0 or the first enumeration value.
    /// </summary>
    public void SetUID(string uid)
    {
        UID = uid ?? "";
        // Comes first because all the reads below take their values from this group.
        var g = Params = RecordFields.Group(UID);
        Side = RecordFields.Enum<SIDE>(g, DATAKEYS.SIDE);
        Name = RecordFields.Str(g, DATAKEYS.NAME);
        Weapontype = RecordFields.Enum<WEAPONTYPE>(g, DATAKEYS.WEAPONTYPE);
        Prefab = RecordFields.Str(g, DATAKEYS.PREFAB);
        CharacterPoint = RecordFields.Int(g, DATAKEYS.CHARACTERPOINT);
        DefaultLv = RecordFields.Int(g, DATAKEYS.DEFAULTLV);
        ViewRange = RecordFields.Float(g, DATAKEYS.VIEWRANGE);
        Wave = RecordFields.Int(g, DATAKEYS.WAVE);
        SpawnRatio = RecordFields.Float(g, DATAKEYS.SPAWNRATIO);
        Speed = RecordFields.Float(g, DATAKEYS.SPEED);
        DefenseRate = RecordFields.Float(g, DATAKEYS.DEFENSERATE);
        AttackRate = RecordFields.Float(g, DATAKEYS.ATTACKRATE);
        HpRate = RecordFields.Float(g, DATAKEYS.HPRATE);
        Desc = RecordFields.Str(g, DATAKEYS.DESC);
        Image = RecordFields.Str(g, DATAKEYS.IMAGE);
        Ctype = RecordFields.Str(g, DATAKEYS.CTYPE);
        Natrualenemy = RecordFields.Str(g, DATAKEYS.NATRUALENEMY);
    }
}
