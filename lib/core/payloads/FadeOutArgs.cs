namespace ZEK;

/// <summary>Fade out to black.</summary>
public class FadeOutArgs : FadeArgs
{
}
