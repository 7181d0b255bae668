using static ZEK.GaleExt.PlayCenterPlugin;

namespace ZEK.GaleExt;

public sealed partial class PlayCenter
{
    /// <summary>Hands a save to the adapter after signing in; true when it was handed on, the outcome comes through the callback.</summary>
    public static async Task<bool> SaveGameToCloud(string saveName, byte[] data, SAVEGAMECALLBACK? callback)
    {
        if (await CloudPlugin() is not { } plugin)
            return false;
        if (!plugin.IsEnableCloudSave)
        {
            callback?.Invoke(false, CLOUDERROR_LOGINERROR);
            return false;
        }
        plugin.SaveGameToCloud(saveName, data, callback);
        return true;
    }

    public static async Task<bool> LoadGameFromCloud(string saveName, LOADGAMECALLBACK? callback)
    {
        if (await CloudPlugin() is not { } plugin)
            return false;
        plugin.LoadGameFromCloud(saveName, callback);
        return true;
    }

    /// <summary>Saves and answers the callback's (success, error), also when it came during the call; (false, "") when nothing was handed on.</summary>
    public static async Task<(bool, string)> SaveGameToCloudAsync(string saveName, byte[] data)
    {
        if (Instance is not { } client)
            return (false, "");
        var success = false;
        var error = "";
        var answered = false;
        var handed = await SaveGameToCloud(saveName, data, (s, e) =>
        {
            success = s;
            error = e ?? "";
            answered = true;
        });
        if (answered)
            return (success, error);
        if (!handed)
            return (false, "");
        await client.WaitUntil(() => answered, null);
        return (success, error);
    }

    /// <summary>Loads and answers the callback's (success, error, data); (false, "", null) when nothing was handed on.</summary>
    public static async Task<(bool, string, byte[]?)> LoadGameFromCloudAsync(string saveName)
    {
        if (Instance is not { } client)
            return (false, "", null);
        var success = false;
        var error = "";
        byte[]? data = null;
        var answered = false;
        var handed = await LoadGameFromCloud(saveName, (s, d, e) =>
        {
            success = s;
            data = d;
            error = e ?? "";
            answered = true;
        });
        if (answered)
            return (success, error, data);
        if (!handed)
            return (false, "", null);
        await client.WaitUntil(() => answered, null);
        return (success, error, data);
    }

    // Cloud requests need cloud saves on and a signed-in player; a failed sign-in refuses the request.
    private static async Task<PlayCenterPlugin?> CloudPlugin()
    {
        if (Instance is null || !IsEnableCloudSave)
            return null;
        if (!await SignedInFirst())
            return null;
        return Instance?._plugin;
    }
}
