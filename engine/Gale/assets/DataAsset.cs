namespace Gale;

/// <summary>
/// An asset class filled from a JSON file by field name (<see cref="GaleJson"/>): setup, settings, tables,
/// levels. Load one with <c>Assets.Load&lt;MyData&gt;(key)</c> or make one with <see cref="CreateInstance{T}"/>.
/// </summary>
public abstract class DataAsset : GaleObject
{
    /// <summary>A new, empty asset of the class.</summary>
    public static T CreateInstance<T>()
        where T : DataAsset, new() => new();

    /// <summary>A new, empty asset of a data asset class.</summary>
    public static DataAsset CreateInstance(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(DataAsset).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete data asset class.", nameof(type));
        return (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
    }

    /// <summary>Called after the fields were read from JSON, to build derived state.</summary>
    protected virtual void OnLoaded() { }

    internal void RunLoaded() => OnLoaded();
}
