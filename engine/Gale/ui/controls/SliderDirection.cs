namespace Gale;

/// <summary>Which way a <see cref="Slider"/>'s value grows.</summary>
public enum SliderDirection : byte
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
