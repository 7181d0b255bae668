namespace ZEK;

/// <summary>Screen transition: swipe left out.</summary>
public class SwipeLeftOutArgs : ScreenTransitionArgs
{
}
