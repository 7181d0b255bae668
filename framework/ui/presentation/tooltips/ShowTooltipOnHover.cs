using Gale;

namespace ZEK.GaleExt;

/// <summary>Opens a tooltip when the pointer enters the widget; it stays until closed by key.</summary>
public class ShowTooltipOnHover : GaleBehaviour, IPointerEnter
{
    public string transformKeyName = "";
    public bool onlyFirst;
    public GameObject? prefab;
    public string title = "";
    public string content = "";
    public Sprite? image;
    public FlipBook? flipbook;

    public void OnPointerEnter(PointerEvent e) =>
        Tooltip.Create(transformKeyName, prefab, title, content, image, flipbook, onlyFirst);
}
