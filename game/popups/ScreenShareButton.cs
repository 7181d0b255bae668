using Gale;
using ZEK.GaleExt;

/// <summary>
/// Shares a screenshot (<see cref="Native.ShareScreenShot"/>) when its button is clicked: the result popup's share
/// button. The template points the button's click at this component by name, which every copy of it keeps; a
/// listener added in code stays with the template alone.
/// </summary>
public sealed class ScreenShareButton : GaleBehaviour
{
    internal void Share() => ShareAsync().Forget();

    private static async Task ShareAsync()
    {
        var (_, capture) = await Native.ShareScreenShot();
        if (capture)
            Destroy(capture!);
    }
}
