using System.Collections.Concurrent;
using System.Reflection;

namespace ZEK.GaleExt;

// The property table the UI binding reads to reach a stat's properties by name.
public partial class BaseStat
{
    // Every stat of a class has the same table, so it is built once per class and shared read-only.
    private static readonly ConcurrentDictionary<Type, Dictionary<string, PropertyInfo>> _propertyTables = new();

    private Dictionary<string, PropertyInfo>? _propertyInfoDics;

    /// <summary>
    /// Builds the table once: every instance property of the stat's class, public or not, by name, except those
    /// marked <see cref="UIIgnoreAttribute"/>. Where a subclass hides a property, its own one is listed.
    /// </summary>
    public virtual void GeneratePropertyInfos() => _propertyInfoDics ??= _propertyTables.GetOrAdd(GetType(), BuildPropertyTable);

    public virtual IReadOnlyDictionary<string, PropertyInfo> GetPropertyInfos()
    {
        GeneratePropertyInfos();
        return _propertyInfoDics!;
    }

    /// <summary>The property of that name; none when the table lacks it or has not been built yet.</summary>
    public virtual PropertyInfo? GetPropertyInfo(string name) =>
        _propertyInfoDics is not null && _propertyInfoDics.TryGetValue(name, out var info) ? info : null;

    private static Dictionary<string, PropertyInfo> BuildPropertyTable(Type type)
    {
        var table = new Dictionary<string, PropertyInfo>(StringComparer.Ordinal);
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (property.IsDefined(typeof(UIIgnoreAttribute), true))
                continue;
            if (table.TryGetValue(property.Name, out var listed) && !listed.DeclaringType!.IsAssignableFrom(property.DeclaringType))
                continue;
            table[property.Name] = property;
        }
        return table;
    }
}
