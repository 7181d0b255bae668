using Gale;

namespace ZEK.GaleExt;

/// <summary>Names its object's transform under a key, so scripts and tweens can reach it by that key.</summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_TRANSFORMKEY)]
public sealed class TransformKey : GaleBehaviour
{
    private static readonly List<TransformKey> s_found = [];

    public string key = "";

    /// <summary>The transform of the first live, active key of that name, or null.</summary>
    public static Transform? Get(string? key)
    {
        if (string.IsNullOrEmpty(key))
            return null;
        try
        {
            GaleObject.FindAll(s_found);
            for (var i = 0; i < s_found.Count; i++)
            {
                if (string.Equals(s_found[i].key, key, StringComparison.Ordinal))
                    return s_found[i].Transform;
            }
            return null;
        }
        finally
        {
            s_found.Clear();
        }
    }
}
