using ZEK;

namespace ZEK.Templates.Shooting2D;

/// <summary>The countdown of a short-lived visual: armed when it shows, ending it after its duration unless it loops.</summary>
internal static class ShowTimer
{
    public static void Arm(WTimer timer, float duration, bool isLoop, Action timeover)
    {
        timer.Reset();
        if (isLoop)
            return;
        timer.SetTimer(duration, 1);
        timer.OnTimeover = timeover;
        timer.Run();
    }

    /// <summary>(1 / frames per second) × frames: the seconds of one play of a flip book.</summary>
    public static float BookDuration(ZEK.GaleExt.FlipBook book) => 1f / book.fps * book.frames.Count;
}
