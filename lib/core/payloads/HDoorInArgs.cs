namespace ZEK;

/// <summary>Screen transition: horizontal door in.</summary>
public class HDoorInArgs : ScreenTransitionArgs
{
}
