/// <summary>Story variable names.</summary>
public static class VNVARNAMES
{
    public const string GLOBALVARS_FIRSTRUN = "firstRun";
    public const string GLOBALVARS_NFLOOR = "nFloor";
    /// <summary>
    /// Starts with a capital, unlike the other names here; keep the case, since C# string equality
    /// is case-sensitive.
    /// </summary>
    public const string GLOBALVARS_USERDATA = "UserData";
    public const string GLOBALVARS_CLEAREDSTAGE = "clearedStage";
    public const string GLOBALVARS_PLAYINGDATA = "playingData";
}
