/*
 * Supplies a single vibrate call with duration and strength; WaitLine is not overridden, so no
 * wait line follows it.
 */
using System.Globalization;

namespace ZEK.Lumora;

/// <summary>Rumbles the device or gamepad.</summary>
[VNNodeCategory("Audio/Vibrate", false)]
public class VNNodeVibrate : VNNodeStatement
{
    public float duration = 0.1f;
    public int strength;
    public int offsetY = 35;

    public VNNodeVibrate() => size = new(200f, 180f);

    protected override string Statement => "vibrate(" + Num(duration) + "," + strength.ToString(CultureInfo.InvariantCulture) + ")";
}
