using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The gate for names that scripts hand the host (script files, spawn keys, bundle paths): only keys that stay
/// inside the asset root pass; any other is refused with a log line, the same rule the engine's asset index keeps.
/// </summary>
public static class ScriptAssetNames
{
    public static bool IsAllowed(string? name, string what)
    {
        if (AssetKey.IsValid(name))
            return true;
        WDebug.RLogError("Script refused the " + what + " name \"" + name + "\": it leaves the asset root.");
        return false;
    }
}
