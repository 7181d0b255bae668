using ZEK;
using ZEK.GaleExt;

/// <summary>
/// The stat of a soldier or a creature: hp, attack and defence follow the "KQCharacter" formulas and the timed
/// effects it carries. A soldier stands at the profile's level, a creature at its row's default level. The game's
/// characters have no AP and no SP.
/// </summary>
[StatBlock("ATK", Param = StatBlockParam.Public, LinkKey = false)]
[StatBlock("DEF", Param = StatBlockParam.Public, LinkKey = false)]
public partial class KQCharacterStat : CharacterStat, IParamATK, IParamDEF
{
    public const string KEY_ACTIVATED = "activated";

    private GameFrame? _gf;

    private CharacterValue? _value;

    public KQCharacterStat()
    {
        UseEffects(false);
        IsSubStatsSerialized = true;
        PermitUpgradableParameterNames(ParamDef.KEYS.HP, ParamDef.KEYS.ATK, ParamDef.KEYS.DEF);
    }

    /// <summary>A stat of that row at that level.</summary>
    public KQCharacterStat(string refUID, long level)
        : this()
    {
        RefUID = refUID;
        Level = level;
    }

    public string ATKLinkKey { get; } = KQFomulas.KEY_CHARACTER;

    public string DEFLinkKey { get; } = KQFomulas.KEY_CHARACTER;

    /// <summary>The row of the reference id, looked up once it exists.</summary>
    public CharacterValue? Value => _value ??= ParamGroupManager<CharacterValue>.Get(RefUID);

    public CharacterValue.SIDE Side => Value?.Side ?? CharacterValue.SIDE.PLAYER;

    /// <summary>The soldier's place among the squad's soldiers of its row, from 1; 0 outside a squad.</summary>
    public int SquadNumber { get; set; }

    /// <summary>
    /// The name toasts call the soldier by: the row's name, with its squad number from the second soldier of a row on
    /// ("Rook", "Rook 2"), so soldiers of one row joining, levelling up or falling read as the soldiers they are.
    /// </summary>
    public string? CallName => SquadNumber > 1 && Value is { } value
        ? SimpleTextPack.GetFmtTextCached(IDPACK.TXT_SQUADMEMBER, value.Name, SquadNumber)
        : SimpleTextPack.GetText(Value?.Name);

    public bool IsActivated
    {
        get => GetFlag(KEY_ACTIVATED);
        set => SetFlag(KEY_ACTIVATED, value);
    }

    /// <summary>A creature's row level; a soldier's maximum level, which is the profile's.</summary>
    public override long Level
    {
        get => Side != CharacterValue.SIDE.PLAYER ? Value!.DefaultLv : MaxLevel;
        set => base.Level = value;
    }

    public override double AP { get => throw NoAPSP(); set => throw NoAPSP(); }
    public override double MaxAP => throw NoAPSP();
    public override long APLevel { get => throw NoAPSP(); set => throw NoAPSP(); }
    public override long MaxAPLevel => throw NoAPSP();
    public override ParamDef.LEVELUPRESULT IsAvailableUpgradeAP => throw NoAPSP();
    public override bool IsFullAP => throw NoAPSP();
    public override int UpgradeAP() => throw NoAPSP();
    public override double SP { get => throw NoAPSP(); set => throw NoAPSP(); }
    public override double MaxSP => throw NoAPSP();
    public override long SPLevel { get => throw NoAPSP(); set => throw NoAPSP(); }
    public override long MaxSPLevel => throw NoAPSP();
    public override ParamDef.LEVELUPRESULT IsAvailableUpgradeSP => throw NoAPSP();
    public override bool IsFullSP => throw NoAPSP();
    public override int UpgradeSP() => throw NoAPSP();

    protected override string UIDPrefix => "kq_";

    /// <summary>A soldier's maximum level is the profile's level once a profile exists; otherwise the range "level" holds.</summary>
    public override long ConvertMaxLevel(string key)
    {
        if (Side == CharacterValue.SIDE.PLAYER && (_gf ??= SimpleInjector.Resolve<GameFrame>())?.LoadedUser is { } user)
            return user.Level;
        return ParamCenter.GetMaxL(ParamDef.KEYS.LEVEL);
    }

    protected override void WithConstructor()
    {
        base.WithConstructor();
        _gf = SimpleInjector.Resolve<GameFrame>();
    }

    protected override void InitParameterLinkKeys()
    {
        base.InitParameterLinkKeys();
        HPLinkKey = KQFomulas.KEY_CHARACTER;
        LEVELLinkKey = KQFomulas.KEY_CHARACTER;
    }

    protected override void SetupHandlers()
    {
        base.SetupHandlers();
        LinkUpgradableParameterFomula(ATKLinkKey, ParamDef.KEYS.ATK);
        LinkUpgradableParameterFomula(DEFLinkKey, ParamDef.KEYS.DEF);
    }

    protected override void OnKeyRemoving()
    {
        base.OnKeyRemoving();
        RemoveUpgradableParameter(ParamDef.KEYS.AP);
        RemoveUpgradableParameter(ParamDef.KEYS.SP);
    }

    private static NotImplementedException NoAPSP() => new("The game's characters have no AP and no SP.");
}
