namespace NettraSocketLib;

/// <summary>
/// What is left of a close that <see cref="ZEKClient.BeginClose"/> began: the wait for the peer to end its side, or
/// for a close already running on another thread to keep its word. Many clients closed together finish side by side.
/// </summary>
internal abstract class CloseEnd
{
    public abstract void Finish();
}
