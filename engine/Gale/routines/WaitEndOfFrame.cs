namespace Gale;

/// <summary>Yield to resume at the end of the frame, after rendering (where frame capture works).</summary>
public sealed class WaitEndOfFrame
{
    public static WaitEndOfFrame Instance { get; } = new();

    private WaitEndOfFrame()
    {
    }
}
