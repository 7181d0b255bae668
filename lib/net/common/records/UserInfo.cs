namespace NettraCommonLib;

/// <summary>A backend user: names, named scores that never fall, coins, the stored record as JSON and flags.</summary>
public class UserInfo
{
    public const string MAINSCOREKEY = "MainScore";

    public long No { get; set; } = -1;

    public virtual string ID { get; set; } = "";

    public virtual string Name { get; set; } = "";

    public virtual string EMail { get; set; } = "";

    public virtual string Photo { get; set; } = "";

    public virtual Dictionary<string, long> Scores { get; set; } = new() { [MAINSCOREKEY] = 0 };

    public virtual long MainScore => GetScore(MAINSCOREKEY);

    public virtual long Coins { get; set; }

    /// <summary>The JSON text of the user's stored record.</summary>
    public virtual string Data { get; set; } = "";

    /// <summary>A JSON object of flag name to boolean.</summary>
    public virtual string Flags { get; set; } = "";

    public virtual List<string> FriendIDs { get; set; } = [];

    public DateTime Logged { get; set; }

    public DateTime Created { get; set; }

    public int Attendance { get; set; }

    public int Block { get; set; }

    /// <summary>The score under <paramref name="key"/>, 0 when there is none.</summary>
    public long GetScore(string key) => Scores != null && Scores.TryGetValue(key, out long score) ? score : 0;

    /// <summary>
    /// Raises the score under <paramref name="key"/> to <paramref name="score"/>; it never falls. A missing key is
    /// added with the score, which answers false like any score that is not an improvement.
    /// </summary>
    public bool UpdateScore(string key, long score)
    {
        Scores ??= [];
        if (Scores.TryAdd(key, score))
            return false;
        if (Scores[key] >= score)
            return false;
        Scores[key] = score;
        return true;
    }
}
