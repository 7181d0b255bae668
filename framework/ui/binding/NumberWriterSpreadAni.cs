/*
 * Moves each reported digit away from its spot, by its place and the number of digits, and tweens
 * it back to the position the NumberWriter gave.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Starts the digits spread apart around the row's middle and gathers them to their places.</summary>
public sealed class NumberWriterSpreadAni : NumberWriterAni
{
    public AudioClip? sound;
    public float spreadRange = 1f;
    public float duration = 1f;

    protected override void OnNumberChanged(GameObject g, long value, Sprite? prev, Vector2 pos)
    {
        PlaySound(sound);
        if (Writer is not { } writer)
            return;
        var k = writer.GetPlace(g);
        var m = writer.IsZeroPadding ? writer.PaddingDigit : DigitCount(writer.Value);
        // With spreadRange 1 and four digits, place 0 starts 0.5 to the left and place 3 starts
        // 0.25 to the right.
        g.Transform.LocalPosition = new Vector3(pos.x + spreadRange / m * (k - m / 2f), pos.y, 0f);
        g.Transform.TweenLocalMove(new Vector3(pos.x, pos.y, 0f), duration).WithEase(Ease.OutSine);
    }

    /// <summary>
    /// Dividing before negating keeps long.MinValue from overflowing; 0 counts as one digit.
    /// </summary>
    internal static int DigitCount(long value)
    {
        var n = 1;
        for (var v = value < 0 ? -(value / 10) : value / 10; v > 0; v /= 10)
            n++;
        return n;
    }
}
