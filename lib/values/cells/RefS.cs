/*
 * Shares one replaceable string reference, which may be null.
 */
namespace ZEK;

public class RefS : RefV<string?>
{
    /// <summary>
    /// Starts as null, whereas KVPBoard.Clear leaves an empty string.
    /// </summary>
    public RefS()
    {
    }

    public RefS(string? value)
        : base(value)
    {
    }
}
