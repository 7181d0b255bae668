namespace ZEK;

/// <summary>Fade in from white.</summary>
public class WhiteInArgs : FadeArgs
{
}
