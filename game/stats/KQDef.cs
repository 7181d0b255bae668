using Gale;

/// <summary>The game's constants, save-file names and its global game speed.</summary>
public static class KQDef
{
    public const float defSpeed = 1.4f;
    public const int SAVEREPEAT = 6;
    public const float CHROMATICDEFAULT = 0.05f;
    public const string APPURL = "";
    public const float SENSORRANGE = 3.0f;
    public const string BT_ISACTIVATED = "isActivated";
    public const string BT_TARGET = "targetActor";
    public const string BT_SPEED = "speed";
    public const string BT_LEADER = "leader";
    public const string BT_MOVINGPOS = "movingPos";
    public const string BT_PATROLPOINT = "patrolPoint";
    public const string BT_STATE = "state";
    public const int UNLIMITLEVEL = 999;

    private static readonly RuntimeValue<float> _speedRate = new(1f);

    /// <summary>Name of the profile file in the data folder.</summary>
    public static string SAVEFILENAME { get; set; } = "svdfn";

    /// <summary>Key the profile file is scrambled with; a setting, since a file reads back only with the key it was written with.</summary>
    public static string SAVEKEY { get; set; } = "qmtrwpzlvo";

    /// <summary>The player's game-speed step; a new value sets the engine's time scale to <see cref="GAMEBASESPEED"/>.</summary>
    public static float SpeedRate
    {
        get => _speedRate.Value;
        set
        {
            if (_speedRate.Value == value)
                return;
            _speedRate.Value = value;
            Time.TimeScale = GAMEBASESPEED;
        }
    }

    /// <summary>The engine time scale the game runs at.</summary>
    public static float GAMEBASESPEED => _speedRate.Value * defSpeed;
}
