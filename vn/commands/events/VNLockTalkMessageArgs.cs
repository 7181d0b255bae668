/*
 * Carries the lock state in one flag, which New resets to unlocked.
 */
namespace ZEK.Lumora;

/// <summary>The typewriter's next-line lock.</summary>
public class VNLockTalkMessageArgs : MessageReceiver.Args
{
    public bool lockFlag;

    public override void New()
    {
        base.New();
        lockFlag = false;
    }
}
