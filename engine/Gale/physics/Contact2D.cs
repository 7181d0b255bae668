namespace Gale;

/// <summary>
/// A collision as one side sees it: <see cref="Collider"/> is the other side's collider, <see cref="OtherCollider"/>
/// this side's. The engine reuses it; copy what you need to keep past the callback.
/// </summary>
public sealed class Contact2D
{
    internal readonly ContactPoint2D[] _points = new ContactPoint2D[1];

    /// <summary>The collider that was met.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    /// <summary>The body of <see cref="Collider"/>, if any.</summary>
    public Body2D? Body { get; internal set; }

    /// <summary>The contact points of the last step.</summary>
    public ReadOnlySpan<ContactPoint2D> Contacts => _points;
}
