namespace ZEK;

public class RefSD : RefV<SeDouble>
{
    public RefSD()
    {
    }

    public RefSD(double value)
        : base(new SeDouble { Value = value })
    {
    }

    /// <summary>The plain number, read through the protection's tamper check.</summary>
    public static implicit operator double(RefSD cell) => cell.Value.Value;
}
