/*
 * Tests tweens that follow a motion or a text instead of a plain start-to-end value: shakes,
 * punches, paths, typed text and additive blends. They act on one Point, handed to the tween as
 * target along with static getter and setter lambdas. Time moves only when a test calls Step,
 * directly or through Record, which also samples the position after each pass. Most expected
 * numbers are worked out from the start position (5, 5, 0), using a linear ease where the value
 * midway matters.
 */
namespace Gale.Tests;

public class MotionTweenTests : TweenTestBase
{
    private sealed class Point
    {
        public Vector3 Value;
        public string Text = "";
    }

    private readonly Point _p = new() { Value = new Vector3(5f, 5f, 0f) };

    private Tween Shake(float duration, Vector3 strength, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        Tweens.Shake(_p, static p => p.Value, static (p, v) => p.Value = v, duration, strength, 10, 90f, false, fadeOut, mode);

    /// <summary>
    /// Samples after each step, so the last sample is the value at the full duration. Callers use
    /// steps such as 1/64, which floats add up exactly; one second then gives exactly 64 samples.
    /// </summary>
    private List<Vector3> Record(float duration, float dt)
    {
        var seen = new List<Vector3>();
        for (float t = 0f; t < duration; t += dt)
        {
            Step(dt);
            seen.Add(_p.Value);
        }
        return seen;
    }

    [Theory]
    [InlineData(ShakeMode.Full)]
    [InlineData(ShakeMode.Harmonic)]
    public void AShakeStaysWithinItsStrengthAndEndsWhereItStarted(ShakeMode mode)
    {
        Tweens.Seed(7);
        Shake(1f, new Vector3(2f, 1f, 0f), mode: mode);

        var seen = Record(1f, 1f / 64f);

        // The strength bounds each axis separately, with 0.001 of slack for rounding. An axis of
        // zero strength must not move at all.
        Assert.All(seen, v => Assert.True(MathF.Abs(v.x - 5f) <= 2.001f && MathF.Abs(v.y - 5f) <= 1.001f && v.z == 0f));
        // Rules out a shake that meets the bounds by hardly moving.
        Assert.Contains(seen, v => MathF.Abs(v.x - 5f) > 0.5f);
        Assert.Equal(new Vector3(5f, 5f, 0f), _p.Value);
    }

    [Fact]
    public void AFadingShakeDiesDownAndASeedRepeatsIt()
    {
        Tweens.Seed(3);
        Shake(1f, new Vector3(1f, 1f, 0f));
        var first = Record(1f, 1f / 32f);
        // Seeding again restarts the random sequence. The first shake has also returned the point
        // to its start, so both runs begin alike and can be compared exactly.
        Tweens.Seed(3);
        Shake(1f, new Vector3(1f, 1f, 0f));
        var second = Record(1f, 1f / 32f);

        // Largest distance from the start position among samples from (inclusive) to to
        // (exclusive).
        static float Swing(List<Vector3> s, int from, int to) =>
            s.Skip(from).Take(to - from).Max(v => (v - new Vector3(5f, 5f, 0f)).Magnitude);
        // The last quarter of the 32 samples must swing less than 60% as far as the first quarter.
        Assert.True(Swing(first, 24, 32) < Swing(first, 0, 8) * 0.6f);
        Assert.Equal(first, second);
    }

    [Fact]
    public void APunchHitsFirstSpringsBackAndSettles()
    {
        var punch = new Vector3(0f, 2f, 0f);
        Tweens.Punch(_p, static p => p.Value, static (p, v) => p.Value = v, punch, 1f, vibrato: 3, elasticity: 0f);

        Step(0.25f); // four swings: out, back, out at 2/3, back
        // The first swing peaks at the full punch: 5 + 2 = 7.
        Assert.Equal(7f, _p.Value.y, 4);
        var seen = Record(0.75f, 1f / 64f);

        Assert.All(seen, v => Assert.True(v.y >= 5f - 1e-4f, "no elasticity: never past the start"));
        Assert.Equal(new Vector3(5f, 5f, 0f), _p.Value);
    }

    [Fact]
    public void ALinearPathMovesAtConstantSpeedFromTheStartThroughItsPoints()
    {
        // 5,5 -> 9,5 -> 9,7: six units; a first point at the start position is not repeated.
        Tweens.Path(_p, static p => p.Value, static (p, v) => p.Value = v,
            [new Vector3(5f, 5f, 0f), new Vector3(9f, 5f, 0f), new Vector3(9f, 7f, 0f)], 3f).WithEase(Ease.Linear);

        // Six units in 3 seconds is 2 units a second: 2 units along the first leg after 1 s, then
        // 5 units after 2.5 s, which is 1 unit up the second leg.
        Step(1f);
        Assert.Equal(new Vector3(7f, 5f, 0f), _p.Value);
        Step(1.5f);
        Assert.Equal(new Vector3(9f, 6f, 0f), _p.Value);
        Step(0.5f);
        Assert.Equal(new Vector3(9f, 7f, 0f), _p.Value);
    }

    [Fact]
    public void ABezierPieceBendsTowardsItsControlPoint()
    {
        var start = _p.Value;
        var target = new Vector3(9f, 5f, 0f);
        var middle = new Vector3(7f, 9f, 0f);
        // The list order is start, end point, control point, so the path finishes at target and is
        // only pulled towards middle. Halfway, y is 0.25 * 5 + 0.5 * 9 + 0.25 * 5 = 7.
        Tweens.Path(_p, static p => p.Value, static (p, v) => p.Value = v, [start, target, middle], 2f, PathKind.CubicBezier, 20)
            .WithEase(Ease.Linear);

        Step(1f);
        Assert.Equal(7f, _p.Value.x, 2);
        Assert.Equal(7f, _p.Value.y, 1); // the quadratic's apex: halfway to the control point
        Step(1f);
        Assert.Equal(target, _p.Value);
    }

    [Fact]
    public void ACatmullRomPathPassesThroughEveryPoint()
    {
        var points = new[] { new Vector3(6f, 6f, 0f), new Vector3(7f, 5f, 0f), new Vector3(8f, 6f, 0f) };
        Tweens.Path(_p, static p => p.Value, static (p, v) => p.Value = v, points, 1f, PathKind.CatmullRom, 30).WithEase(Ease.Linear);

        // Samples need not land exactly on a point, hence the tolerance. The straight legs total
        // about 4.24 units, so 256 samples at even speed lie roughly 0.017 apart, well inside
        // 0.03.
        var seen = Record(1f, 1f / 256f);

        foreach (var point in points)
            Assert.Contains(seen, v => (v - point).Magnitude < 0.03f);
    }

    /// <summary>
    /// Progress counts visible characters, rounded down, and tags still open at the cut are closed
    /// in reverse order. With "&lt;b&gt;Hi&lt;/b&gt;", 0.5 shows one of two letters, while 0.25
    /// shows none and leaves out the tags as well. A lone "&lt;" that starts no tag counts as text:
    /// 0.6 of the five characters in "a &lt; b" is three.
    /// </summary>
    [Theory]
    [InlineData("<b>Hi</b>", 0.5f, "<b>H</b>")]
    [InlineData("<b>Hi</b>", 0.25f, "")]
    [InlineData("<color=#f00>a<i>bc</i></color>d", 0.5f, "<color=#f00>a<i>b</i></color>")]
    [InlineData("<#00ff00>go</color>", 0.5f, "<#00ff00>g</color>")]
    [InlineData("x<sprite=2>y", 0.5f, "x")]
    [InlineData("a < b", 0.6f, "a <")]
    [InlineData("<b>Hi</b>", 1f, "<b>Hi</b>")]
    public void RichTextTypesOutWithBalancedTags(string end, float progress, string shown)
    {
        // The tween lasts one second, so the progress fraction doubles as the step in seconds.
        Tweens.Text(_p, static p => p.Text, static (p, v) => p.Text = v, end, 1f).WithEase(Ease.Linear);

        Step(progress);

        Assert.Equal(shown, _p.Text);
    }

    [Fact]
    public void TypingReplacesTheOldTextAndPlainModeCountsTagsAsText()
    {
        // New characters overwrite the old text from the front and the rest stays visible, giving
        // "a..." halfway. At the end the two dots beyond the new length are gone.
        _p.Text = "....";
        Tweens.Text(_p, static p => p.Text, static (p, v) => p.Text = v, "ab", 1f).WithEase(Ease.Linear);
        Step(0.5f);
        Assert.Equal("a...", _p.Text);
        Step(0.5f);
        Assert.Equal("ab", _p.Text);

        // Nine characters in 0.9 s is one every 0.1 s, so after 0.3 s the three characters of the
        // opening tag are shown as they stand.
        Tweens.Text(_p, static p => p.Text, static (p, v) => p.Text = v, "<b>Hi</b>", 0.9f, richText: false).WithEase(Ease.Linear);
        Step(0.3f);
        Assert.Equal("<b>", _p.Text);
    }

    [Fact]
    public void BlendTweensOnOneValueAddUp()
    {
        static void Add(Point p, Vector3 d) => p.Value += d;
        Tweens.Blend(_p, Add, new Vector3(4f, 0f, 0f), 1f).WithEase(Ease.Linear);
        Tweens.Blend(_p, Add, new Vector3(0f, 2f, 0f), 0.5f).WithEase(Ease.Linear).WithLoops(2, LoopType.Yoyo);
        Tweens.Blend(_p, Add, new Vector3(1f, 0f, 0f), 0.5f).WithEase(Ease.Linear).WithDelay(0.5f);

        // A blend hands its setter the change since the last pass, so several can share a value.
        // At 0.5 s the first has added 2 to x and the second 2 to y, while the third is still
        // delayed. At 1 s x has gained 4 + 1, and the yoyo has taken its 2 back.
        Step(0.5f);
        Assert.Equal(new Vector3(7f, 7f, 0f), _p.Value);
        Step(0.5f);
        Assert.Equal(new Vector3(10f, 5f, 0f), _p.Value);
    }
}
