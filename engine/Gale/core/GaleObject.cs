namespace Gale;

/// <summary>
/// The base of game objects, components and assets: a name, an instance id that is never reused, and a
/// destroyed state that stale references can test. A destroyed object compares equal to null through
/// <c>==</c>, <c>!=</c> and the bool conversion; interface-typed references use <see cref="GaleObjectExtensions.IsMissing"/>.
/// </summary>
public abstract partial class GaleObject
{
    private static int _nextInstanceId;

    private string _name = "";
    internal bool _dead;
    internal bool _destroyQueued;

    protected GaleObject() => InstanceId = Interlocked.Increment(ref _nextInstanceId);

    /// <summary>Unique per object, increasing in creation order, never reused.</summary>
    public int InstanceId { get; }

    /// <summary>The object's name; a component shares its game object's name.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>False once the object has been destroyed (after the destroy pass of the frame, or at once by <see cref="DestroyNow"/>).</summary>
    public bool IsAlive => !_dead;

    public static bool operator ==(GaleObject? a, GaleObject? b)
    {
        bool aNull = a is null || a._dead, bNull = b is null || b._dead;
        if (aNull || bNull)
            return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(GaleObject? a, GaleObject? b) => !(a == b);

    /// <summary>True for a live object; false for null and destroyed objects.</summary>
    public static implicit operator bool(GaleObject? obj) => obj is not null && !obj._dead;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => InstanceId;
    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Marks the object destroyed; for assets and other objects outside the hierarchy.</summary>
    internal virtual void DestroyImmediateInternal() => _dead = true;
}
