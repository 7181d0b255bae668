/*
 * Shares one mutable bool by reference; KVPBoard.Clear resets it in place to false.
 */
namespace ZEK;

public class RefB : RefV<bool>
{
    public RefB()
    {
    }

    public RefB(bool value)
        : base(value)
    {
    }
}
