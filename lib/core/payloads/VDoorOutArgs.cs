namespace ZEK;

/// <summary>Screen transition: vertical door out.</summary>
public class VDoorOutArgs : ScreenTransitionArgs
{
}
