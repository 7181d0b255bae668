/*
 * Supplies the shakeLayer call with strength, vibrato, easing number and seconds, and an optional
 * wait of the same length.
 */
using System.Globalization;
using Gale;

namespace ZEK.Lumora;

/// <summary>Shakes a layer.</summary>
[VNNodeCategory("Layer/Animation/Shake", false)]
public class VNNodeShakeLayer : VNNodeStatement
{
    public string layerName = "";
    public float strength = 1f;
    public int vibrato = 1;
    public SecVar sec = new(0f);
    public Ease ease = Ease.Linear;
    public bool wait = true;
    public int offsetY = 35;

    public VNNodeShakeLayer() => size = new(240f, 250f);

    /// <summary>
    /// vibrato is an integer and is formatted with the invariant culture, so the script text does
    /// not vary with the device's language.
    /// </summary>
    protected override string Statement => LayerCall("shakeLayer", layerName) + "," + Num(strength) + "," + vibrato.ToString(CultureInfo.InvariantCulture) + "," + EaseNumber(ease) + "," + Num(sec.sec) + ");";

    protected override string? WaitLine => wait ? BareWait(sec.sec) : null;
}
