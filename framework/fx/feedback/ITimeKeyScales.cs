namespace ZEK.GaleExt;

/// <summary>
/// The time keys a time-scale dip can slow: what <see cref="FeedbackManager"/> needs of the time cascade. Without
/// one every dip changes the engine's global time scale.
/// </summary>
public interface ITimeKeyScales
{
    /// <summary>Whether the key names a time of the cascade.</summary>
    bool HasTime(string key);

    /// <summary>Sets the key's own time scale.</summary>
    void SetLocalTimeScale(string key, float scale);
}
