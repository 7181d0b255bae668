namespace ZEK;

/// <summary>Screen transition: swipe left in.</summary>
public class SwipeLeftInArgs : ScreenTransitionArgs
{
}
