namespace ZEK.GaleExt;

/// <summary>A stat record that names its actor's object template.</summary>
public interface IHasPrefab
{
    /// <summary>Asset key of the object template.</summary>
    string Prefab { get; }
}
