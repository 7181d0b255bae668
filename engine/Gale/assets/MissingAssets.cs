namespace Gale;

/// <summary>
/// Says once per key that an asset asked for was not found, naming the key, the type and who asked. Kept by the
/// runtime's asset registry, so a fresh runtime says it again. An error where nothing can take the asset's place; a
/// warning where the asker draws a stand-in. A key told as a warning is told again if it is later missed as an error.
/// </summary>
internal sealed class MissingAssets
{
    private readonly Dictionary<string, LogLevel> _told = new(StringComparer.OrdinalIgnoreCase);
    private readonly Lock _lock = new();

    public void Report(string key, Type type, object? requester, string callerFile, LogLevel level)
    {
        lock (_lock)
        {
            if (_told.TryGetValue(key, out var before) && before >= level)
                return;
            _told[key] = level;
        }
        string message = $"Asset not found: \"{key}\" ({type.Name}), asked by {Describe(requester, callerFile)}";
        if (level == LogLevel.Error)
            Log.Error(message + ".");
        else
            Log.Warning(message + "; a stand-in is used.");
    }

    /// <summary>
    /// A text as it stands, an <see cref="IAssetRequester"/> as it names itself, a type by its name, a component as its
    /// object's name and its type, an object by its name; with none, the type of the calling code, read from its source
    /// file's name (one type per file, partial files named "Type.Concern.cs").
    /// </summary>
    internal static string Describe(object? requester, string callerFile) => requester switch
    {
        string text when text.Length > 0 => text,
        IAssetRequester named => named.RequesterName,
        Type t => t.Name,
        Component c => $"\"{c.GameObject.Name}\" ({c.GetType().Name})",
        GaleObject g => $"\"{g.Name}\" ({g.GetType().Name})",
        null or string => TypeOfFile(callerFile),
        _ => requester.GetType().Name,
    };

    private static string TypeOfFile(string path)
    {
        int start = path.LastIndexOfAny(['/', '\\']) + 1;
        int dot = path.IndexOf('.', start);
        string name = dot > start ? path[start..dot] : path[start..];
        return name.Length > 0 ? name : "unknown code";
    }
}
