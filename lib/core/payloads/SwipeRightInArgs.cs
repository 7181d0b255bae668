namespace ZEK;

/// <summary>Screen transition: swipe right in.</summary>
public class SwipeRightInArgs : ScreenTransitionArgs
{
}
