namespace Gale;

/// <summary>Yield to resume after a number of frames (at least one). Reusable.</summary>
public sealed class WaitFrames(int frames)
{
    public int Frames { get; } = Math.Max(1, frames);
}
