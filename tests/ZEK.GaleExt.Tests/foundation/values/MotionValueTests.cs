/*
 * Checks the MBool, MTrigger, MFloat and MInt wrappers around animator parameters. The counting
 * subclasses override GetValue and UpdateValue, so a test can tell whether the animator was really
 * asked or written, and AnimatorWith builds an animator with the parameters a test needs.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Values;

public sealed class MotionValueTests : FrameworkTest
{
    private sealed class CountingBool(Animator? animator, string parameter) : MBool(animator, parameter)
    {
        public int Reads;
        public int Writes;

        /// <summary>
        /// Counts the reads that reach the animator; answers from the wrapper's own copy do not
        /// pass through here.
        /// </summary>
        protected override bool GetValue()
        {
            Reads++;
            return base.GetValue();
        }

        protected override void UpdateValue()
        {
            Writes++;
            base.UpdateValue();
        }
    }

    private sealed class CountingTrigger(Animator? animator, string parameter) : MTrigger(animator, parameter)
    {
        public int Fired;

        protected override void UpdateValue()
        {
            Fired++;
            base.UpdateValue();
        }
    }

    private static Animator AnimatorWith(params AnimatorParameter[] parameters)
    {
        var controller = DataAsset.CreateInstance<AnimatorController>();
        controller.parameters = parameters;
        var animator = new GameObject("animated").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void ABoolIsReadOnceAndWrittenOnlyOnChange()
    {
        var animator = AnimatorWith(new AnimatorParameter { name = "on", type = AnimatorParameterType.Bool, value = 1f });
        var on = new CountingBool(animator, "on");

        Assert.True(on.Value);
        Assert.True(on);
        // Value and the implicit conversion to bool were both used, yet the animator was read
        // once.
        Assert.Equal(1, on.Reads);

        on.Value = false;
        on.Value = false;

        Assert.Equal(1, on.Writes);
        Assert.False(animator.GetBool("on"));
    }

    [Fact]
    public void AnEqualWriteBeforeAnyReadDoesNothing()
    {
        var animator = AnimatorWith(new AnimatorParameter { name = "on", type = AnimatorParameterType.Bool, value = 1f });
        var on = new CountingBool(animator, "on");

        // The wrapper has not read the animator yet and starts out as false, so this write looks
        // like no change. The animator keeps its true.
        on.Value = false;

        Assert.Equal(0, on.Writes);
        Assert.True(animator.GetBool("on"));
    }

    [Fact]
    public void ATriggerFiresOnEveryChangeOnly()
    {
        var trigger = new CountingTrigger(AnimatorWith(new AnimatorParameter { name = "go", type = AnimatorParameterType.Trigger }), "go");

        trigger.Value = true;
        trigger.Value = true;
        trigger.Value = false;

        // The change to true and the change back to false both fire; the repeated true does not.
        Assert.Equal(2, trigger.Fired);
        // Without an animator the wrapper answers false and does not throw.
        Assert.False(new MTrigger(null, "go").Value);
    }

    [Fact]
    public void NumbersWriteThrough()
    {
        var animator = AnimatorWith(
            new AnimatorParameter { name = "speed", type = AnimatorParameterType.Float },
            new AnimatorParameter { name = "step", type = AnimatorParameterType.Int });

        new MFloat(animator, "speed").Value = 2.5f;
        new MInt(animator, "step").Value = 3;

        Assert.Equal((2.5f, 3), (animator.GetFloat("speed"), animator.GetInteger("step")));
    }
}
