/*
 * Supplies the length of the list in use and moves the rectangle to an entry of it. EntryCount,
 * the target and the tween each switch on _posType, so a new kind needs a case in all three; an
 * unlisted value acts as XY.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Moves its rectangle's anchored position to the entry its property chooses, on one axis or both.</summary>
public class UIPositionSwitchBinder : UITransformSwitchBinder
{
    public enum POSTYPE
    {
        X = 0,
        Y = 1,
        XY = 2,
    }

    public POSTYPE _posType = POSTYPE.XY;
    public List<float> xValues = [];
    public List<float> yValues = [];
    public List<Vector2> posValues = [];

    protected override int EntryCount => _posType switch
    {
        POSTYPE.X => xValues.Count,
        POSTYPE.Y => yValues.Count,
        _ => posValues.Count,
    };

    protected override void Apply(int idx) => SetPosition(idx);

    public void SetPosition(int idx)
    {
        // The limit is the list in use: with X and two xValues, only 0 and 1 move it, however many
        // posValues there are.
        if (Transform is not RectTransform rect || idx < 0 || idx >= EntryCount)
            return;
        var now = rect.AnchoredPosition;
        var target = _posType switch
        {
            POSTYPE.X => new Vector2(xValues[idx], now.y),
            POSTYPE.Y => new Vector2(now.x, yValues[idx]),
            _ => posValues[idx],
        };
        if (transitionSec <= 0f)
        {
            rect.AnchoredPosition = target;
            return;
        }
        // A one-axis kind tweens that axis alone, which leaves the other free to change meanwhile.
        var tween = _posType switch
        {
            POSTYPE.X => rect.TweenAnchorPosX(target.x, transitionSec),
            POSTYPE.Y => rect.TweenAnchorPosY(target.y, transitionSec),
            _ => rect.TweenAnchorPos(target, transitionSec),
        };
        _ = tween.Unscaled(IndependentAnimation);
    }
}
