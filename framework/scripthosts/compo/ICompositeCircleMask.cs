using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The scene's circular spotlight overlay as the composite animation drives it; <see cref="CircularMask"/> implements it.
/// </summary>
public interface ICompositeCircleMask
{
    GameObject GameObject { get; }

    RectTransform? MaskRect { get; }

    Color MaskColor { get; }

    Color ScreenColor { set; }

    Tween DOCirclePos(Vector2 pos, float duration);

    Tween DORadius(float radius, float duration);

    Tween DOScreenColor(Color color, float duration);
}
