namespace ZEK;

/// <summary>Screen transition: swipe right out.</summary>
public class SwipeRightOutArgs : ScreenTransitionArgs
{
}
