namespace ZEK;

/// <summary>Fade in from black.</summary>
public class FadeInArgs : FadeArgs
{
}
