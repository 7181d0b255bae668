using Gale;

namespace ZEK.GaleExt;

public static partial class ZEKExtUtil
{
    /// <summary>A started sequence that waits <paramref name="sec"/> seconds and then calls the action; the caller may stop it.</summary>
    public static Sequence InvokeTween(Action action, float sec) =>
        Tweens.Sequence().AppendInterval(sec).AppendCallback(action);

    /// <summary>Moves the cell's value to the target over <paramref name="duration"/> seconds, reading and writing the cell each step.</summary>
    public static Tween DOToInt(RefV<int> v, int targetValue, float duration) =>
        Tweens.To(() => v.Value, x => v.Value = x, targetValue, duration);

    public static Tween DOToLong(RefV<long> v, long targetValue, float duration) =>
        Tweens.To(() => v.Value, x => v.Value = x, targetValue, duration);

    public static Tween DOToFloat(RefV<float> v, float targetValue, float duration) =>
        Tweens.To(() => v.Value, x => v.Value = x, targetValue, duration);

    public static Tween DOToDouble(RefV<double> v, double targetValue, float duration) =>
        Tweens.To(() => v.Value, x => v.Value = x, targetValue, duration);

    /// <summary>As <see cref="DOToInt"/> on a protected number: each step reads the plain value and writes a new protected one.</summary>
    public static Tween DOToSeInt(RefV<SeInt> v, int targetValue, float duration) =>
        Tweens.To(() => v.Value.Value, (int x) => v.Value = x, targetValue, duration);

    public static Tween DOToSeLong(RefV<SeLong> v, long targetValue, float duration) =>
        Tweens.To(() => v.Value.Value, (long x) => v.Value = x, targetValue, duration);

    public static Tween DOToSeFloat(RefV<SeFloat> v, float targetValue, float duration) =>
        Tweens.To(() => v.Value.Value, (float x) => v.Value = x, targetValue, duration);

    public static Tween DOToSeDouble(RefV<SeDouble> v, double targetValue, float duration) =>
        Tweens.To(() => v.Value.Value, (double x) => v.Value = x, targetValue, duration);
}
