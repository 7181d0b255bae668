namespace ZEK.Script;

/// <summary>The process-wide registry of running scripts by processor id.</summary>
public sealed class SimpleScriptManager : WSingleton<SimpleScriptManager>
{
    private readonly Dictionary<string, SimpleScript> _scripts = new(StringComparer.Ordinal);

    private SimpleScriptManager()
    {
    }

    /// <summary>Registers the script under the id, replacing another; nothing for an empty id or no script.</summary>
    public static void Add(string PID, SimpleScript? script)
    {
        if (string.IsNullOrEmpty(PID) || script is null)
        {
            return;
        }

        Instance._scripts[PID] = script;
    }

    /// <summary>The script registered under the id; null for an empty or unknown id.</summary>
    public static SimpleScript? Get(string PID) =>
        !string.IsNullOrEmpty(PID) && Instance._scripts.TryGetValue(PID, out var script) ? script : null;

    public static void Delete(string PID)
    {
        if (!string.IsNullOrEmpty(PID))
        {
            Instance._scripts.Remove(PID);
        }
    }
}
