namespace ZEK.Script;

/// <summary>A host object carried by a script value, with the type name scripts see.</summary>
public readonly struct ScriptObject : IEquatable<ScriptObject>
{
    public readonly object? obj;
    public readonly string? typeName;

    public ScriptObject(object? obj, string? typeName)
    {
        this.obj = obj;
        this.typeName = typeName;
    }

    public object? Obj => obj;

    /// <summary>The stored type name, else the full name of the object's runtime type, else the empty text.</summary>
    public string TypeName => !string.IsNullOrEmpty(typeName) ? typeName : obj?.GetType().FullName ?? string.Empty;

    public static bool operator ==(ScriptObject left, ScriptObject right) => left.Equals(right);

    public static bool operator !=(ScriptObject left, ScriptObject right) => !left.Equals(right);

    public bool Equals(ScriptObject other) => Equals(obj, other.obj) && string.Equals(typeName, other.typeName, StringComparison.Ordinal);

    public override bool Equals(object? o) => o is ScriptObject other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(obj, typeName);
}
