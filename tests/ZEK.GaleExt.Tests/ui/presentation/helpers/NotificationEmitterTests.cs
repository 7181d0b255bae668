using Gale;
using ZEK.GaleExt.Tests.Ui.Binding;

namespace ZEK.GaleExt.Tests.Ui.Presentation.Helpers;

public class NotificationEmitterTests : BindingTest
{
    private readonly List<string> _calls = [];

    private NotificationEmitter Emitter(string id = "noti", float hideSec = 0f)
    {
        var go = UiObject("spot");
        go.SetActive(false);
        var emitter = go.AddComponent<NotificationEmitter>();
        emitter.emitterID = id;
        emitter.hideSec = hideSec;
        emitter.BTNNoti = UiObject("button", go).AddComponent<CascadeColorChanger>();
        go.SetActive(true);
        Host.Step();
        return emitter;
    }

    private void Push(string id, string msg, string button = "") => NotificationEmitter.AddNoti(id, () => _calls.Add(msg), msg, null, button);

    [Fact]
    public void ConfirmingTheSecondCallsItsCallbackAndShowsTheFirstAfterTheFade()
    {
        var emitter = Emitter();
        Push("noti", "one");
        Push("noti", "two");
        Host.Step();
        Assert.Equal("two", emitter.Ctx!.Msg);

        emitter.BTNNotiClicked();
        Host.StepSeconds(0.6);

        Assert.Equal(["two"], _calls);
        Assert.Equal("one", emitter.Ctx.Msg);
        Assert.Equal(0f, emitter.BTNNoti!.multipliedColor.a, 3);
        Assert.True(emitter.BTNNoti.GameObject.ActiveSelf);
    }

    [Fact]
    public void APushDuringAFadeRemovesTheFadingOneAtOnceAndShowsTheNewAtFullAlpha()
    {
        var emitter = Emitter();
        Push("noti", "one");
        emitter.PopNoti();
        Host.StepSeconds(0.2);

        Push("noti", "two");
        Host.Step();

        Assert.Equal(["two"], emitter.Notis.Select(n => n.msg));
        Assert.Equal("two", emitter.Ctx!.Msg);
        Assert.Equal(1f, emitter.BTNNoti!.multipliedColor.a, 3);
    }

    [Fact]
    public void EachAutoHideTimerRemovesOnlyItsOwnNotification()
    {
        var emitter = Emitter(hideSec: 1f);
        Push("noti", "one");
        Host.StepSeconds(0.1);
        emitter.Confirm();
        Host.StepSeconds(0.6);
        Push("noti", "two");

        // The confirmed notification's timer comes due now; it must not take the new one.
        Host.StepSeconds(0.5);
        Assert.Equal(["two"], emitter.Notis.Select(n => n.msg));
        Assert.Equal(1f, emitter.BTNNoti!.multipliedColor.a, 3);
        Host.StepSeconds(1.1);
        Assert.Empty(emitter.Notis);
    }

    [Fact]
    public void AnOlderNotificationTimesOutWithoutTouchingTheNewest()
    {
        var emitter = Emitter(hideSec: 1f);
        Push("noti", "one");
        Host.StepSeconds(0.5);
        Push("noti", "two");
        Host.StepSeconds(0.6);

        Assert.Equal(["two"], emitter.Notis.Select(n => n.msg));
        Assert.Equal(1f, emitter.BTNNoti!.multipliedColor.a, 3);
    }

    [Fact]
    public void TheGamepadNameConfirmsAndAnEmptyIdFallsBackToTheObjectName()
    {
        var emitter = Emitter(id: "");
        Assert.Same(emitter, NotificationEmitter.Get("spot"));

        Push("spot", "one", "(Btn3, Press)");
        FuncStack.Run("(Btn3, Press)", 0, 0);

        Assert.Equal(["one"], _calls);
    }

    [Fact]
    public void PushingToAMissingEmitterLogsAndPushesNothing()
    {
        Push("none", "one");

        Assert.Contains(Host.Log.Entries, e => e.Message == "none notification emitter isn't exist.");
    }
}
