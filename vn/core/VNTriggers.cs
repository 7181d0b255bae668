/*
 * Keeps the story's declared triggers as a list and offers their names as a set for lookups.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>The story's declared triggers.</summary>
public class VNTriggers : DataAsset
{
    public List<TriggerInfo> triggers = [];

    private HashSet<string>? _triggers;

    /// <summary>The declared names, built on first read.</summary>
    public IReadOnlySet<string> Triggers
    {
        get
        {
            // The set is kept once built, so entries added to the list later do not show in it.
            if (_triggers != null)
                return _triggers;
            var set = new HashSet<string>(StringComparer.Ordinal);
            foreach (var t in triggers)
                set.Add(t.name);
            return _triggers = set;
        }
    }

    public sealed class TriggerInfo
    {
        public string name = "";
        public string comment = "";
    }
}
