/*
 * Shares one RefreshableLong reference, so the counter can be replaced for every holder.
 */
namespace ZEK;

public class RefRefL : RefV<RefreshableLong>
{
    /// <summary>
    /// Value stays null here, since no counter is created; assign one before using it.
    /// </summary>
    public RefRefL()
    {
    }

    public RefRefL(RefreshableLong value)
        : base(value)
    {
    }
}
