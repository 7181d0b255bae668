namespace ZEK.GaleExt;

/// <summary>The time cascade's keys as dips see them: <see cref="FeedbackManager"/>'s default time keys.</summary>
public sealed class CascadeTimeKeyScales : ITimeKeyScales
{
    public static readonly CascadeTimeKeyScales Shared = new();

    private CascadeTimeKeyScales()
    {
    }

    public bool HasTime(string key) => CascadeTimeManager.HasTime(key);

    public void SetLocalTimeScale(string key, float scale) => CascadeTimeManager.SetLocalTimeScale(key, scale);
}
