/*
 * Starts one position shake per signal, in x and y only, with vibrato held between 1 and 90, so 0
 * becomes 1 and 200 becomes 90.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Shakes the object's position once on its signal.</summary>
public class UIShakeSignalReceiver : UISignalReceiver
{
    public float duration;
    public Vector2 strength;
    public int vibrato = 10;

    protected override void OnReceive(UIContextRoot.SignalArg arg, object? sender) =>
        Transform.TweenShakePosition(duration, new Vector3(strength.x, strength.y, 0f), Math.Clamp(vibrato, 1, 90), 90f, false, true, ShakeMode.Full)
            .Unscaled(Independent);
}
