/*
 * Shares one unprotected float by reference, starting at 0 unless given one.
 */
namespace ZEK;

public class RefF : RefV<float>
{
    public RefF()
    {
    }

    public RefF(float value)
        : base(value)
    {
    }
}
