namespace ZEK;

/// <summary>Screen transition: swipe up out.</summary>
public class SwipeUpOutArgs : ScreenTransitionArgs
{
}
