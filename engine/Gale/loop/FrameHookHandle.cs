namespace Gale;

/// <summary>Identifies a registered frame hook, for <see cref="FrameHooks.Remove"/>.</summary>
public readonly record struct FrameHookHandle(FramePhase Phase, long Id)
{
    public bool IsValid => Id != 0;
}
