namespace ZEK.Lumora;

/// <summary>The process-wide story state. So far only the objects published to story scripts by name.</summary>
public sealed partial class VNFrame
{
    private static readonly Dictionary<string, object?> s_objects = new(StringComparer.Ordinal);

    private VNFrame()
    {
    }

    /// <summary>Writes an object into the story-script variable of that name.</summary>
    public static void SetObject(string name, object? obj)
    {
        ArgumentNullException.ThrowIfNull(name);
        s_objects[name] = obj;
    }

    /// <summary>The object in the story-script variable of that name, or none.</summary>
    public static object? GetObject(string name) => s_objects.GetValueOrDefault(name);
}
