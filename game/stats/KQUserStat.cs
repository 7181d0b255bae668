using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// The player's profile: level from the "KQUser" experience curve, the points, waves and records gathered over all
/// runs, and the advert switch. Experience gained since the profile was loaded counts toward the level but is not
/// saved; only what is moved into <see cref="SavedEXP"/> survives a reload, and that is always at least the start of
/// the level the profile holds, so the level a reload finds is the one its experience reaches.
/// </summary>
public class KQUserStat : UserStat
{
    public const string KEY_SOLDIERCOUNTFORUSER = "soldierCountForUser";
    public const string KEY_REMOVEADS = "removeAds";
    public const string KEY_FIRSTGETGRENADE = "firstGetGrenade";
    public const string KEY_FIRSTGETHPBOX = "firstHpBox";

    public const string KEY_CHARACTERPOINT = "CharacterPoint";
    public const string KEY_TOTALWAVE = "TotalWave";
    public const string KEY_SAVEDEXP = "SavedEXP";
    public const string KEY_BESTWAVE = "BestWave";
    public const string KEY_BESTKILLED = "BestKilled";

    /// <summary>The key it is registered under in the shared stats.</summary>
    public const string SHAREDKEY = "UserStat";

    public static readonly Color LEVELUPCOLOR = new(1f, 0.92156863f, 0.015686275f, 1f);

    private const int MAXLEVEL = 9999;

    private long _exp;

    // The counters the player's figures are made from; a save edited below 0 reads 0.
    private static readonly string[] _counters = [KEY_CHARACTERPOINT, KEY_TOTALWAVE, KEY_BESTWAVE, KEY_BESTKILLED];

    public KQUserStat()
    {
        SharedStats.Add(SHAREDKEY, this);
        VNScriptController.Board = Board;
        RefUID = "";
    }

    public int CharacterPoint
    {
        get => (int)GetParameterL(KEY_CHARACTERPOINT);
        set => SetParameterL(KEY_CHARACTERPOINT, value);
    }

    public int TotalWave
    {
        get => (int)GetParameterL(KEY_TOTALWAVE);
        set => SetParameterL(KEY_TOTALWAVE, value);
    }

    public long SavedEXP
    {
        get => GetParameterL(KEY_SAVEDEXP);
        set => SetParameterL(KEY_SAVEDEXP, value);
    }

    public long BestWave
    {
        get => GetParameterL(KEY_BESTWAVE);
        set => SetParameterL(KEY_BESTWAVE, value);
    }

    public long BestKilled
    {
        get => GetParameterL(KEY_BESTKILLED);
        set => SetParameterL(KEY_BESTKILLED, value);
    }

    /// <summary>The player's choice to switch adverts off; also switches the advert manager.</summary>
    public bool RemoveAds
    {
        get => GetFlag(KEY_REMOVEADS);
        set
        {
            SetFlag(KEY_REMOVEADS, value);
            AdManager.IgnoreAllAd = value;
        }
    }

    /// <summary>The experience since the load plus <see cref="SavedEXP"/>; writing keeps <see cref="SavedEXP"/> and moves the rest into the unsaved part.</summary>
    public override long EXP
    {
        get => _exp + SavedEXP;
        set => _exp = value - SavedEXP;
    }

    /// <summary>The total experience at which the level held starts; nothing at level 1.</summary>
    public long LevelStartEXP => Level > 1 ? ExpOfLevel(Level) : 0;

    /// <summary>
    /// Moves <paramref name="gained"/> of the live experience into the saved part, and more where the saved part would
    /// fall short of <see cref="LevelStartEXP"/>: a run books a twentieth of its experience, yet the level it reached
    /// stays the profile's, and a level without the experience that reaches it would hold the bar at 0 until the rest
    /// was earned again. The live total is kept. Answers whether the saved part changed.
    /// </summary>
    public bool SaveExperience(long gained)
    {
        var before = SavedEXP;
        var total = EXP;
        SavedEXP = Math.Max(before + gained, LevelStartEXP);
        EXP = Math.Max(total, SavedEXP);
        return SavedEXP != before;
    }

    /// <summary>The squad size the profile allows: (level + 1) / 3 + 4, at most the value "maxsurvivors".</summary>
    public int MaxSurvivorCount
    {
        get
        {
            var n = (int)((Level + 1) / 3) + 4;
            if (n <= 0)
                n = 1;
            var max = ParamCenter.GetValueF(IDPACK.MAXSURVIVORS);
            return n > max ? (int)max : n;
        }
    }

    protected override string UIDPrefix => "us_";

    public override long ConvertMaxLevel(string key) => MAXLEVEL;

    /// <summary>The level-up toast and alerts; not awaited by the caller.</summary>
    public async Task ShowLevelUp()
    {
        var level = Level;
        ToastCanvas.AddMsg(IDPACK.TXT_USERLEVELUP, LEVELUPCOLOR, level);
        await VNCanvas.ShowAlert(IDPACK.TXT_NOTICE, IDPACK.TXT_USERLEVELUP, level);
        if (Level == MaxLevel)
            await VNCanvas.ShowAlert(IDPACK.TXT_NOTICE, IDPACK.TXT_NOTICEMAXLEVEL);
    }

    /// <summary>
    /// After the load: counters below 0 read 0, and a profile saved with a level above its saved experience (as runs
    /// booked it before the saved part kept up with the level) keeps its level and gets that level's start as its
    /// experience; then the level is the one the experience reaches.
    /// </summary>
    protected override async Task OnAfterDeserialize()
    {
        await base.OnAfterDeserialize();
        for (var i = 0; i < _counters.Length; i++)
        {
            if (GetParameterL(_counters[i]) >= 0)
                continue;
            Log.Warning($"The profile's {_counters[i]} was below 0 and reads 0.");
            SetParameterL(_counters[i], 0);
        }
        if (SavedEXP < LevelStartEXP)
        {
            Log.Info($"The profile's experience {SavedEXP} is brought to the start of its level {Level}, {LevelStartEXP}.");
            SaveExperience(0);
        }
        SyncLevelWithExp();
    }

    protected override void InitParameterLinkKeys()
    {
        base.InitParameterLinkKeys();
        LEVELLinkKey = KQFomulas.KEY_USER;
    }
}
