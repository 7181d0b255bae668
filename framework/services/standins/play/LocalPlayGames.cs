using System.Text;
using System.Text.Json;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The local stand-in for the play-games service: a sign-in dialog, scores and achievements in "playgames.json", cloud
/// saves as files under "cloud/" written atomically through <see cref="DataFiles"/>, and simple panels for the views.
/// Saved-game requests answer after <see cref="ResponseDelay"/> real seconds, so requests can overlap as on a device.
/// </summary>
public sealed class LocalPlayGames : IPlayGamesService
{
    public const string RECORDFILE = "playgames.json";
    public const string CLOUDFOLDER = "cloud/";
    public const string CORRUPTSUFFIX = ".corrupt";

    private Record? _record;

    /// <summary>The answer to sign-in requests: null asks the player with a dialog.</summary>
    public bool? SignInAnswer { get; set; }

    /// <summary>Real seconds a saved-game request takes.</summary>
    public float ResponseDelay { get; set; } = 0.05f;

    public bool IsAuthenticated { get; private set; }

    public string UserId => IsAuthenticated ? "local-player" : "";

    public string UserName => IsAuthenticated ? "Local Player" : "";

    public string ImageUrl => "";

    /// <summary>How many times the service was activated.</summary>
    public int Activations { get; private set; }

    public void Activate(bool debugLog) => Activations++;

    public void Authenticate(Action<bool> done)
    {
        if (SignInAnswer is { } answer)
        {
            Finish(answer, done);
            return;
        }
        StandInDialog.Open("Play Games", "Sign in as Local Player?", ["Sign in", "Cancel"], i => Finish(i == 0, done));
    }

    public void SignOut() => IsAuthenticated = false;

    public void RequestServerSideAccess(bool forceRefresh, Action<string> onCode) => onCode("local-server-code");

    public void ShowAchievementsUI()
    {
        var record = Load();
        var body = record.achievements.Count == 0 ? "No achievements yet." : string.Join("\n", record.achievements);
        StandInDialog.Open("Achievements", body, ["Close"], static _ => { });
    }

    public void UnlockAchievement(string id, Action<bool>? done)
    {
        var record = Load();
        if (!record.achievements.Contains(id))
            record.achievements.Add(id);
        var saved = Save(record);
        done?.Invoke(saved);
    }

    public void ShowLeaderboardUI(string? id)
    {
        var record = Load();
        var lines = new StringBuilder();
        foreach (var (board, score) in record.scores)
        {
            if (string.IsNullOrEmpty(id) || board == id)
                lines.Append(board).Append(": ").Append(score).Append('\n');
        }
        StandInDialog.Open(string.IsNullOrEmpty(id) ? "Leaderboards" : id, lines.Length == 0 ? "No scores yet." : lines.ToString(), ["Close"], static _ => { });
    }

    public void ReportScore(long score, string id, Action<bool>? done)
    {
        var record = Load();
        if (!record.scores.TryGetValue(id, out var best) || score > best)
            record.scores[id] = score;
        var saved = Save(record);
        done?.Invoke(saved);
    }

    /// <summary>The best score kept for a leaderboard, or null.</summary>
    public long? BestScore(string id) => Load().scores.TryGetValue(id, out var best) ? best : null;

    public bool IsUnlocked(string id) => Load().achievements.Contains(id);

    public void OpenSavedGame(string name, Action<SavedGameStatus, PlayGamesSave?> done) =>
        Later(() =>
        {
            if (!IsAuthenticated)
                done(SavedGameStatus.AuthenticationError, null);
            else
                done(SavedGameStatus.Success, new PlayGamesSave(name, TimeSpan.Zero));
        });

    public void CommitSavedGame(PlayGamesSave game, byte[] data, Action<SavedGameStatus> done) =>
        Later(() => done(DataFiles.WriteAllBytesAtomic(CloudFile(game.Name), data) ? SavedGameStatus.Success : SavedGameStatus.InternalError));

    public void ReadSavedGame(PlayGamesSave game, Action<SavedGameStatus, byte[]?> done) =>
        Later(() => done(SavedGameStatus.Success, DataFiles.ReadAllBytes(CloudFile(game.Name)) ?? []));

    /// <summary>The data-folder file of a save name: the name's bytes in hex, so no name can leave the folder.</summary>
    public static string CloudFile(string name) => CLOUDFOLDER + Convert.ToHexString(Encoding.UTF8.GetBytes(name ?? "")) + ".sav";

    // A name CloudFile gives: upper-case hex digits, two a byte, then ".sav"; a file a user put in the folder is none.
    private static bool IsCloudFileName(string name)
    {
        const string extension = ".sav";
        if (!name.EndsWith(extension, StringComparison.Ordinal) || (name.Length - extension.Length) % 2 != 0)
            return false;
        foreach (var c in name.AsSpan(0, name.Length - extension.Length))
        {
            if (!char.IsAsciiHexDigitUpper(c))
                return false;
        }
        return true;
    }

    private void Finish(bool success, Action<bool> done)
    {
        IsAuthenticated = success;
        done(success);
    }

    private void Later(Action action)
    {
        if (ResponseDelay <= 0f)
        {
            action();
            return;
        }
        After(ResponseDelay, action).Forget();
    }

    private static async Task After(float seconds, Action action)
    {
        await ZEKExtUtil.DelayRT(seconds);
        action();
    }

    private Record Load()
    {
        if (_record is not null)
            return _record;
        _record = new Record();
        // The first read is this store's start: what a killed process left half-written goes first.
        DataFiles.RemoveUnfinishedWrites(RECORDFILE, RECORDFILE + CORRUPTSUFFIX);
        DataFiles.RemoveUnfinishedWritesIn(CLOUDFOLDER, IsCloudFileName);
        if (DataFiles.ReadAllText(RECORDFILE) is { Length: > 0 } text)
        {
            try
            {
                _record = JsonSerializer.Deserialize<Record>(text, _json) ?? new Record();
            }
            catch (JsonException e)
            {
                // Kept aside, so the next write cannot lose what was there.
                DataFiles.WriteAllTextAtomic(RECORDFILE + CORRUPTSUFFIX, text);
                Log.Error("playgames.json is unreadable; kept as playgames.json.corrupt, starting empty. (" + e.Message + ")");
            }
        }
        return _record;
    }

    private static bool Save(Record record) => DataFiles.WriteAllTextAtomic(RECORDFILE, JsonSerializer.Serialize(record, _json));

    private static readonly JsonSerializerOptions _json = new() { IncludeFields = true };

    private sealed class Record
    {
        public Dictionary<string, long> scores = [];
        public List<string> achievements = [];
    }
}
