/*
 * Picks an entry with UISwitchChoice and starts a tween of the colour changer towards it. _prev
 * remembers the raw property value behind the last pick, so polls that read the same value start
 * no new tween.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Tweens its colour changer's multiplied colour to the entry its property chooses.</summary>
public class UIColorSwitchBinder : UISwitchBinder
{
    public enum TYPE
    {
        BOOL = 0,
        NUMBER = 1,
        STRING = 2,
        MATCHINGINDEX = 3,
        EXISTOBJ = 4,
    }

    public TYPE type = TYPE.NUMBER;
    public List<Color> colors = [];
    public bool useOrderInHierachy;
    public string text = string.Empty;
    public float transitionSec;

    private UISwitchChoice _prev;

    public override bool UpdateContentsInternal(bool force)
    {
        // The cast relies on TYPE and KIND using the same numbers, so change both together.
        var kind = (UISwitchChoice.KIND)type;
        if (kind == UISwitchChoice.KIND.MATCHINGINDEX && useOrderInHierachy)
            matchingIndex = Order;
        if (!UISwitchChoice.TryPick(this, kind, colors.Count, matchingIndex, text, true, "The number of colors must be 2.", out var pick))
            return false;
        if (!force && _prev.SameAsBefore(kind, pick))
            return true;
        // Called for its side effect: without recording the forced pick, the next poll would start
        // the same tween again.
        if (force)
            _prev.SameAsBefore(kind, pick);
        if (ColorChanger is { } changer)
            _ = changer.DOMultipliedColor(colors[pick.Index], transitionSec).Unscaled(IndependentAnimation);
        return true;
    }
}
