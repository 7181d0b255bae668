/*
 * Checks how a UIContextRoot hands signals to the receivers bound to it: when they arrive, what
 * stops them, which argument they carry and how waiting on a name ends. The constructor builds one
 * root with two recorders, one immediate and one deferred, and steps the host once before any test
 * sends. Tests then send through that root, step the host where the deferred recorder matters, and
 * compare what was recorded.
 */
namespace ZEK.GaleExt.Tests.Ui.Binding;

public class UIContextRootSignalTests : BindingTest
{
    private sealed class Recorder : UISignalReceiver
    {
        public readonly List<string> Got = [];
        public UIContextRoot.SignalArg Last;

        public override void Receive(string signal, UIContextRoot.SignalArg arg, object? sender)
        {
            Got.Add(signal);
            Last = arg;
        }
    }

    private readonly UIContextRoot _root;
    private readonly Recorder _now;
    private readonly Recorder _later;

    public UIContextRootSignalTests()
    {
        _root = Root();
        _now = Binder<Recorder>("now", _root, r => r.immediate = true);
        _later = Binder<Recorder>("later", _root);
        Host.Step();
    }

    [Fact]
    public void ImmediateReceiversGetTheSignalInsideTheSendAndOthersTheNextFrame()
    {
        _root.SendSignal("Open", this);

        Assert.Equal(["Open"], _now.Got);
        Assert.Empty(_later.Got);
        Host.Step(2);
        Assert.Equal(["Open"], _later.Got);
        // The second look at _now shows that the frame delivery does not reach an immediate
        // receiver again.
        Assert.Equal(["Open"], _now.Got);
    }

    [Fact]
    public void EmptyAndDisabledNamesReachNobodyButASendBeforeTheSwitchStillArrives()
    {
        _root.SendSignal("", this);
        _root.SendSignal("Open", this);
        _root.DisableSignal("Open");
        _root.SendSignal("Open", this);
        // _later still gets the send made before DisableSignal, so delivery does not ask again
        // whether the name is enabled.
        Host.Step(2);

        Assert.Equal(["Open"], _now.Got);
        Assert.Equal(["Open"], _later.Got);
        _root.EnableSignal("Open");
        _root.SendSignal("Open", this);
        // No step follows this send, so only the immediate recorder can be checked.
        Assert.Equal(["Open", "Open"], _now.Got);
    }

    [Fact]
    public void AFilterStopsOneSendersSignalsOnly()
    {
        var muted = new object();
        _root.SetSignalFilter((_, _, sender) => sender != muted);

        _root.SendSignal("A", muted);
        _root.SendSignal("B", this);

        Assert.Equal(["B"], _now.Got);
    }

    [Fact]
    public void AReceiverSwitchedOffInBetweenGetsNothingAndOneSwitchedOnGetsIt()
    {
        var late = Binder<Recorder>("late", _root);
        // The active state at delivery decides, not the one at the send: _later goes from on to
        // off in between, late from off to on.
        late.GameObject.SetActive(false);

        _root.SendSignal("Open", this);
        _later.GameObject.SetActive(false);
        late.GameObject.SetActive(true);
        Host.Step(2);

        Assert.Empty(_later.Got);
        Assert.Equal(["Open"], late.Got);
    }

    [Fact]
    public void ArgumentsCarryTheirOwnKind()
    {
        _root.SendSignal("N", 3.5, this);
        Assert.Equal((UIContextRoot.SignalArg.TYPE.NUMBER, 3.5, false, (string?)null), (_now.Last.Type, _now.Last.Number, _now.Last.Bool, _now.Last.String));

        _root.SendSignalWithArg("B", new UIContextRoot.SignalArg(true), this);
        Assert.Equal(UIContextRoot.SignalArg.TYPE.BOOL, _now.Last.Type);
        Assert.True((bool)_now.Last);
        _root.SendSignal("S", "hi", this);
        Assert.Equal("hi", (string?)_now.Last);
        Assert.Equal(UIContextRoot.SignalArg.TYPE.NONE, UIContextRoot.SignalArg.Empty().Type);
    }

    [Fact]
    public void TwoWaitsOnOneNameEndWithOneDelivery()
    {
        var first = _root.WaitForSignal("Done");
        var second = _root.WaitForSignal("Done");
        _root.SendSignal("Other", this);
        // The wait gives both tasks time to end wrongly on the other name before the check.
        Host.StepSeconds(0.2);
        Assert.False(first.IsCompleted);

        _root.SendSignal("Done", this);
        Host.StepSeconds(0.2);

        Assert.True(first.IsCompletedSuccessfully);
        Assert.True(second.IsCompletedSuccessfully);
    }
}
