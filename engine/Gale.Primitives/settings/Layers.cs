namespace Gale;

/// <summary>Object layers (0..31) by name, from the registered <see cref="ProjectSettings"/>.</summary>
public static class Layers
{
    /// <summary>The layer's number, or −1 when no layer has that name.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        var settings = ProjectSettings.Current;
        for (int i = 0; i < ProjectSettings.LayerCount; i++)
        {
            if (string.Equals(settings.GetLayerName(i), name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    /// <summary>The layer's name, "" when unnamed or out of range.</summary>
    public static string LayerToName(int layer) => ProjectSettings.Current.GetLayerName(layer);

    /// <summary>The bit mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        for (int i = 0; i < names.Length; i++)
        {
            int layer = NameToLayer(names[i]);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }
}
