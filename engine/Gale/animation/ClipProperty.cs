/*
 * Turns the property names of clip curves into enum values by an exact, case-sensitive text match.
 */
namespace Gale;

internal enum ClipProperty
{
    None,
    PositionX,
    PositionY,
    PositionZ,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    Active,
}

internal static class ClipProperties
{
    /// <summary>
    /// A name outside the table gives None rather than an exception, so callers must test for it:
    /// "localEulerAngles.z" gives RotationZ, but "localEulerAngles.x" gives None.
    /// </summary>
    public static ClipProperty Parse(string name) => name switch
    {
        "localPosition.x" => ClipProperty.PositionX,
        "localPosition.y" => ClipProperty.PositionY,
        "localPosition.z" => ClipProperty.PositionZ,
        "localEulerAngles.z" => ClipProperty.RotationZ,
        "localScale.x" => ClipProperty.ScaleX,
        "localScale.y" => ClipProperty.ScaleY,
        "localScale.z" => ClipProperty.ScaleZ,
        "color.r" => ClipProperty.ColorR,
        "color.g" => ClipProperty.ColorG,
        "color.b" => ClipProperty.ColorB,
        "color.a" => ClipProperty.ColorA,
        "active" => ClipProperty.Active,
        _ => ClipProperty.None,
    };
}
