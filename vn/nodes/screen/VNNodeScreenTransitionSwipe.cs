using System.Globalization;

namespace ZEK.Lumora;

/// <summary>A swipe transition in or out on one side of the screen.</summary>
[VNNodeCategory("Screen/Effect/ExtTransition/Swipe", true)]
public class VNNodeScreenTransitionSwipe : VNNodeScreenTransition
{
    public DIRECTION direction = DIRECTION.LEFT_IN;

    public VNNodeScreenTransitionSwipe()
        : base(240f, 340f)
    {
    }

    public enum DIRECTION
    {
        LEFT_IN = 0,
        LEFT_OUT = 1,
        RIGHT_IN = 2,
        RIGHT_OUT = 3,
        UP_IN = 4,
        UP_OUT = 5,
        DOWN_IN = 6,
        DOWN_OUT = 7,
    }

    // Even values swipe in, odd ones out; the pair's number is the screen transition's side.
    protected override (string First, string Second, string K) Commands
    {
        get
        {
            var d = (int)direction;
            var side = (d / 2).ToString(CultureInfo.InvariantCulture);
            return d % 2 == 0 ? ("trSwipeOut", "trSwipeIn", side) : ("trSwipeIn", "trSwipeOut", side);
        }
    }
}
