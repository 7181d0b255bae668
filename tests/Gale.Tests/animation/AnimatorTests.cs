/*
 * Runs Animator state machines in a headless host and checks which state they reach and what pose
 * the state's clip leaves on the object. A test builds a controller from parameters, transitions
 * and states, attaches it through Make, sets parameters, and then steps the host. Parameter
 * changes take effect on the next step, so assertions about transitions follow a Step call. Clips
 * come from the helper in ClipPlayerTests and move localPosition.x in a straight line, which lets
 * a position reveal how long a state has played.
 */
using Gale.Testing;

namespace Gale.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own host, and
    /// Dispose ends it afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The x position runs from 0 to the target over the length, so after t seconds it is to * t /
    /// length.
    /// </summary>
    private static AnimationClip Mover(string name, float to, float length = 1f)
    {
        var clip = ClipPlayerTests.Clip(name, length: length);
        clip.SetCurve("", "localPosition.x", AnimationCurve.Linear(0, 0, length, to));
        return clip;
    }

    /// <summary>
    /// The asset is filled in completely before an Animator receives it. No defaultState is set
    /// here, and the tests then expect the first state in the list to be the starting one.
    /// </summary>
    private static AnimatorController Controller(AnimatorParameter[] parameters, AnimatorTransition[] transitions, params AnimatorState[] states)
    {
        var c = DataAsset.CreateInstance<AnimatorController>();
        c.parameters = parameters;
        c.transitions = transitions;
        c.states = states;
        return c;
    }

    /// <summary>
    /// Builds a transition with exactly one condition. Transitions that depend only on the clip's
    /// end are written out directly in the tests, since they carry no condition.
    /// </summary>
    private static AnimatorTransition When(string from, string to, string parameter, AnimatorConditionMode mode, float threshold = 0f, bool afterEnd = false) =>
        new() { from = from, to = to, afterEnd = afterEnd, conditions = [new AnimatorCondition { parameter = parameter, mode = mode, threshold = threshold }] };

    private Animator Make(AnimatorController controller)
    {
        var a = new GameObject("a").AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    /// <summary>
    /// The jump clip lasts 0.5 s and does not loop, so the afterEnd transition can bring the state
    /// back to idle.
    /// </summary>
    [Fact]
    public void ATriggerIsConsumedByTheTransitionItLetsThrough()
    {
        var c = Controller(
            [new AnimatorParameter { name = "jump", type = AnimatorParameterType.Trigger }],
            [When("idle", "jump", "jump", AnimatorConditionMode.If), new AnimatorTransition { from = "jump", to = "idle", afterEnd = true }],
            new AnimatorState { name = "idle", clip = Mover("idle", 0f) },
            new AnimatorState { name = "jump", clip = Mover("jumpClip", 5f, 0.5f), loop = false });
        var a = Make(c);
        _host.Step(0.1);
        Assert.Equal("idle", a.CurrentState);

        a.SetTrigger("jump");
        _host.Step(0.25);
        Assert.Equal("jump", a.CurrentState);
        // The step that takes the transition also advances the new state by its full 0.25 s: 5 *
        // 0.25 / 0.5 = 2.5.
        Assert.Equal(2.5f, a.Transform.LocalPosition.x, 4);

        _host.Step(0.25); // reaches the end
        _host.Step(0.25); // back to idle, and the trigger is gone
        // This extra step is the real check: a trigger that was still set would send idle back
        // into jump here.
        _host.Step(0.25);
        Assert.Equal("idle", a.CurrentState);
    }

    [Fact]
    public void AResetTriggerNeverFires()
    {
        var c = Controller(
            [new AnimatorParameter { name = "hit", type = AnimatorParameterType.Trigger }],
            [When("*", "hurt", "hit", AnimatorConditionMode.If)],
            new AnimatorState { name = "idle" }, new AnimatorState { name = "hurt" });
        var a = Make(c);

        a.SetTrigger("hit");
        a.ResetTrigger("hit");
        _host.Step();

        Assert.Equal("idle", a.CurrentState);
    }

    /// <summary>
    /// Columns are parameter type, mode, value set, threshold, and whether the transition is taken.
    /// Greater is strict, so 0.1 against 0.1 stays put. If and IfNot look only at the bool, and
    /// their threshold of 0 plays no part.
    /// </summary>
    public static TheoryData<AnimatorParameterType, AnimatorConditionMode, float, float, bool> Conditions => new()
    {
        { AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.2f, 0.1f, true },
        { AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.1f, 0.1f, false },
        { AnimatorParameterType.Float, AnimatorConditionMode.Less, -1f, 0f, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 3f, false },
        { AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 3f, true },
        { AnimatorParameterType.Bool, AnimatorConditionMode.If, 1f, 0f, true },
        { AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 1f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void ConditionsCompareTheParameterWithTheThreshold(AnimatorParameterType type, AnimatorConditionMode mode, float value, float threshold, bool moves)
    {
        // The start value of -100 fails the Greater and Equals rows, so a move there proves that
        // the setter's value was used. The bool starts false, which would satisfy IfNot, so
        // staying in "a" proves that SetBool took effect.
        var c = Controller(
            [new AnimatorParameter { name = "p", type = type, value = type == AnimatorParameterType.Bool ? 0f : -100f }],
            [When("a", "b", "p", mode, threshold)],
            new AnimatorState { name = "a" }, new AnimatorState { name = "b" });
        var anim = Make(c);

        switch (type)
        {
            case AnimatorParameterType.Float: anim.SetFloat("p", value); break;
            case AnimatorParameterType.Int: anim.SetInteger("p", (int)value); break;
            default: anim.SetBool("p", value != 0f); break;
        }
        _host.Step();

        Assert.Equal(moves ? "b" : "a", anim.CurrentState);
    }

    /// <summary>
    /// The state's 0.5 times the animator's 2 gives normal speed, so 0.25 s of stepping is 0.25 s
    /// of state time and x is 8 * 0.25 / 2 = 1.
    /// </summary>
    [Fact]
    public void SpeedsMultiplyAndZeroFreezes()
    {
        var c = Controller([], [], new AnimatorState { name = "walk", clip = Mover("walk", 8f, 2f), speed = 0.5f });
        var a = Make(c);
        a.Speed = 2f;
        _host.Step(0.25);
        Assert.Equal(1f, a.Transform.LocalPosition.x, 4);

        a.Speed = 0f;
        _host.Step(0.25);
        Assert.Equal(0.25f, a.StateTime, 4);
    }

    /// <summary>
    /// The transition has an empty source, meaning any state, and its target is the state already
    /// playing. The bool stays true, so the condition holds on the step after it is set.
    /// Re-entering would reset StateTime; reaching 0.5 shows that both 0.25 s steps counted. Unlike
    /// a trigger, the bool is still set afterwards.
    /// </summary>
    [Fact]
    public void PlayEntersAStateAtOnce_AnyStateDoesNotRestartItsTarget()
    {
        var c = Controller(
            [new AnimatorParameter { name = "dead", type = AnimatorParameterType.Bool }],
            [When("", "die", "dead", AnimatorConditionMode.If)],
            new AnimatorState { name = "idle" }, new AnimatorState { name = "die", clip = Mover("die", 1f) });
        var a = Make(c);
        a.Play("die");
        _host.Step(0.25);
        Assert.Equal("die", a.CurrentState);

        a.SetBool("dead", true);
        _host.Step(0.25);
        Assert.Equal(0.5f, a.StateTime, 4);
        Assert.True(a.GetBool("dead"));
    }

    /// <summary>
    /// The controller asset is shared between original and clone, while triggers, current state and
    /// target object belong to each Animator.
    /// </summary>
    [Fact]
    public void AClonePlaysItsOwnStateOnItsOwnObject()
    {
        var c = Controller(
            [new AnimatorParameter { name = "go", type = AnimatorParameterType.Trigger }],
            [When("idle", "walk", "go", AnimatorConditionMode.If), new AnimatorTransition { from = "walk", to = "rest", afterEnd = true }],
            new AnimatorState { name = "idle" }, new AnimatorState { name = "walk", clip = Mover("walk", 4f, 0.25f), loop = false },
            new AnimatorState { name = "rest" });
        var original = Make(c);
        var clone = GaleObject.Instantiate(original.GameObject).GetComponent<Animator>()!;

        clone.SetTrigger("go");
        // The first step enters walk and plays its whole 0.25 s; the second moves on to rest.
        // Since rest has no clip, x stays at 4.
        _host.Step(0.25);
        _host.Step(0.25);

        Assert.Same(c, clone.Controller);
        Assert.Equal("rest", clone.CurrentState);
        Assert.Equal(4f, clone.Transform.LocalPosition.x, 4);
        Assert.Equal("idle", original.CurrentState);
        Assert.Equal(0f, original.Transform.LocalPosition.x);
    }

    /// <summary>
    /// A setter of the wrong type counts as an unknown parameter: "n" is an Int, so SetFloat is
    /// logged and the value stays 4. The missing target state is logged even though the condition,
    /// 4 equal to 0, does not hold.
    /// </summary>
    [Fact]
    public void UnknownNamesAreLoggedAndChangeNothing()
    {
        var c = Controller(
            [new AnimatorParameter { name = "n", type = AnimatorParameterType.Int, value = 4 }],
            [When("idle", "gone", "n", AnimatorConditionMode.Equals)],
            new AnimatorState { name = "idle" });
        var a = Make(c);

        a.Play("fly");
        a.SetFloat("n", 1f);
        _host.Step();

        Assert.Equal("idle", a.CurrentState);
        Assert.Equal(4, a.GetInteger("n"));
        Assert.True(_host.Log.Contains("Animator state not found: fly"));
        Assert.True(_host.Log.Contains("Animator parameter not found: n"));
        Assert.True(_host.Log.Contains("Animator transition refers to a missing state: idle -> gone"));
    }

    [Fact]
    public void AControllerReadFromJsonRunsItsDefaultState()
    {
        _host.Content.AddJson("anim/walk", """{"curves": [{"property": "localScale.x", "keys": [{"Time": 0, "Value": 2}]}], "length": 1}""");
        _host.Content.AddJson("anim/hero", """
            {"parameters": [{"name": "speed", "type": "Float"}],
             "states": [{"name": "idle"}, {"name": "walk", "clip": "anim/walk"}],
             "transitions": [{"from": "walk", "to": "idle", "conditions": [{"parameter": "speed", "mode": "Less", "threshold": 0.1}]}],
             "defaultState": "walk"}
            """);
        // The speed is raised above 0.1 before the first step, because a lower value would satisfy
        // the Less condition and leave walk. The start in walk comes from defaultState, as idle is
        // listed first.
        var a = Make(Assets.Load<AnimatorController>("anim/hero")!);
        a.SetFloat("speed", 1f);
        _host.Step();

        Assert.Equal("walk", a.CurrentState);
        Assert.Equal(2f, a.Transform.LocalScale.x);

        a.SetFloat("speed", 0f);
        _host.Step();
        Assert.Equal("idle", a.CurrentState);
    }
}
