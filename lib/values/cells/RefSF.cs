namespace ZEK;

public class RefSF : RefV<SeFloat>
{
    public RefSF()
    {
    }

    public RefSF(float value)
        : base(new SeFloat { Value = value })
    {
    }

    /// <summary>The plain number, read through the protection's tamper check.</summary>
    public static implicit operator float(RefSF cell) => cell.Value.Value;
}
