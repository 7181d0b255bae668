namespace ZEK;

/// <summary>Screen transition: vertical door in.</summary>
public class VDoorInArgs : ScreenTransitionArgs
{
}
