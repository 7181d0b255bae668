/*
 * Supplies the overridable calls to which PlayCenter forwards sign-in, scores and cloud state,
 * with defaults that do nothing or return fixed values. PlayCenter installs one adapter, awaits
 * its Init, then passes on its own enable, update and destroy events. Game names are mapped to
 * service ids before they arrive here.
 */
namespace ZEK.GaleExt;

/// <summary>The play-services adapter under <see cref="PlayCenter"/>; the base signs nobody in and reaches no service.</summary>
public class PlayCenterPlugin
{
    public enum PLAYCONNECTIONSTATUS
    {
        CONNECTED = 0,
        CONNECTIONERROR = 1,
        DISCONNECTED = 2,
    }

    public delegate void SIGNINCALLBACK(PLAYCONNECTIONSTATUS status);

    /// <summary>
    /// Judge the outcome by success, not by an empty error: PlayCenterGPGS passes "Success" after a
    /// good commit, PlayCenterMockup passes "".
    /// </summary>
    public delegate void SAVEGAMECALLBACK(bool success, string error);

    /// <summary>
    /// data can be null even when success is true, as PlayCenterMockup answers.
    /// </summary>
    public delegate void LOADGAMECALLBACK(bool success, byte[]? data, string error);

    /// <summary>One row of a leaderboard.</summary>
    public sealed class RankItem
    {
        public string PlayerID { get; set; } = "";
        public string PlayerName { get; set; } = "";
        public long Rank { get; set; }
        public double Score { get; set; }
        public string Tier { get; set; } = "";
    }

    private ZEKExtDef.PLATFORM _usingPlatform = ZEKExtDef.PLATFORM.GPGS;

    /// <summary>The column of the configuration's id sets this adapter reads.</summary>
    public ZEKExtDef.PLATFORM UsingPlatform
    {
        get => _usingPlatform;
        set => _usingPlatform = value;
    }

    public virtual Task<bool> Init() => Task.FromResult(true);

    public virtual void OnEnable()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual string ID => "";

    public virtual string DisplayName => "test";

    public virtual string TOKEN => "";

    public virtual string SUBTOKEN => "";

    public virtual string Email => "";

    public virtual string PhotoUrl => "";

    /// <summary>
    /// An adapter that reports IsSignedIn false must override this and invoke the callback, since
    /// PlayCenter.SigninAsync waits for it.
    /// </summary>
    public virtual void Signin(SIGNINCALLBACK? callback)
    {
    }

    public virtual void Signout(Action? callback)
    {
    }

    /// <summary>
    /// True lets PlayCenter answer CONNECTED itself without calling Signin.
    /// </summary>
    public virtual bool IsSignedIn => true;

    public virtual void ShowAchievements()
    {
    }

    /// <summary>
    /// Receives the mapped id, the unmapped name when no id is found, or null without a
    /// configuration.
    /// </summary>
    public virtual void UnlockAchievement(string? achievementName)
    {
    }

    public virtual void ShowLeaderboard(string? rankingName)
    {
    }

    public virtual void SubmitScore(string? rankingName, int score)
    {
    }

    public virtual Task<RankItem?> GetMyRank(string? leaderboardID) => Task.FromResult<RankItem?>(null);

    public virtual Task<List<RankItem>?> GetRanks(string? leaderboardID, long start, long count) => Task.FromResult<List<RankItem>?>(null);

    public virtual void SaveGameToCloud(string saveName, byte[]? data, SAVEGAMECALLBACK? callback)
    {
    }

    public virtual void LoadGameFromCloud(string saveName, LOADGAMECALLBACK? callback)
    {
    }

    public virtual bool IsEnableCloudSave => false;
}
