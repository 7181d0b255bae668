namespace ZEK;

public class RefSI : RefV<SeInt>
{
    public RefSI()
    {
    }

    public RefSI(int value)
        : base(new SeInt { Value = value })
    {
    }

    /// <summary>The plain number, read through the protection's tamper check.</summary>
    public static implicit operator int(RefSI cell) => cell.Value.Value;
}
