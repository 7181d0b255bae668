using Gale;

namespace ZEK.GaleExt;

/// <summary>Pages a tutorial popup with left and right and closes it with select once closing is possible.</summary>
public class UITutorialPopupForGamepad : UIBaseForGamepad<Selectable>
{
    private TutorialPopup? _popup;

    protected override void Start()
    {
        _popup = GetComponent<TutorialPopup>();
        if (_popup is not { } popup)
            return;
        BindPair(popup, GetButtonXDirection(XDIRECTION.RIGHTINCREASE, false), popup.Next, popup.Prev, false);
        Bind(popup, GamePadDef.PRESS_SELECT, popup.Escape);
    }
}
