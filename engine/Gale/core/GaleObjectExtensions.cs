namespace Gale;

/// <summary>Null tests that also work through interface-typed references, where <c>is null</c> skips the destroyed check.</summary>
public static class GaleObjectExtensions
{
    /// <summary>True when the reference is null or points to a destroyed engine object.</summary>
    public static bool IsMissing(this object? obj) => obj is null || (obj is GaleObject g && g._dead);

    /// <summary>The object itself when live, otherwise null, so <c>?.</c> and <c>??</c> can be used safely.</summary>
    public static T? OrNull<T>(this T? obj)
        where T : class => obj.IsMissing() ? null : obj;
}
