/*
 * Shares one unprotected long by reference; RefSL is the protected counterpart.
 */
namespace ZEK;

public class RefL : RefV<long>
{
    public RefL()
    {
    }

    public RefL(long value)
        : base(value)
    {
    }
}
