/*
 * Drives a stat effect controller on a scene object frame by frame through Host.Step and checks
 * what reaches the held stat's effects and the registered view handlers. Character builds the
 * scene, and Shown carries the part that turns effect steps into view calls, which the handlers
 * record in _views. ParamCenter and EventBus hold shared state, so both are reset before and after
 * a test.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Stats.Effects;

public class StatEffectControllerTests : FrameworkTest
{
    private readonly List<string> _views = [];

    public StatEffectControllerTests()
    {
        ParamCenter.Reset();
        EventBus.Reset();
    }

    public override void Dispose()
    {
        base.Dispose();
        ParamCenter.Reset();
        EventBus.Reset();
    }

    private sealed class Holder : StatController<EffectStat>;

    /// <summary>Reports its steps to the views of its stat's controller.</summary>
    private sealed class Shown : StatEffect
    {
        public Shown()
        {
            Init("shown", EXTEND.NONE, [new StatEffectPartView(this)]);
        }
    }

    /// <summary>
    /// The updater is made before the hero, and one step runs before returning, so that callers
    /// find holder.Stat filled. No effect exists during that step, so its 0.02 adds nothing to
    /// times checked later.
    /// </summary>
    private (Holder Holder, StatEffectController Effects) Character()
    {
        Make<CustomUpdateManager>("updater");
        var go = new GameObject("hero");
        var holder = go.AddComponent<Holder>();
        var effects = go.AddComponent<StatEffectController>();
        Host.Step(0.02);
        return (holder, effects);
    }

    [Fact]
    public void TheControllerAdvancesTheHeldStatsEffectsByScaledFrameTime()
    {
        // Two frames of 0.02 at scale 0.5 give 0.02 of effect time. The third frame runs with
        // updateEffect off and must leave that time standing.
        var (holder, effects) = Character();
        holder.Stat!.Effects!.Add<Shown>();
        effects.TimeScale = 0.5f;
        Host.Step(0.02);
        Host.Step(0.02);
        var effect = holder.Stat.Effects.TotalEffects[0];
        Assert.Equal(0.02f, effect.CurrentTime, 5);

        effects.updateEffect = false;
        Host.Step(0.02);
        Assert.Equal(0.02f, effect.CurrentTime, 5);
    }

    [Fact]
    public void ViewHandlersRunPerEffectClassAndStepInTheOrderAdded()
    {
        var (holder, effects) = Character();
        effects.AddFunc(typeof(Shown), STATEFFECTEVT.EVENT, _ => _views.Add("first"));
        effects.AddFunc(typeof(Shown), STATEFFECTEVT.EVENT, _ => _views.Add("second"));
        effects.AddFunc(typeof(Shown), STATEFFECTEVT.INIT, e => _views.Add("init " + e.RefUID));
        effects.AddFunc(typeof(Probe), STATEFFECTEVT.EVENT, _ => _views.Add("other"));
        holder.Stat!.Effects!.Add<Shown>();

        Host.Step(0.02);

        Assert.Equal(["init shown", "first", "second"], _views);
    }

    [Fact]
    public void AViewOfAStatWithoutAControllerLogsItsUid()
    {
        // The null effect is passed for the same stat and must log nothing, hence a count of one
        // after two calls.
        var loose = new EffectStat();
        StatEffectController.ViewEvent(loose, new Shown());
        StatEffectController.ViewEvent(loose, null);

        Assert.Equal(1, Host.Log.Count("No Stat - " + loose.UID));
    }
}
