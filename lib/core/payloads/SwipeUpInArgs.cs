namespace ZEK;

/// <summary>Screen transition: swipe up in.</summary>
public class SwipeUpInArgs : ScreenTransitionArgs
{
}
