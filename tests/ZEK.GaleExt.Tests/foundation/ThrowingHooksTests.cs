/*
 * Runs one throwing callback per test case and checks how the engine and the ZEK services contain
 * it. The constructor prepares the services, the table in _rows maps a case name to an action that
 * makes something throw, and the theory runs that action between two readings of a healthy
 * Neighbour's update count. An action has to return normally, since an exception escaping it would
 * fail the test before the log is read. Each throwing source fires once per case, so that exactly
 * one logged error can be demanded.
 */
using System.Collections;
using Gale;
using Gale.Testing;

namespace ZEK.GaleExt.Tests.Foundation;

/// <summary>
/// Every place a developer's code runs from, throwing once: the host's log has one error carrying the exception, whose
/// stack names this file, and the rest of the scene goes on updating.
/// </summary>
public sealed class ThrowingHooksTests : FrameworkTest
{
    /// <summary>
    /// Marks the exception in the log, so the theory can pick out its own error and leave other
    /// entries uncounted.
    /// </summary>
    private const string Boom = "boom from the game";

    // The hook a new Thrower throws from; read when it is made, so even its creation can throw.
    [ThreadStatic]
    private static string? _pendingHook;

    public ThrowingHooksTests()
    {
        // The services that count time must follow the host's clock, because the cases advance
        // time only by stepping the host.
        ZEKClock.Provider = Host.Clock;
        MessageManager.Reset();
        Make<CustomUpdateManager>("updater");
        Host.Step();
    }

    /// <summary>
    /// Has no parameters and no result, so it can be handed over directly as a listener, timer or
    /// completion callback. Being declared here, it also puts this file into the stack trace the
    /// theory looks for.
    /// </summary>
    private static void Throw() => throw new InvalidOperationException(Boom);

    private sealed class Thrower : GaleBehaviour
    {
        /// <summary>
        /// Runs with the construction of the component, before any hook, so OnCreate can already
        /// match it.
        /// </summary>
        private readonly string? _hook = _pendingHook;
        private bool _thrown;

        private void At(string hook)
        {
            // A hook other than the chosen one does nothing, and neither does the chosen one after
            // its first call. Without the flag "update" would throw on each of the 30 frames.
            if (_hook != hook || _thrown)
                return;
            // Set before the throw, as nothing after Throw would run.
            _thrown = true;
            Throw();
        }

        protected override void OnCreate() => At("create");

        protected override void OnEnabled() => At("enable");

        protected override void OnStart() => At("start");

        protected override void OnUpdate() => At("update");

        protected override void OnLateUpdate() => At("late update");

        protected override void OnFixedUpdate() => At("fixed update");

        protected override void OnEndOfFrame() => At("end of frame");

        protected override void OnDisabled() => At("disable");

        protected override void OnDestroyed() => At("destroy");
    }

    private sealed class Neighbour : GaleBehaviour
    {
        public int Updates;

        protected override void OnUpdate() => Updates++;
    }

    private sealed class Updatable : ICustomUpdatable
    {
        private bool _thrown;

        public bool IsActive => true;

        public void CustomUpdate()
        {
            if (_thrown)
                return;
            _thrown = true;
            Throw();
        }
    }

    private sealed class Listener : GaleBehaviour
    {
        /// <summary>
        /// The binding name has to equal the string the "message bus" case posts.
        /// </summary>
        [MsgBinding("Boom")]
        private void OnBoom(MessageReceiver.Args? args, object? sender) => Throw();
    }

    private sealed class Shop : GaleBehaviour, IUICommands
    {
        /// <summary>
        /// Nothing here calls this directly; the "binder" case reaches it by pressing the button
        /// object named "Buy".
        /// </summary>
        private void BuyClicked() => Throw();
    }

    private sealed class Ping : MessageReceiver.Args;

    private static async Task AfterAFrame()
    {
        // Awaiting first lets the caller get its task back, so the failure ends up in a task that
        // nobody awaits.
        await FrameAwait.NextFrame();
        Throw();
    }

    private static async void AfterADelay()
    {
        await WTask.Delay(0.1f);
        Throw();
    }

    private static IEnumerator Routine()
    {
        // Yielding first moves the throw to a later resume of the routine instead of its first
        // run.
        yield return null;
        Throw();
    }

    private static Thrower Thrown(string hook)
    {
        // The hook name passes through the static field because Make offers no way to give a
        // component constructor arguments. It is cleared in the finally block, so a throw while
        // the object is being made cannot leave it set for the next Thrower on this thread.
        _pendingHook = hook;
        try
        {
            return Make<Thrower>("thrower");
        }
        finally
        {
            _pendingHook = null;
        }
    }

