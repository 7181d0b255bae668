namespace ZEK;

public class RefSL : RefV<SeLong>
{
    public RefSL()
    {
    }

    public RefSL(long value)
        : base(new SeLong { Value = value })
    {
    }

    /// <summary>The plain number, read through the protection's tamper check.</summary>
    public static implicit operator long(RefSL cell) => cell.Value.Value;
}
