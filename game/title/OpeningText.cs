using Gale;
using ZEK.GaleExt;

/// <summary>A caption of the opening that starts hidden and fades in and out over a second.</summary>
public class OpeningText : GaleBehaviour
{
    public const float FADESEC = 1f;

    private CascadeColorChanger? colorChanger;

    protected override void OnCreate()
    {
        base.OnCreate();
        colorChanger = GetComponent<CascadeColorChanger>();
        // The fade tweens the multiplied alpha, so that is the one that hides the caption.
        colorChanger?.MultipliedAlpha = 0f;
    }

    public void ShowText() => colorChanger?.DOFade(1f, FADESEC);

    public void HideText() => colorChanger?.DOFade(0f, FADESEC);
}
