namespace ZEK;

/// <summary>Screen transition: horizontal door out.</summary>
public class HDoorOutArgs : ScreenTransitionArgs
{
}
