namespace Gale;

/// <summary>
/// On-demand rendering: the game logic runs every frame while the picture is drawn only one frame in
/// <see cref="FrameInterval"/>. A skipped frame keeps the last picture on screen.
/// </summary>
public static class RenderPacing
{
    /// <summary>Draw one frame in this many; 0 or 1 draws every frame. Setting the same value keeps the rhythm.</summary>
    public static int FrameInterval
    {
        get => RenderingModule.Current.PacingInterval;
        set
        {
            var module = RenderingModule.Current;
            int interval = Math.Max(0, value);
            if (interval == module.PacingInterval)
                return;
            module.PacingInterval = interval;
            // The frame of the change draws, then one in n after it.
            module.PacingAnchor = Time.FrameCount;
        }
    }

    /// <summary>Whether the current frame will be drawn; a change of the interval during the frame counts at once.</summary>
    public static bool WillRender
    {
        get
        {
            var module = RenderingModule.Current;
            int interval = module.PacingInterval;
            return interval <= 1 || (Time.FrameCount - module.PacingAnchor) % interval == 0;
        }
    }
}
