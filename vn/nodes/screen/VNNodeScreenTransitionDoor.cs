/*
 * Picks the door commands for the chosen type; the base class writes the first with 0 seconds,
 * pauses briefly, then writes the second over the authored seconds.
 */
namespace ZEK.Lumora;

/// <summary>A door transition, opening or closing horizontally or vertically.</summary>
[VNNodeCategory("Screen/Effect/ExtTransition/Door", true)]
public class VNNodeScreenTransitionDoor : VNNodeScreenTransition
{
    public TYPE type = TYPE.HORIZONTAL_IN;

    public VNNodeScreenTransitionDoor()
        : base(240f, 340f)
    {
    }

    public enum TYPE
    {
        HORIZONTAL_IN = 0,
        HORIZONTAL_OUT = 1,
        VERICAL_IN = 2,
        VERTICAL_OUT = 3,
    }

    /// <summary>
    /// K is "True" for the vertical types and "False" for the horizontal ones; HORIZONTAL_IN is
    /// covered by the default arm.
    /// </summary>
    protected override (string First, string Second, string K) Commands => type switch
    {
        TYPE.HORIZONTAL_OUT => ("trDoorIn", "trDoorOut", "False"),
        TYPE.VERICAL_IN => ("trDoorOut", "trDoorIn", "True"),
        TYPE.VERTICAL_OUT => ("trDoorIn", "trDoorOut", "True"),
        _ => ("trDoorOut", "trDoorIn", "False"),
    };
}
