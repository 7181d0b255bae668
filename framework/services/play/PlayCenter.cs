using Gale;
using ZEK;
using static ZEK.GaleExt.PlayCenterPlugin;

namespace ZEK.GaleExt;

/// <summary>
/// The scene-surviving play-services client: sign-in, identity, leaderboards, achievements and cloud saves, each
/// forwarded to the <see cref="PlayCenterPlugin"/> installed by the first <see cref="Init(PlayCenterPlugin, string)"/>,
/// with the game's leaderboard and achievement names mapped through <see cref="PlayCenterConfig"/>.
/// </summary>
public sealed partial class PlayCenter : PlatformService<PlayCenter>
{
    public const string CLOUDERROR_SUCCESS = "";
    public const string CLOUDERROR_LOGINERROR = "not logged.";

    private PlayCenterConfig? _config;
    /// <summary>The profile image slot; nothing in this build fills it.</summary>
    public Texture2D? image;
    private PlayCenterPlugin? _plugin;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _plugin?.OnEnable();
    }

    protected override void OnUpdate() => _plugin?.Update();

    protected override void OnDestroyed()
    {
        _plugin?.OnDestroy();
        base.OnDestroyed();
    }

    public static PlayCenterConfig? Config => Instance?._config;

    public static bool IsInitialized => Instance is { _plugin: not null };

    /// <summary>Initialises with the configuration asset of that name (none for ""); a load that throws fails with "Config file Error.".</summary>
    public static Task<bool> Init(PlayCenterPlugin plugin, string configFile)
    {
        PlayCenterConfig? config = null;
        if (!string.IsNullOrEmpty(configFile))
        {
            try
            {
                config = AssetLoader.LoadAsset<PlayCenterConfig>(configFile, false, ZEKExtDef.LOCALE.AUTO);
            }
            catch (Exception e)
            {
                throw new InvalidOperationException("Config file Error.", e);
            }
        }
        return Init(plugin, config);
    }

    /// <summary>Installs the adapter and configuration once and answers the adapter's initialisation; later calls answer false.</summary>
    public static async Task<bool> Init(PlayCenterPlugin plugin, PlayCenterConfig? config)
    {
        var client = Instance ?? Create(always: true);
        if (client is null || client._plugin is not null || plugin is null)
            return false;
        client._plugin = plugin;
        client._config = config;
        return await plugin.Init();
    }

    // ---- Identity ----

    public static string ID => Instance?._plugin?.ID ?? "";

    public static string Token => Instance?._plugin?.TOKEN ?? "";

    public static string SubToken => Instance?._plugin?.SUBTOKEN ?? "";

    public static string Email => Instance?._plugin?.Email ?? "";

    public static string PhotoUrl => Instance?._plugin?.PhotoUrl ?? "";

    /// <summary>The adapter's display name; a fresh generated id on every read when it has none.</summary>
    public static string DisplayName
    {
        get
        {
            if (Instance is not { } client)
                return "";
            var name = client._plugin?.DisplayName;
            return string.IsNullOrEmpty(name) ? ZEKUtil.GenerateUIDStr(16) : name;
        }
    }

    public static bool IsSignedIn => Instance?._plugin?.IsSignedIn ?? false;

    public static bool IsEnableCloudSave => Instance?._plugin?.IsEnableCloudSave ?? false;

    // ---- Sign-in ----

    public static void Signin(SIGNINCALLBACK? callback)
    {
        if (Instance is not { } client)
            return;
        if (IsSignedIn)
        {
            callback?.Invoke(PLAYCONNECTIONSTATUS.CONNECTED);
            return;
        }
        client._plugin?.Signin(callback);
    }

    /// <summary>Signs in and answers the status; ends with a cancellation when the client's object ends during the wait.</summary>
    public static async Task<PLAYCONNECTIONSTATUS> SigninAsync()
    {
        if (Instance is not { _plugin: not null } client)
            return PLAYCONNECTIONSTATUS.CONNECTIONERROR;
        var status = PLAYCONNECTIONSTATUS.DISCONNECTED;
        var answered = false;
        Signin(s =>
        {
            status = s;
            answered = true;
        });
        if (!answered)
            await client.WaitUntil(() => answered, null);
        return status;
    }

    /// <summary>Signs out; a signed-out player's callback runs at once, and the adapter gets the same callback.</summary>
    public static void Signout(Action? callback)
    {
        if (Instance is not { } client)
            return;
        if (callback is not null && !IsSignedIn)
            callback();
        client._plugin?.Signout(callback);
    }

    public static async Task SignoutAsync()
    {
        if (Instance is not { } client)
            return;
        var answered = false;
        Signout(() => answered = true);
        if (!answered)
            await client.WaitUntil(() => answered, null);
    }

    // ---- Views, scores, achievements ----

    public static async Task<bool> ShowAchievements()
    {
        if (!await SignedInFirst())
            return false;
        if (Instance?._plugin is not { } plugin)
            return false;
        plugin.ShowAchievements();
        return true;
    }

    public static Task<bool> UnlockAchievement(string achievementName)
    {
        if (Instance is not { _plugin: { } plugin } client)
            return Task.FromResult(false);
        plugin.UnlockAchievement(client.GetAchivementID(achievementName));
        return Task.FromResult(true);
    }

    public static async Task<bool> ShowLeaderboard(string rankingName)
    {
        if (!await SignedInFirst())
            return false;
        if (Instance is not { _plugin: { } plugin } client)
            return false;
        plugin.ShowLeaderboard(client.GetLeaderboardID(rankingName));
        return true;
    }

    public static Task<bool> SubmitScore(string rankingName, int score)
    {
        if (Instance is not { _plugin: { } plugin } client)
            return Task.FromResult(false);
        plugin.SubmitScore(client.GetLeaderboardID(rankingName), score);
        return Task.FromResult(true);
    }

    public static Task<RankItem?> GetMyRank(string rankingName) =>
        Instance is { _plugin: { } plugin } client ? plugin.GetMyRank(client.GetLeaderboardID(rankingName)) : Task.FromResult<RankItem?>(null);

    public static Task<List<RankItem>?> GetRanks(string rankingName, long start, long count) =>
        Instance is { _plugin: { } plugin } client
            ? plugin.GetRanks(client.GetLeaderboardID(rankingName), start, count)
            : Task.FromResult<List<RankItem>?>(null);

    /// <summary>The profile image slot; nothing fills it in this build (the address is <see cref="PhotoUrl"/>).</summary>
    public static Task<Texture2D?> GetImage()
    {
        if (Instance is not { } client)
            return Task.FromResult<Texture2D?>(null);
        Log.Warning("PlayCenter: profile images are not downloaded in this build.");
        return Task.FromResult(client.image);
    }

    // ---- Name-to-id mapping ----

    public string? GetLeaderboardID(string srcID)
    {
        if (_config is null)
        {
            Log.Error("No PlayCenterConfig.");
            return null;
        }
        if (Find(_config._leaderboards, srcID) is { Length: > 0 } id)
            return id;
        Log.Warning(string.IsNullOrEmpty(srcID) ? "PlayCenter: srcID is null. (Using Default Leaderboard)" : "PlayCenter: no leaderboard-" + srcID + ".");
        return srcID;
    }

    public string? GetAchivementID(string srcID)
    {
        if (_config is null)
        {
            Log.Error("No PlayCenterConfig.");
            return null;
        }
        if (Find(_config._achivements, srcID) is { Length: > 0 } id)
            return id;
        Log.Warning("PlayCenter: no achivement-" + srcID + ".");
        return srcID;
    }

    private string? Find(List<PlayCenterConfig.IDSet> sets, string srcID)
    {
        for (var i = 0; i < sets.Count; i++)
        {
            if (sets[i] is { } set && set.name == srcID)
                return set.IdOf(_plugin?.UsingPlatform ?? ZEKExtDef.PLATFORM.GPGS);
        }
        return null;
    }

    // No retry: a failed sign-in is reported to this one call only.
    private static async Task<bool> SignedInFirst()
    {
        if (Instance is null)
            return false;
        return IsSignedIn || await SigninAsync() == PLAYCONNECTIONSTATUS.CONNECTED;
    }
}
