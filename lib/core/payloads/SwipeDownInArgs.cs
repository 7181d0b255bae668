namespace ZEK;

/// <summary>Screen transition: swipe down in.</summary>
public class SwipeDownInArgs : ScreenTransitionArgs
{
}
