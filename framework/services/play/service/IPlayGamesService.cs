namespace ZEK.GaleExt;

/// <summary>
/// What <see cref="PlayCenterGPGS"/> asks of the play-games service. Every answer arrives on the engine's main thread.
/// <see cref="LocalPlayGames"/> is the local stand-in.
/// </summary>
public interface IPlayGamesService
{
    /// <summary>Makes the service the game's social platform, with its debug log on or off.</summary>
    void Activate(bool debugLog);

    bool IsAuthenticated { get; }

    string UserId { get; }

    string UserName { get; }

    string ImageUrl { get; }

    /// <summary>Authenticates the local user; the callback gets whether it succeeded.</summary>
    void Authenticate(Action<bool> done);

    void SignOut();

    /// <summary>Asks for a server-side access code; the callback gets it (possibly empty).</summary>
    void RequestServerSideAccess(bool forceRefresh, Action<string> onCode);

    void ShowAchievementsUI();

    void UnlockAchievement(string id, Action<bool>? done);

    /// <summary>Shows one leaderboard, or all of them for a null or empty id.</summary>
    void ShowLeaderboardUI(string? id);

    void ReportScore(long score, string id, Action<bool>? done);

    /// <summary>Opens a saved game by name (cache or network; conflicts go to the longest play time).</summary>
    void OpenSavedGame(string name, Action<SavedGameStatus, PlayGamesSave?> done);

    /// <summary>Writes the data into an opened game; only the data changes.</summary>
    void CommitSavedGame(PlayGamesSave game, byte[] data, Action<SavedGameStatus> done);

    void ReadSavedGame(PlayGamesSave game, Action<SavedGameStatus, byte[]?> done);
}