    private static readonly Dictionary<string, Action<HeadlessHost>> _rows = new()
    {
        ["create"] = _ => Thrown("create"),
        ["enable"] = _ => Thrown("enable"),
        ["start"] = _ => Thrown("start"),
        ["update"] = _ => Thrown("update"),
        ["late update"] = _ => Thrown("late update"),
        ["fixed update"] = _ => Thrown("fixed update"),
        ["end of frame"] = _ => Thrown("end of frame"),
        ["disable"] = host =>
        {
            var t = Thrown("disable");
            // Two frames pass first, so the object has been running when it is switched off.
            host.Step(2);
            t.GameObject.SetActive(false);
        },
        ["destroy"] = host =>
        {
            var t = Thrown("destroy");
            host.Step(2);
            GaleObject.Destroy(t.GameObject);
        },
        ["update manager"] = _ => CustomUpdateManager.Add(new Updatable()),
        ["forgotten task"] = _ => AfterAFrame().Forget(),
        ["async void"] = host =>
        {
            // As on the game's main thread; the test runner's own context would otherwise take the failure.
            var runner = SynchronizationContext.Current;
            // An async void method captures the current context when it is called and posts its
            // exception there. The host's context must therefore be in place before the call, and
            // can be swapped back as soon as the method returns at its first await.
            SynchronizationContext.SetSynchronizationContext(host.Runtime.Context);
            AfterADelay();
            SynchronizationContext.SetSynchronizationContext(runner);
        },
        ["routine"] = _ => Make<Neighbour>("runner").StartRoutine(Routine()),
        ["button"] = _ =>
        {
            var button = Make<Button>("button");
            button.OnClick.AddListener(Throw);
            button.Press();
        },
        ["binder"] = host =>
        {
            var root = new GameObject("shop");
            root.AddComponent(typeof(RectTransform));
            root.AddComponent<UIContextRoot>().Context = new object();
            root.AddComponent<Shop>();
            var go = new GameObject("Buy");
            go.AddComponent(typeof(RectTransform));
            go.Transform.SetParent(root.Transform, keepWorld: false);
            var button = go.AddComponent<Button>();
            go.AddComponent<UIButtonBinder>();
            // Gives the binder frames in which to connect the button before it is pressed.
            host.Step(3);
            button.Press();
        },
        ["event bus"] = _ =>
        {
            var owner = new object();
            // The owner object is the handle by which the handler is removed again after the post.
            EventBus.AddHandler<Ping>(_ => Throw(), owner);
            EventBus.Post(new Ping());
            EventBus.RemoveHandler<Ping>(owner);
        },
        ["message bus"] = _ =>
        {
            // Called before the post, so that the listener's binding exists when the message
            // arrives.
            Make<Listener>("listener").InitComponents();
            MessageManager.PostMessage("Boom");
        },
        ["timer"] = _ => Make<Neighbour>("timed").Interval(Throw, 0.1f, 1),
        ["tween"] = _ =>
        {
            var value = 0f;
            Tweens.To(() => value, v => value = v, 1f, 0.1f).OnComplete(Throw);
        },
        ["next frame"] = _ => WTask.InvokeInNextFrame(Throw),
        ["end of frame task"] = _ => WTask.CallOnEndOfFrame(Throw).Forget(),
    };

    /// <summary>
    /// Only the names travel as test data; the theory looks the action up again, so a new entry in
    /// _rows becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> Rows() => [.. _rows.Keys];

    [Theory]
    [MemberData(nameof(Rows))]
    public void AThrowOnceIsLoggedOnceWithItsStackAndTheSceneGoesOn(string row)
    {
        var neighbour = Make<Neighbour>("neighbour");
        Host.Step();
        var before = neighbour.Updates;

        _rows[row](Host);
        // The frames have to cover the 0.1 seconds that the delay, timer and tween cases wait.
        Host.Step(30);

        var errors = Host.Log.Errors.Where(e => e.FullText.Contains(Boom, StringComparison.Ordinal)).ToList();
        var error = Assert.Single(errors);
        Assert.Contains("InvalidOperationException", error.FullText);
        // A log entry without an exception yields an empty string here, so it fails the assertion
        // instead of causing a null reference. The file name appears in a stack trace only when
        // debug symbols are present.
        Assert.Contains(nameof(ThrowingHooksTests) + ".cs", error.Exception?.StackTrace ?? "");
        // A lower bound, because some actions step the host themselves: "disable" adds 2 frames to
        // the 30 and "binder" adds 3.
        Assert.True(neighbour.Updates >= before + 30, row + ": the scene stopped updating");
    }
}
