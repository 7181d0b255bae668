using System.Reflection;

namespace ZEK.GaleExt;

/// <summary>An object that offers the UI binding its own table of properties by name.</summary>
public interface IHasPropertyInfos
{
    /// <summary>Builds the table when it does not exist yet.</summary>
    void GeneratePropertyInfos();

    /// <summary>The table, built first when needed.</summary>
    IReadOnlyDictionary<string, PropertyInfo> GetPropertyInfos();

    /// <summary>The property of that name; none when the table lacks it or has not been built.</summary>
    PropertyInfo? GetPropertyInfo(string name);
}
