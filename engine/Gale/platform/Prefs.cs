namespace Gale;

/// <summary>
/// Player preferences: small int, float and string values by key, kept in "prefs.json" in the data folder.
/// Values are written by <see cref="Save"/> and automatically when the application pauses or quits, always
/// atomically (a crash mid-write leaves the previous file). A getter of another type than the stored one answers the default.
/// </summary>
public static class Prefs
{
    private static PrefsStore Store => GaleRuntime.Require().Platform.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes changed values to disk now; a write that fails keeps them for the next save.</summary>
    public static void Save() => Store.Save();

    /// <summary>
    /// Raised when a write of the preferences fails, once until a write goes through again (the values stay in force
    /// meanwhile and are written by the next save).
    /// </summary>
    public static event Action? SaveFailed
    {
        add => Store.SaveFailed += value;
        remove => Store.SaveFailed -= value;
    }
}
