using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Named curves offered to a composite animation script. Seam until the curve-group asset of the popup toolkit is
/// on this branch: that asset implements it with its own keys and lookup.
/// </summary>
public interface ICompositeCurveSource
{
    IEnumerable<string> Keys { get; }

    AnimationCurve? GetCurve(string key);
}
