namespace Gale;

/// <summary>Two colliders that overlap, tracked from their first step together until they part.</summary>
internal sealed class Physics2DPair
{
    public Collider2D A = null!;
    public Collider2D B = null!;
    public bool IsTrigger;
    public int Stamp;
    public int Generation;
    // Slots in the module's pair list and in each collider's own list, so a pair leaves all three in O(1).
    public int ListIndex = -1;
    public int SlotInA = -1;
    public int SlotInB = -1;
    public readonly Contact2D ForA = new();
    public readonly Contact2D ForB = new();

    public Collider2D Other(Collider2D c) => ReferenceEquals(c, A) ? B : A;

    public void SetSlot(Collider2D c, int slot)
    {
        if (ReferenceEquals(c, A))
            SlotInA = slot;
        else
            SlotInB = slot;
    }

    public static long Key(Collider2D a, Collider2D b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    public void SetContact(in Shape2D a, in Shape2D b)
    {
        Shape2D.Contact(a, b, out var point, out var normal);
        ForA.Collider = B;
        ForA.OtherCollider = A;
        ForA.Body = B.AttachedBody;
        ForA._points[0] = new ContactPoint2D(point, -normal);
        ForB.Collider = A;
        ForB.OtherCollider = B;
        ForB.Body = A.AttachedBody;
        ForB._points[0] = new ContactPoint2D(point, normal);
    }
}
