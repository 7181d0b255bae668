/*
 * Shares one unprotected double by reference; RefSD is the protected counterpart.
 */
namespace ZEK;

public class RefD : RefV<double>
{
    public RefD()
    {
    }

    public RefD(double value)
        : base(value)
    {
    }
}
