/*
 * Tests how ComboManager counts hits, resets the count and swaps its panels. Hits arrive as events
 * on the EventBus, and Seconds moves the host's clock past the reset time of 1 s or the 0.3 s
 * animations. Timing matters most in the last two tests, where a panel's delayed hide overlaps
 * with a newer panel.
 */
using Gale;
using ZEK;
using ZEK.GaleExt;

/// <summary>The combo counter over a panel template whose show and hide animations take 0.3 s.</summary>
public sealed class ComboManagerTests : GameTest
{
    private readonly ComboManager _manager;

    public ComboManagerTests()
        : base(loadTables: false)
    {
        // Handlers of managers from earlier hosts would count every hit again.
        EventBus.Clear();
        new GameObject("pool").AddComponent<GameObjectPool>();
        var template = new GameObject("ComboPanel");
        template.AddComponent<UIContextRoot>();
        template.AddComponent<ComboPanel>();
        var animated = new GameObject("anim");
        animated.Transform.SetParent(template.Transform, false);
        animated.AddComponent<FakeShowAndHide>();
        // The template stays inactive; the panels shown are separate objects.
        template.SetActive(false);

        var canvas = new GameObject("ComboCanvas");
        // Inactive until panel, reset time and minimum are set, so the manager first becomes
        // active with all three in place.
        canvas.SetActive(false);
        _manager = canvas.AddComponent<ComboManager>();
        (_manager.panel, _manager.resetSec, _manager.minCombo) = (template.GetComponent<ComboPanel>(), 1f, 2);
        canvas.SetActive(true);
        Host.Step(1);
    }

    private void Hit()
    {
        var args = ArgsPool.New<ComboIncArgs>();
        EventBus.Post(args);
        ArgsPool.Delete(args);
    }

    /// <summary>
    /// The host runs 60 steps a second, so 1.5 s is 90 steps.
    /// </summary>
    private void Seconds(double s) => Host.Step((int)Math.Round(s * 60));

    [Fact]
    public void TheFirstHitShowsNothingAndTheSecondShowsTwo()
    {
        Hit();
        Assert.Equal(1, ComboManager.ComboValue);
        Assert.Null(_manager.Shown);

        Hit();

        Assert.Equal(2, ComboManager.ComboValue);
        Assert.Equal(2, _manager.Shown!.Context.Value);
    }

    [Fact]
    public void AHitAfterTheResetTimeStartsAgainAtOne()
    {
        Hit();
        Hit();
        Seconds(1.5);
        Assert.Equal(0, ComboManager.ComboValue);

        Hit();

        Assert.Equal(1, ComboManager.ComboValue);
        Assert.Null(_manager.Shown);
    }

    /// <summary>
    /// One hit is below the minimum of 2, so five seconds later it still counts and the next hit
    /// makes two.
    /// </summary>
    [Fact]
    public void AHitBelowTheMinimumStartsNoResetTimer()
    {
        Hit();
        Seconds(5);

        Hit();

        Assert.Equal(2, _manager.Shown!.Context.Value);
    }

    [Fact]
    public void TheCountStopsAtItsMaximum()
    {
        for (int i = 0; i < 1000; i++)
            Hit();

        Assert.Equal(999, ComboManager.ComboValue);
        Assert.Equal(999, _manager.Shown!.Context.Value);
    }

    [Fact]
    public void AnOldPanelsLateHideLeavesTheNewerOne()
    {
        Hit();
        Hit();
        // Long enough for the 0.3 s show to end, short enough to stay within the 1 s reset.
        Seconds(0.5);
        var old = _manager.Shown!;
        Assert.True(old.IsShown);

        Hit();
        var newer = _manager.Shown!;
        Assert.NotSame(old, newer);
        Seconds(0.5);

        Assert.False(old.GameObject.ActiveSelf);
        Assert.True(newer.GameObject.ActiveSelf);
        Assert.Same(newer, _manager.Shown);
        Assert.Equal(3, newer.Context.Value);
    }

    [Fact]
    public void AfterAResetTheNextPanelSurvivesTheEarlierHide()
    {
        Hit();
        Hit();
        // Just past the reset, so the first panel's hide is still running when the next panel
        // appears.
        Seconds(1.1);
        Assert.Null(_manager.Shown);

        Hit();
        Hit();
        var next = _manager.Shown!;
        Seconds(0.5);

        Assert.True(next.GameObject.ActiveSelf);
        Assert.True(next.IsShown);
    }

    private sealed class FakeShowAndHide : GaleBehaviour, IAnimationOnShowAndHide
    {
        /// <summary>
        /// Reports a duration without animating, which is enough for the timing under test.
        /// </summary>
        public float Show(float duration = -1f, float delay = 0f) => 0.3f;

        public float Hide(float duration = -1f, float delay = 0f) => 0.3f;

        public void Reset(bool force)
        {
        }
    }
}
