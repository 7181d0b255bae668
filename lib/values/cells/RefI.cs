/*
 * Shares one unprotected int by reference, starting at 0 unless given one.
 */
namespace ZEK;

public class RefI : RefV<int>
{
    public RefI()
    {
    }

    public RefI(int value)
        : base(value)
    {
    }
}
