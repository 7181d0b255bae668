namespace Gale;

/// <summary>Sorting layers by name and id, from the registered <see cref="ProjectSettings"/>.</summary>
public static class SortingLayers
{
    /// <summary>The id of the named sorting layer, 0 (Default) when there is none.</summary>
    public static int NameToId(string? name)
    {
        var list = ProjectSettings.Current.SortingLayers;
        for (int i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i].Name, name, StringComparison.Ordinal))
                return list[i].Id;
        }
        return 0;
    }

    /// <summary>The name of the sorting layer with this id, "" when there is none.</summary>
    public static string IdToName(int id)
    {
        var list = ProjectSettings.Current.SortingLayers;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Id == id)
                return list[i].Name;
        }
        return "";
    }

    /// <summary>The drawing position of the layer with this id (lower draws first); the Default layer's position when unknown.</summary>
    public static int Order(int id)
    {
        var list = ProjectSettings.Current.SortingLayers;
        int fallback = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Id == id)
                return i;
            if (list[i].Id == 0)
                fallback = i;
        }
        return fallback;
    }

    /// <summary>Whether a sorting layer has this id.</summary>
    public static bool IsValid(int id)
    {
        var list = ProjectSettings.Current.SortingLayers;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Id == id)
                return true;
        }
        return false;
    }
}
