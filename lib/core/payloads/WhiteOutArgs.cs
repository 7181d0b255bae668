namespace ZEK;

/// <summary>Fade out to white.</summary>
public class WhiteOutArgs : FadeArgs
{
}
