using Gale;

namespace ZEK.GaleExt;

/// <summary>Fits its rectangle's anchors to the device's safe area once, at creation.</summary>
public class UISafeArea : GaleBehaviour
{
    protected override void OnCreate()
    {
        base.OnCreate();
        if (Transform is not RectTransform rect || Screen.Width <= 0 || Screen.Height <= 0)
            return;
        var area = Screen.SafeArea;
        float w = Screen.Width, h = Screen.Height;
        rect.AnchorMin = new Vector2(area.x / w, area.y / h);
        rect.AnchorMax = new Vector2((area.x + area.width) / w, (area.y + area.height) / h);
    }
}
