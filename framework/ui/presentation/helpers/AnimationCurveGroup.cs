using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Named animation curves; the composite UI-animation parser hands each curve to its script as an object variable
/// named by the key.
/// </summary>
public sealed class AnimationCurveGroup : DataAsset, ICompositeCurveSource
{
    // Filled from the asset's JSON, which skips read-only fields.
#pragma warning disable IDE0044
    [Serialize] private List<KVP> _curves = [];
#pragma warning restore IDE0044

    /// <summary>Every key in list order, repeats included.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            var keys = new string[_curves.Count];
            for (int i = 0; i < keys.Length; i++)
                keys[i] = _curves[i].Key;
            return keys;
        }
    }

    IEnumerable<string> ICompositeCurveSource.Keys => Keys;

    /// <summary>The entries in list order.</summary>
    public IReadOnlyList<KVP> Curves => _curves;

    /// <summary>The curve of the first entry whose key equals <paramref name="key"/> exactly; none when no entry has it.</summary>
    public AnimationCurve? GetCurve(string key)
    {
        for (int i = 0; i < _curves.Count; i++)
        {
            if (string.Equals(_curves[i].Key, key, StringComparison.Ordinal))
                return _curves[i].Curve;
        }
        return null;
    }

    /// <summary>Appends an entry (assets built in code).</summary>
    public void Add(string key, AnimationCurve? curve) => _curves.Add(new KVP { key = key, _curve = curve });

    /// <summary>One named curve.</summary>
    public sealed class KVP
    {
        public string key = "";
        [Serialize] internal AnimationCurve? _curve;

        public string Key => key;

        public AnimationCurve? Curve => _curve;
    }
}
