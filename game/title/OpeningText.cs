using Gale;
using ZEK.GaleExt;

/// <summary>A caption of the opening that starts hidden and fades in and out over a second.</summary>
public class OpeningText : GaleBehaviour
{
    public const float FADESEC = 1f;

    private CascadeColorChanger? _colorChanger;

    protected override void OnCreate()
    {
        base.OnCreate();
        _colorChanger = GetComponent<CascadeColorChanger>();
        // The fade tweens the multiplied alpha, so that is the one that hides the caption.
        _colorChanger?.MultipliedAlpha = 0f;
    }

    public void ShowText() => _colorChanger?.DOFade(1f, FADESEC);

    public void HideText() => _colorChanger?.DOFade(0f, FADESEC);
}
