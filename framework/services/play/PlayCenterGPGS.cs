namespace ZEK.GaleExt;

/// <summary>
/// The adapter that carries the client's operations to the play-games service (<see cref="IPlayGamesService"/>; the
/// local stand-in when none is given). Every cloud request keeps its own name, data and callback, and every request that
/// stops early answers its callback with false and the reason.
/// </summary>
public class PlayCenterGPGS : PlayCenterPlugin
{
    private readonly IPlayGamesService _service;
    private bool _isEnableCloudSave;
    private string _saveName = "";
    private byte[]? _saveData;
    private readonly bool _showLog;
    private readonly bool _serverSide;
    private string _token = "";

    public PlayCenterGPGS(bool serverSide, bool showLog)
        : this(serverSide, showLog, new LocalPlayGames())
    {
    }

    public PlayCenterGPGS(bool serverSide, bool showLog, IPlayGamesService service)
    {
        _serverSide = serverSide;
        _showLog = showLog;
        _service = service;
        UsingPlatform = ZEKExtDef.PLATFORM.GPGS;
    }

    /// <summary>Kept for callers of the mock switch; nothing reads it.</summary>
    public bool MockupLoginSuccess { get; set; } = true;

    /// <summary>The name of the last cloud request.</summary>
    public string LastSaveName => _saveName;

    /// <summary>The data of the last save request.</summary>
    public byte[]? LastSaveData => _saveData;

    public override async Task<bool> Init()
    {
        await base.Init();
        _isEnableCloudSave = PlayCenter.Config?.UseCloudSave ?? false;
        _service.Activate(_showLog);
        return true;
    }

    public override string ID => IsSignedIn ? _service.UserId : "";

    public override string DisplayName => IsSignedIn ? _service.UserName : "";

    public override string PhotoUrl => IsSignedIn ? _service.ImageUrl : "";

    // The service gives no address; the display name is no address either.
    public override string Email => "";

    public override string TOKEN => IsSignedIn ? _token : "";

    public override bool IsSignedIn => _service.IsAuthenticated;

    public override void Signin(SIGNINCALLBACK? callback)
    {
        if (IsSignedIn)
        {
            callback?.Invoke(PLAYCONNECTIONSTATUS.CONNECTED);
            return;
        }
        _service.Authenticate(success =>
        {
            if (!success)
            {
                callback?.Invoke(PLAYCONNECTIONSTATUS.CONNECTIONERROR);
                return;
            }
            if (!_serverSide)
            {
                callback?.Invoke(PLAYCONNECTIONSTATUS.CONNECTED);
                return;
            }
            _service.RequestServerSideAccess(false, code =>
            {
                _token = code ?? "";
                callback?.Invoke(PLAYCONNECTIONSTATUS.CONNECTED);
            });
        });
    }

    /// <summary>Signs the player out, then calls back.</summary>
    public override void Signout(Action? callback)
    {
        if (_service.IsAuthenticated)
            _service.SignOut();
        _token = "";
        callback?.Invoke();
    }

    public override void ShowAchievements() => _service.ShowAchievementsUI();

    public override void UnlockAchievement(string? achievementName) => _service.UnlockAchievement(achievementName ?? "", null);

    public override void ShowLeaderboard(string? rankingName) => _service.ShowLeaderboardUI(string.IsNullOrEmpty(rankingName) ? null : rankingName);

    public override void SubmitScore(string? rankingName, int score) => _service.ReportScore(score, rankingName ?? "", null);

    public override void SaveGameToCloud(string saveName, byte[]? data, SAVEGAMECALLBACK? callback)
    {
        if (!_isEnableCloudSave || string.IsNullOrEmpty(saveName) || data is null)
        {
            callback?.Invoke(false, !_isEnableCloudSave ? "cloud save off." : data is null ? "no data." : "no save name.");
            return;
        }
        _saveName = saveName;
        _saveData = data;
        if (!_service.IsAuthenticated)
        {
            callback?.Invoke(false, PlayCenter.CLOUDERROR_LOGINERROR);
            return;
        }
        // The request's own name, data and callback travel with it: overlapping saves commit their own data.
        _service.OpenSavedGame(saveName, (status, game) =>
        {
            if (status != SavedGameStatus.Success || game is null)
            {
                callback?.Invoke(false, status.ToString());
                return;
            }
            _service.CommitSavedGame(game, data, commit => callback?.Invoke(commit == SavedGameStatus.Success, commit.ToString()));
        });
    }

    public override void LoadGameFromCloud(string saveName, LOADGAMECALLBACK? callback)
    {
        if (!_isEnableCloudSave || string.IsNullOrEmpty(saveName))
        {
            callback?.Invoke(false, null, !_isEnableCloudSave ? "cloud save off." : "no save name.");
            return;
        }
        _saveName = saveName;
        if (!_service.IsAuthenticated)
        {
            callback?.Invoke(false, null, PlayCenter.CLOUDERROR_LOGINERROR);
            return;
        }
        _service.OpenSavedGame(saveName, (status, game) =>
        {
            if (game is null)
            {
                callback?.Invoke(false, null, status.ToString());
                return;
            }
            _service.ReadSavedGame(game, (read, bytes) => callback?.Invoke(read == SavedGameStatus.Success, bytes, read.ToString()));
        });
    }

    public override bool IsEnableCloudSave => _isEnableCloudSave;
}
