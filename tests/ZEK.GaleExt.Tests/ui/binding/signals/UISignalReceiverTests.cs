/*
 * Exercises signals that pass through a UIContextRoot: filters, veto, delay, chains and dispatch,
 * along with receivers that lock input, blink or rotate and components that send signals
 * themselves. xUnit makes a new instance of the class per test, so the constructor gives each test
 * its own root, and Listen attaches a Probe to it. A test usually sends with SendSignal, steps the
 * host so that the delivery can happen, and then reads the Probe's lists. Sending and checking
 * without a step in between is deliberate where a receiver must act inside the send.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding.Signals;

public class UISignalReceiverTests : BindingTest
{
    /// <summary>Records what reaches the receiver's two handlers.</summary>
    public sealed class Probe : UISignalReceiver
    {
        /// <summary>
        /// Holds the receiver's own signal field, because OnReceive is given no name; its count is
        /// the number of deliveries. Other holds the name that was actually sent.
        /// </summary>
        public readonly List<string> Own = [];
        public readonly List<string> Other = [];
        public UIContextRoot.SignalArg Last;

        protected override void OnReceive(UIContextRoot.SignalArg arg, object? sender)
        {
            Own.Add(signal);
            Last = arg;
        }

        protected override void OnReceiveOtherSignals(string signal, UIContextRoot.SignalArg arg, object? sender) => Other.Add(signal);
    }

    /// <summary>A screen whose veto answers what it is told.</summary>
    public sealed class Screen : GaleBehaviour, IUICommands
    {
        public bool Accept = true;

        /// <summary>
        /// Found by its name, not called here: "probe", the binder name used in Listen, followed by
        /// SignalReceived. Renaming either side would leave the veto without effect.
        /// </summary>
        private bool probeSignalReceived(UIContextRoot.SignalArg arg) => Accept;
    }

    private sealed class Hud
    {
        public long Score { get; set; }
    }

    private readonly UIContextRoot _root;

    public UISignalReceiverTests()
    {
        _root = Root();
        Host.Step();
    }

    /// <summary>
    /// The signal is set before setup runs, so setup may add filters or a delay and could even
    /// replace the signal.
    /// </summary>
    private static Probe Listen(UIContextRoot root, string signal = "Go", Action<Probe>? setup = null) =>
        Binder<Probe>("probe", root, p =>
        {
            p.signal = signal;
            setup?.Invoke(p);
        });

    /// <summary>
    /// With a delay of 0.5 s, 0.45 s after the first frame is too early and 0.55 s is enough. An
    /// independent root lands there although TimeScale is 0. Otherwise the delay stands still and
    /// runs out only in the 0.6 s after TimeScale returns to 1.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ADelayLandsOneFramePlusItsTimeAndFollowsTheRootsTimeBase(bool independent, bool landsWhileStopped)
    {
        _root.independentAnimation = independent;
        var probe = Listen(_root, setup: p => p.delay = 0.5f);
        Host.Step();
        Time.TimeScale = 0f;

        _root.SendSignal("Go", this);
        Host.Step();
        Assert.Empty(probe.Own);
        Host.StepSeconds(0.45);
        Assert.Empty(probe.Own);
        Host.StepSeconds(0.1);

        Assert.Equal(landsWhileStopped ? 1 : 0, probe.Own.Count);
        Time.TimeScale = 1f;
        Host.StepSeconds(0.6);
        // Holds for both rows: the stopped delay was kept rather than lost, and the one that had
        // already landed does not land twice.
        Assert.Single(probe.Own);
    }

    /// <summary>
    /// The filter is tested against a signal that carries no argument. It matches false and 0, but
    /// not the string filter. The filter also guards OnReceiveOtherSignals, which is why "Else" is
    /// sent too and must share the result of "Go".
    /// </summary>
    [Theory]
    [InlineData(UIContextRoot.SignalArg.TYPE.BOOL, true)]
    [InlineData(UIContextRoot.SignalArg.TYPE.NUMBER, true)]
    [InlineData(UIContextRoot.SignalArg.TYPE.STRING, false)]
    public void ASignalWithoutArgumentMeetsTheFalseZeroButNotTheEmptyStringFilter(UIContextRoot.SignalArg.TYPE filter, bool passes)
    {
        var probe = Listen(_root, setup: p =>
        {
            switch (filter)
            {
                case UIContextRoot.SignalArg.TYPE.BOOL: p.BoolValue = false; break;
                case UIContextRoot.SignalArg.TYPE.NUMBER: p.NumberValue = 0; break;
                default: p.StringValue = string.Empty; break;
            }
        });
        Host.Step();

        _root.SendSignal("Go", this);
        _root.SendSignal("Else", this);
        Host.Step(2);

        Assert.Equal(passes ? 1 : 0, probe.Own.Count);
        Assert.Equal(passes ? 1 : 0, probe.Other.Count);
    }

    [Fact]
    public void AFalseVetoSuppressesTheOtherSignalsToo()
    {
        var screen = _root.GameObject.AddComponent<Screen>();
        // Screen joins a root that already exists, so the context is refreshed to let the root
        // pick up its command methods.
        _root.RefreshContext();
        var probe = Listen(_root);
        Host.Step();
        screen.Accept = false;

        _root.SendSignal("Go", this);
        _root.SendSignal("Else", this);
        Host.Step(2);
        Assert.Empty(probe.Own);
        Assert.Empty(probe.Other);

        // The same "Else" now gets through, which shows that the earlier silence came from the
        // veto and not from a dead receiver.
        screen.Accept = true;
        _root.SendSignal("Else", this);
        Host.Step(2);
        Assert.Equal(["Else"], probe.Other);
    }

    [Fact]
    public void SettingAnObjectFilterWhileTheContextIsUsedFails()
    {
        var probe = Listen(_root);
        // A fixed object and the context object exclude each other, so useContextObject must be
        // cleared before ObjectValue is set. After that the setter also turns ObjectType on.
        Assert.Throws<InvalidOperationException>(() => probe.ObjectValue = this);
        probe.useContextObject = false;
        probe.ObjectValue = this;
        Assert.True(probe.ObjectType);
    }

    /// <summary>
    /// No frame is stepped between a send and its check, so the receiver must change Interactable
    /// during SendSignal itself.
    /// </summary>
    [Fact]
    public void TheInteractableReceiverActsInsideTheSendAndTwoLockIndependently()
    {
        var a = Binder<UIInteractableSignalReceiver>("a", _root, r => { r.signal = "LockA"; r.enableInteraction = false; });
        var b = Binder<UIInteractableSignalReceiver>("b", _root, r => { r.signal = "LockB"; r.enableInteraction = false; });
        Host.Step();

        _root.SendSignal("LockA", this);
        // The second send must not stack: a single unlocking "LockA" below has to release
        // everything that receiver a holds.
        _root.SendSignal("LockA", this);
        Assert.False(_root.Interactable);
        _root.SendSignal("LockB", this);

        a.enableInteraction = true;
        _root.SendSignal("LockA", this);
        // Receiver a has let go, but b still holds its own lock, so the root stays locked until b
        // releases as well.
        Assert.False(_root.Interactable);
        b.enableInteraction = true;
        _root.SendSignal("LockB", this);
        Assert.True(_root.Interactable);
    }

    [Fact]
    public void TheBlinkStopsOnTrueAndStartsAgainFromItsFromColour()
    {
        var blink = Binder<UIBlinkSignalReceiver>("blink", _root, r =>
        {
            r.GameObject.AddComponent<CascadeColorChanger>();
            r.signal = "Blink";
            r._from = new Color(1f, 0f, 0f, 1f);
        });
        Host.Step();
        var changer = blink.GetComponent<CascadeColorChanger>()!;

        _root.SendSignal("Blink", this);
        Host.Step(10);
        Assert.True(blink.Blink.IsActive);
        // The bool argument decides the direction: true stops the blink, while a signal without
        // argument starts it.
        _root.SendSignal("Blink", true, this);
        Host.Step(2);
        Assert.False(blink.Blink.IsActive);

        // Blue has no red part, so a red value near 1 two frames after the restart can only come
        // from _from, not from the colour the changer had at that moment.
        changer.MultipliedColor = new Color(0f, 0f, 1f, 1f);
        _root.SendSignal("Blink", this);
        Host.Step(2);
        Assert.True(blink.Blink.IsActive);
        Assert.Equal(1f, changer.MultipliedColor.r, 2);
    }

    [Fact]
    public void ADownwardDispatcherReachesOnlyTheNearestRootOnEachBranch()
    {
        var own = Root("own", _root.GameObject);
        // The object stays inactive while the dispatcher is added, so signal and direction are set
        // before it wakes.
        own.GameObject.SetActive(false);
        var dispatcher = own.GameObject.AddComponent<UISignalDispatcher>();
        dispatcher.signal = "Ping";
        dispatcher.direction = UISignalDispatcher.DIRECTION.DOWNWARD;
        own.GameObject.SetActive(true);
        var near = Root("near", own.GameObject);
        var deep = Root("deep", near.GameObject);
        // The tree is _root > own, with two branches below own: near > deep, and plain > second.
        // The object "plain" has no root, so the search must pass through it to find second.
        var second = Root("second", UiObject("plain", own.GameObject));
        var up = Listen(_root, "Ping");
        var probes = new[] { Listen(near, "Ping"), Listen(deep, "Ping"), Listen(second, "Ping") };
        Host.Step();

        own.SendSignal("Ping", this);
        Host.Step(4);

        // In the order near, deep, second: near takes the signal and shields deep, while second is
        // the first root on its branch.
        Assert.Equal([1, 0, 1], probes.Select(p => p.Own.Count));
        Assert.Empty(up.Own);
    }

    [Fact]
    public void ABurstOfSendsFromOutsideADeliveryAllArrive()
    {
        var probe = Listen(_root, "Kill");
        Host.Step();

        // Three times the repeat limit is sent within one frame. The limit is meant for signals
        // raised during a delivery, so none of these may be dropped or logged.
        for (int i = 0; i < UIContextRoot.MAXSIGNALREPEAT * 3; i++)
            _root.SendSignal("Kill", this);
        Host.Step(2);

        Assert.Equal(UIContextRoot.MAXSIGNALREPEAT * 3, probe.Own.Count);
        Assert.Equal(0, Host.Log.Count("repeats in a loop"));
    }

    /// <summary>
    /// "A" makes ab send "B", which makes ba send "A" again, and so on. The probe on "B" must hear
    /// at least one round but no more than MAXSIGNALREPEAT, and the loop is logged a single time.
    /// The 3.0 sent with "A" is gone by the time "B" arrives, hence type NONE.
    /// </summary>
    [Fact]
    public void AChainDropsTheArgumentAndTwoChainsPointingAtEachOtherStop()
    {
        Binder<UIChainSignalReceiver>("ab", _root, c => { c.signal = "A"; c.chainSignal = "B"; });
        Binder<UIChainSignalReceiver>("ba", _root, c => { c.signal = "B"; c.chainSignal = "A"; });
        var probe = Listen(_root, "B");
        Host.Step();

        _root.SendSignal("A", 3.0, this);
        Host.Step(40);

        Assert.InRange(probe.Own.Count, 1, UIContextRoot.MAXSIGNALREPEAT);
        Assert.Equal(UIContextRoot.SignalArg.TYPE.NONE, probe.Last.Type);
        Assert.Equal(1, Host.Log.Count("repeats in a loop"));
    }

    [Fact]
    public void TheNumberSenderSendsTheNewValueAsANumber()
    {
        var hud = new Hud();
        _root.Context = hud;
        var probe = Listen(_root, "Changed");
        var go = UiObject("Score", _root.GameObject);
        // The parts depend on each other, so they are all added, and signalForChanged is set,
        // before the object wakes.
        go.SetActive(false);
        go.AddComponent<CascadeColorChanger>();
        go.AddComponent<NumberWriter>();
        go.AddComponent<UINumberWriterBinder>();
        go.AddComponent<UINumberChangingSignalSender>().signalForChanged = "Changed";
        go.SetActive(true);
        hud.Score = 5;
        Host.Step(2);
        // Drops whatever the first value 5 caused, so that only the change to 12 is counted.
        probe.Own.Clear();

        hud.Score = 12;
        Host.Step(4);

        Assert.Single(probe.Own);
        Assert.Equal(UIContextRoot.SignalArg.TYPE.NUMBER, probe.Last.Type);
        Assert.Equal(12.0, probe.Last.Number);
    }

    [Fact]
    public void ASenderWithoutItsBinderLogsAndNeverSends()
    {
        // The error must appear while the component is being added, as no frame is stepped before
        // the log is read.
        UiObject("lonely", _root.GameObject).AddComponent<UIButtonSignalSender>();
        Assert.True(Host.Log.Contains("No UIButtonBinder", LogLevel.Error));
    }

    [Fact]
    public void AnEndlessRotationTurnsUntilAStopSignal()
    {
        var rotate = Binder<UIRotateSignalReceiver>("spin", _root, r =>
        {
            r.signal = "Spin";
            r.infiniteLoop = true;
            r.durationOnce = 1f;
            r.clockwise = true;
            r.stopSignals = ["Halt"];
        });
        Host.Step();

        _root.SendSignal("Spin", this);
        // 1.1 s is longer than the 1 s of durationOnce, so a tween still active here has gone past
        // one turn.
        Host.StepSeconds(1.1);
        Assert.True(rotate.tweener.IsActive);
        _root.SendSignal("Halt", this);
        Host.Step(2);
        Assert.False(rotate.tweener.IsActive);
        var angle = rotate.Transform.LocalEulerAngles.z;
        Host.StepSeconds(0.5);
        // An inactive tweener alone would not prove a standstill; the angle must also be unchanged
        // after another half second.
        Assert.Equal(angle, rotate.Transform.LocalEulerAngles.z);
    }
}
