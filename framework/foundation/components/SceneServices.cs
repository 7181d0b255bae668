using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Says once per scene that a service a component needs from its scene (the update manager, the object pool, the
/// event system, a canvas) is missing, naming the first component that needed it and what it cannot do. Every later
/// component of the same scene that misses the same service stays quiet, so a scene without a pool logs one line,
/// not one per shot.
/// </summary>
public static class SceneServices
{
    private static readonly RuntimeLocal<HashSet<(string Service, int Scene)>> _said = new(static () => []);

    /// <summary>Logs "No {service} in the scene: {who} {consequence}." once for the active scene.</summary>
    public static void Missing(string service, object? user, string consequence, LogLevel level = LogLevel.Warning)
    {
        if (!_said.Value.Add((service, Scenes.Active?.Handle ?? 0)))
            return;
        var message = "No " + service + " in the scene \"" + (Scenes.Active?.Name ?? "") + "\": " + Describe(user) + " " + consequence + ".";
        switch (level)
        {
            case LogLevel.Error:
                Log.Error(message, user);
                break;
            case LogLevel.Warning:
                Log.Warning(message, user);
                break;
            default:
                Log.Info(message, user);
                break;
        }
    }

    /// <summary>A component as a line names it: its kind and its object's hierarchy path.</summary>
    public static string Describe(object? user) => user switch
    {
        null => "a caller",
        string text => text,
        Component c => c.GetType().Name + " on \"" + c.GameObject.GetPath() + "\"",
        _ => user.GetType().Name,
    };
}
