/*
 * Drives the console panel as a user would: text goes into the bound INPUTMsg, the send button is
 * clicked, frames are stepped, and the outcome is read from TXTConsoleLog. Local mode runs the
 * text as script in the panel, while remote mode posts it on the EventBus and prints what comes
 * back as a response. The debug override and the bus handlers are process-wide, so Dispose clears
 * both before the base takes its turn.
 */
using Gale;
using ZEK.Script;
using ZEK.GaleExt.Tests.Ui.Binding;

namespace ZEK.GaleExt.Tests.ScriptHosts.Consoles;

public sealed class LocalConsolePanelTests : FrameworkTest
{
    private LocalConsolePanel Panel(bool local = true)
    {
        var go = new GameObject("console");
        go.AddComponent(typeof(RectTransform));
        go.AddComponent<UIContextRoot>();
        var panel = go.AddComponent<LocalConsolePanel>();
        panel.localMode = local;
        return panel;
    }

    /// <summary>
    /// Steps two frames after the click, so that the script or the posted message has taken effect
    /// when the caller reads the context.
    /// </summary>
    private void Send(LocalConsolePanel panel, string text)
    {
        panel.ctx.INPUTMsg = text;
        panel.BTNSendClicked();
        Host.Step(2);
    }

    public override void Dispose()
    {
        LocalConsolePanel.DebugBuildOverride = null;
        EventBus.Clear();
        base.Dispose();
    }

    [Fact]
    public void PrintInLocalModeAppendsTheTextAndALineBreakAndKeepsTheInput()
    {
        var panel = Panel();

        Send(panel, "print(3)");
        // The log accumulates across sends: the first adds "3" and a break, the second joins "a"
        // and 1.5 into "a1.5" and a break.
        Send(panel, "print(\"a\" + 1.5)");

        Assert.Equal("3\na1.5\n", panel.ctx.TXTConsoleLog);
        Assert.Equal("print(\"a\" + 1.5)", panel.ctx.INPUTMsg);
        Assert.Same(panel.ctx, panel.GetComponent<UIContextRoot>()!.Context);
    }

    [Fact]
    public void RemoteModePostsTheInputClearsItAndPrintsOnlyResponses()
    {
        var panel = Panel(local: false);
        var posted = new List<string>();
        EventBus.AddHandler<RemoteConsoleMsgArgs>(a => posted.Add(a.msg!.param1), this);

        Send(panel, "print(3)");
        EventBus.Post(new RemoteConsoleReturnArgs { msg = new RemoteMsg { msg = RCDef.RESPONSE, param1 = "pong" } });
        EventBus.Post(new RemoteConsoleReturnArgs { msg = new RemoteMsg { msg = RCDef.LOG, param1 = "other" } });

        Assert.Equal(["print(3)"], posted);
        Assert.Equal("", panel.ctx.INPUTMsg);
        Assert.Equal("pong\n", panel.ctx.TXTConsoleLog);

        // Once the panel is local, a response on the bus is ignored too, so "again" never joins
        // "pong".
        panel.localMode = true;
        EventBus.Post(new RemoteConsoleReturnArgs { msg = new RemoteMsg { msg = RCDef.RESPONSE, param1 = "again" } });
        Assert.Equal("pong\n", panel.ctx.TXTConsoleLog);
    }

    [Fact]
    public void WithoutTheDebugFlagTypedTextRunsNothing()
    {
        LocalConsolePanel.DebugBuildOverride = false;
        var panel = Panel();

        Send(panel, "print(3)");

        Assert.Equal("", panel.ctx.TXTConsoleLog);
        Assert.False(panel.Script.IsRunning);
    }

    [Fact]
    public void ButtonsClearAndCloseAndTheStaticsNeedALivePanel()
    {
        // No panel exists yet, so this text goes nowhere and is not replayed when one appears.
        LocalConsolePanel.PrintToConsole("lost");
        var panel = Panel();
        LocalConsolePanel.PrintToConsole("kept");
        LocalConsolePanel.RegisterFunc("twice", a => panel.Script.MakeReturnValue(a[0].Number * 2));

        Send(panel, "print(twice(4))");
        Assert.Equal("kept\n8\n", panel.ctx.TXTConsoleLog);
        panel.BTNClearClicked();
        panel.BTNCloserClicked();
        // The view is made after the close click, so its zero scale can only come from
        // ConsolePanelUpdate carrying the closed state over.
        var binder = new GameObject("view").AddComponent<CountingBinder>();
        panel.ConsolePanelUpdate(binder);

        Assert.Equal("", panel.ctx.TXTConsoleLog);
        Assert.Equal(Vector3.Zero, binder.Transform.LocalScale);
    }
}
