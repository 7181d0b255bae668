using System.Text.Json;
using Gale;
using NettraCommonLib;

namespace ZEK.GaleExt;

/// <summary>
/// Copies a player's stored record and main score between the backend's <see cref="UserInfo"/> and the user stat:
/// the record travels as its JSON text in <see cref="UserInfo.Data"/>, the score under "_smv_" in
/// <see cref="UserInfo.Scores"/>, where it never falls.
/// </summary>
public static class ZEKNetUtil
{
    public const string MAINSCOREKEY = "_smv_";

    /// <summary>
    /// The stat stored in the user's data, with the user's main score; none when there is no data or it holds another
    /// record type. <paramref name="mainScoreKey"/> is not used: the score key is always "_smv_".
    /// </summary>
    public static async Task<T?> CreateStatFromUserInfo<T>(UserInfo? userInfo, string mainScoreKey = "_commonparam_")
        where T : UserStat, new()
    {
        if (userInfo == null || string.IsNullOrEmpty(userInfo.Data))
            return null;
        if (await StoragableTypeManager.CreateFromJson(userInfo.Data) is not T stat)
            return null;
        SetParam(userInfo, stat);
        return stat;
    }

    /// <summary>
    /// Reads the user's data into the stat and sets its score; with <paramref name="includeUID"/> off the stat keeps
    /// its own UID (when it has one).
    /// </summary>
    public static async Task OverwriteToUserStat<T>(UserInfo userInfo, T userStat, bool includeUID = true)
        where T : UserStat
    {
        ArgumentNullException.ThrowIfNull(userInfo);
        ArgumentNullException.ThrowIfNull(userStat);
        string uid = userStat.UID;
        await userStat.FromJsonStr(userInfo.Data);
        if (!includeUID && !string.IsNullOrEmpty(uid))
            userStat.UID = uid;
        SetParam(userInfo, userStat);
    }

    /// <summary>Sets the stat's score to the user's main score (0 when there is none).</summary>
    public static void SetParam<T>(UserInfo userInfo, T stat)
        where T : UserStat
    {
        ArgumentNullException.ThrowIfNull(userInfo);
        ArgumentNullException.ThrowIfNull(stat);
        stat.Score = userInfo.GetScore(MAINSCOREKEY);
    }

    /// <summary>Stores the stat's JSON in the user's data and raises the user's main score to the stat's score.</summary>
    public static async Task OverwriteToUserInfo(UserStat stat, UserInfo info)
    {
        ArgumentNullException.ThrowIfNull(stat);
        ArgumentNullException.ThrowIfNull(info);
        info.Data = await stat.ToJsonStr();
        info.UpdateScore(MAINSCOREKEY, stat.Score);
    }

    /// <summary>The user's flags by name; empty when there are none or the text is not a JSON object of booleans (logged).</summary>
    public static Dictionary<string, bool> LoadUserFlags(UserInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (string.IsNullOrEmpty(info.Flags))
            return [];
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, bool>>(info.Flags) ?? [];
        }
        catch (JsonException e)
        {
            Log.Warning($"User flags of {info.ID} unreadable: {e.Message}");
            return [];
        }
    }
}
