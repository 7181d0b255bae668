namespace ZEK;

/// <summary>Screen transition: swipe down out.</summary>
public class SwipeDownOutArgs : ScreenTransitionArgs
{
}
