/*
 * Turns an entry index into a local z angle, set at once when transitionSec is 0 or less and
 * tweened otherwise.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Turns its object about z to the angle its property chooses.</summary>
public class UIRotationSwitchBinder : UITransformSwitchBinder
{
    public List<float> angles = [];

    protected override int EntryCount => angles.Count;

    protected override void Apply(int idx) => SetRotation(idx);

    public void SetRotation(int idx)
    {
        if (idx < 0 || idx >= angles.Count)
            return;
        // x and y are set to 0, so a tilt about those axes is not kept.
        var euler = new Vector3(0f, 0f, angles[idx]);
        if (transitionSec <= 0f)
            Transform.LocalEulerAngles = euler;
        else
            _ = Transform.TweenLocalRotate(euler, transitionSec, RotateMode.Shortest).Unscaled(IndependentAnimation);
    }
}
