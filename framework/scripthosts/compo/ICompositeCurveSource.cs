using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Named curves offered to a composite animation script; <see cref="AnimationCurveGroup"/> implements it.
/// </summary>
public interface ICompositeCurveSource
{
    IEnumerable<string> Keys { get; }

    AnimationCurve? GetCurve(string key);
}
