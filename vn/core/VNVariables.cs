using Gale;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>A set of declared story variables, with other sets linked in. So far the declarations and their merge.</summary>
public partial class VNVariables : DataAsset
{
    public List<VarInfo> variables = [];
    public List<VNVariables?> linkedVariables = [];

    private VarInfo[]? _cache;

    /// <summary>
    /// The own declarations, then those of the linked sets not listed yet; empty for a set that links back to
    /// itself. Built once while the game runs, on every read while editing.
    /// </summary>
    public VarInfo[] Variables
    {
        get
        {
            if (!Application.IsPlaying)
                _cache = null;
            else if (_cache != null)
                return _cache;
            if (FindMe(this))
                return [];
            var result = new List<VarInfo>(variables);
            foreach (var linked in linkedVariables)
            {
                if (linked == null || ReferenceEquals(linked, this))
                    continue;
                foreach (var v in linked.Variables)
                {
                    if (!result.Contains(v))
                        result.Add(v);
                }
            }
            VarInfo[] merged = [.. result];
            if (Application.IsPlaying)
                _cache = merged;
            return merged;
        }
    }

    /// <summary>The value held by the first own declaration of that name (linked sets are not searched), or none.</summary>
    public Variable? GetVar(string name)
    {
        foreach (var v in variables)
        {
            if (v.name == name)
                return v.variable;
        }
        return null;
    }

    /// <summary>Whether this set is reached through the links of <paramref name="set"/>; a cycle is logged.</summary>
    public bool FindMe(VNVariables set)
    {
        var seen = new HashSet<VNVariables>(ReferenceEqualityComparer.Instance);
        if (!Walk(set, seen))
            return false;
        Log.Error("Recursively referenced. - " + Name);
        return true;
    }

    private bool Walk(VNVariables set, HashSet<VNVariables> seen)
    {
        foreach (var linked in set.linkedVariables)
        {
            if (linked == null || !seen.Add(linked))
                continue;
            if (ReferenceEquals(linked, this) || Walk(linked, seen))
                return true;
        }
        return false;
    }

    /// <summary>One declared variable.</summary>
    public sealed class VarInfo
    {
        public string name = "";
        public Variable.VARTYPE type;
        public string defString = "";
        public bool defBool;
        public double defNumber;
        public string comment = "";

        /// <summary>The value held for the declaration; it outlives cuts and is not taken from the script's pool.</summary>
        [NonSerialized]
        public Variable variable = new();

        /// <summary>Set once the value has first taken its default.</summary>
        [NonSerialized]
        public bool initialized;
    }
}
