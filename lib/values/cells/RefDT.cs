/*
 * Shares one DateTime by reference, starting at DateTime.MinValue unless given one.
 */
namespace ZEK;

public class RefDT : RefV<DateTime>
{
    public RefDT()
    {
    }

    public RefDT(DateTime value)
        : base(value)
    {
    }
}
