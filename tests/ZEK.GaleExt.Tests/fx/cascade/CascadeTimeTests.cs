/*
 * Tests how CascadeTime works out a time scale and pushes it to the components on its object. The
 * scale comes either from the parent chain or from a named key, whose own chain of parent keys
 * CascadeTimeManager multiplies. Cascade builds nodes with a Scaled component that records the
 * last value pushed, and Keys loads a key table from JSON. Tests without Keys run with no key
 * table.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Cascade;

public class CascadeTimeTests : FrameworkTest
{
    /// <summary>
    /// The recorder goes on before the CascadeTime, so it is present for the first push.
    /// </summary>
    private static CascadeTime Cascade(string name, Component? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.Transform.SetParent(parent.Transform);
        go.AddComponent<Scaled>();
        return go.AddComponent<CascadeTime>();
    }

    private static float Pushed(CascadeTime c) => c.GetComponent<Scaled>()!.TimeScale;

    /// <summary>
    /// The JSON must be registered under the asset name before Init, which reads it from there.
    /// </summary>
    private void Keys(string json)
    {
        Host.Content.AddJson(CascadeTimeManager.TIMEKEYSASSET, json);
        CascadeTimeManager.Init();
    }

    /// <summary>
    /// Multiplying gives 2 × 0.5 = 1.0; inheriting drops the child's own 2 and gives 0.5. The root
    /// is changed last, so the child's value has to arrive through the parent's push.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0f)]
    [InlineData(true, 0.5f)]
    public void AChildMultipliesOrInheritsItsParentsScale(bool inherit, float expected)
    {
        var root = Cascade("root");
        var child = Cascade("child", root);
        child.useInheritanceValue = inherit;
        child.LocalTimeScale = 2f;
        root.LocalTimeScale = 0.5f;

        Assert.Equal(0.5f, Pushed(root));
        Assert.Equal(expected, Pushed(child), 5);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void AKeyedCascadeTakesTheKeyChainWhateverTheGlobalScale(float global)
    {
        // "slow" names a parent that is listed after it, so the order of entries must not matter.
        // The chain gives 0.5 × 0.4 = 0.2, and the cascade's own 3 makes 0.6, with the global
        // scale left out.
        Keys("""{"timeKeys":[{"key":"slow","parentKey":"world","localTimeScale":0.5},{"key":"world","localTimeScale":0.4}]}""");
        Time.TimeScale = global;
        var keyed = Cascade("keyed");
        keyed.LocalTimeScale = 3f;

        keyed.TimeKey = "slow";

        // Assigning a key also takes the node out of the parent cascade.
        Assert.False(keyed.isCascade);
        Assert.Equal(0.2f * 3f, keyed.TimeScale, 5);
        Assert.Equal(0.2f * 3f, Pushed(keyed), 5);
    }

    [Fact]
    public void ALoopingKeyChainLogsAndAnswersTheProductOf99Scales()
    {
        Keys("""{"timeKeys":[{"key":"a","parentKey":"b","localTimeScale":1.01},{"key":"b","parentKey":"a","localTimeScale":1.01}]}""");

        var scale = CascadeTimeManager.GetTimeScale("a");

        // Keys a and b name each other as parent, so the walk has to be cut off. Both scales are
        // 1.01, which makes the result depend only on the number of factors: 99 of them, about
        // 2.68. The loop is logged once, not per round.
        Assert.Equal(MathF.Pow(1.01f, 99), scale, 3);
        Assert.Equal(1, Host.Log.Count("Cascade Time Key Loop Error"));
    }

    [Fact]
    public void AKeyChangeReachesEveryCascadeAndNegativeLocalScalesStoreZero()
    {
        Keys("""{"timeKeys":[{"key":"enemies","localTimeScale":1}]}""");
        var keyed = Cascade("keyed");
        keyed.TimeKey = "enemies";
        // The child has no key of its own; it reports its parent's key and follows the changed
        // scale without a host step.
        var child = Cascade("child", keyed);

        CascadeTimeManager.SetLocalTimeScale("enemies", 0.25f);
        Assert.Equal(0.25f, Pushed(keyed));
        Assert.Equal(0.25f, Pushed(child));
        Assert.Equal("enemies", child.TimeKey);

        child.LocalTimeScale = -1f;
        Assert.Equal(0f, child.LocalTimeScale);
    }

    [Fact]
    public void AFreshCascadeAtOnePushesNothing()
    {
        var go = new GameObject("fresh");
        var scaled = go.AddComponent<Scaled>();
        // 7 is a marker that a first push of 1 would overwrite. A component that already has its
        // own scale must keep it until the cascade really changes.
        scaled.TimeScale = 7f;
        go.AddComponent<CascadeTime>();
        Host.Step(3);

        Assert.Equal(7f, scaled.TimeScale);
    }

    [Fact]
    public void ThePushReachesTweensParticlesAndAnimators()
    {
        var root = Cascade("root");
        var particles = root.GameObject.AddComponent<ParticleSystem>();
        var animator = root.GameObject.AddComponent<Animator>();
        var changer = root.GameObject.AddComponent<CascadeColorChanger>();
        // Ten seconds is long enough for the tween to be alive when the scale is pushed, so its
        // own TimeScale can be read.
        var tween = changer.DOFade(0f, 10f);

        root.LocalTimeScale = 0.5f;

        Assert.Equal(0.5f, particles.Settings.Speed);
        Assert.Equal(0.5f, animator.Speed);
        Assert.Equal(0.5f, changer.TimeScale);
        Assert.Equal(0.5f, tween.TimeScale);
    }

    /// <summary>
    /// With no key table an unknown key must be neutral: a scale of 1 changes nothing, while
    /// HasTime still tells that the key does not exist.
    /// </summary>
    [Fact]
    public void WithoutAManagerKeysAnswerOne()
    {
        Assert.Equal(1f, CascadeTimeManager.GetTimeScale("any"));
        Assert.False(CascadeTimeManager.HasTime("any"));
    }

    /// <summary>
    /// Records whatever scale was pushed last and does nothing with it.
    /// </summary>
    private sealed class Scaled : GaleBehaviour, ITimeScale
    {
        public float TimeScale { get; set; } = 1f;
    }
}
