namespace NettraCommonLib;

/// <summary>
/// A stat record's values as the network side reaches them, without the stat classes. Reads default to the stored
/// value unclamped.
/// </summary>
public interface INetStat
{
    string UID { get; set; }

    string RefUID { get; }

    long GetParameterL(string key, string limitKey = "", bool ignoreLimit = true);

    void SetParameterLNoLimit(string key, long value);

    void SetParameterL(string key, long value, string limitKey = "", bool ignoreLimit = false);

    double GetParameterD(string key, string limitKey = "", bool ignoreLimit = true);

    void SetParameterDNoLimit(string key, double value, int precision = 3);

    void SetParameterD(string key, double value, int precision = 5, string limitKey = "", bool ignoreLimit = false);

    bool GetFlag(string key);

    void SetFlag(string key, bool value);

    string GetText(string key);

    void SetText(string key, string value);

    DateTime GetTime(string key);

    void SetTime(string key, DateTime value);

    double GetUpgradableValue(string key);

    long GetUpgradableLevel(string key);

    void SetUpgradableValue(string key, double value);

    void SetUpgradableLevel(string key, long value);

    /// <summary>The stat's effects for transfer; none unless a stat supplies them.</summary>
    IEnumerable<INetStatEffect>? GetEffectsForNet() => null;
}
