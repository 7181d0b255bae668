using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// The circular screen mask: a hole that follows a scene object or sits at a screen position.
public partial class VNCanvas
{
    /// <summary>Opens the mask with its hole on the object plus the offset, seen through the camera.</summary>
    public static void ShowCircluarMask(bool block, GameObject? obj, Vector2 offset, float radius, float duration, Ease ease, Gale.Camera? camera)
    {
        if (Instance?._circularMask is not { } mask)
            return;
        mask.Block = block;
        mask.GameObject.SetActive(true);
        mask.MoveToObject(obj, new Vector3(offset.x, offset.y, 0f), ease, camera, duration);
        mask.DORadius(radius, duration).WithEase(ease);
    }

    /// <summary>Opens the mask with its hole at a position given as a fraction of the screen.</summary>
    public static void ShowCircluarMask(bool block, Vector2 maskPos, float radius, float duration, Ease ease)
    {
        if (Instance?._circularMask is not { } mask)
            return;
        mask.Block = block;
        mask.GameObject.SetActive(true);
        mask.DOCirclePos(ConvertPos(maskPos), duration).WithEase(ease);
        mask.DORadius(radius, duration).WithEase(ease);
    }

    /// <summary>Colours the mask; at once (and without showing it) for no duration, else tweened with the mask shown.</summary>
    public static void SetCircularMaskColor(Color screenColor, Color maskColor, float duration, Ease ease)
    {
        if (Instance?._circularMask is not { } mask)
            return;
        if (duration <= 0f)
        {
            // The mask shows itself for a visible colour; an instant recolour keeps it as it was.
            var active = mask.GameObject.ActiveSelf;
            mask.ScreenColor = screenColor;
            mask.MaskColor = maskColor;
            mask.GameObject.SetActive(active);
            return;
        }
        mask.GameObject.SetActive(true);
        mask.DOScreenColor(screenColor, duration).WithEase(ease);
        mask.DOMaskColor(maskColor, duration).WithEase(ease);
    }

    /// <summary>
    /// Hides the mask: at once for no duration or with neither effect, else by widening the hole over the screen
    /// and/or fading both colours out, deactivating it when the duration has passed.
    /// </summary>
    public static void HideCircluarMask(float duration, bool scale, bool fade, Ease ease)
    {
        if (Instance?._circularMask is not { } mask)
            return;
        if (duration <= 0f || (!scale && !fade))
        {
            mask.GameObject.SetActive(false);
            return;
        }
        if (scale)
            mask.DORadius(MathF.Max(Screen.Width, Screen.Height), duration).WithEase(ease);
        if (fade)
        {
            mask.DOScreenColor(Color.Clear, duration).WithEase(ease);
            mask.DOMaskColor(Color.Clear, duration).WithEase(ease);
        }
        mask.Invoke(() => mask.GameObject.SetActive(false), duration);
    }
}
