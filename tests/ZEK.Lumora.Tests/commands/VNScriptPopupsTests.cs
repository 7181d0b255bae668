/*
 * Drives the story's popup commands from script to answer: confirms, alerts, context popups,
 * prompts, tutorials, toasts, permission requests and the circular mask. RunAsking runs a command
 * in a cut of its own, and the globals answer and after show what it returned and whether the
 * story went on. A popup that waits holds a pause handle on the script, so after stays false until
 * the popup is closed through _canvas, by a key or by the test popup itself. The nested classes
 * stand in for a prompt, a popup presenter and a popup that fails.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora.Tests.Canvas;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Commands;

public sealed class VNScriptPopupsTests : LumoraTest
{
    private readonly StoryScene _scene;
    private readonly StoryCanvas _canvas;

    public VNScriptPopupsTests()
    {
        SimpleScriptManager.Reset();
        VNFrame.UseGameSave = false;
        _scene = new StoryScene(Host);
        _canvas = new StoryCanvas(Host);
    }

    public override void Dispose()
    {
        // The canvas goes before the script manager is reset and the host is torn down.
        _canvas.Dispose();
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    private static VNScript Script => StoryScene.Script;

    // The popup opens in Ask; Ask copies the answer into a global and marks that it went on.
    private void RunAsking(string command)
    {
        // The first cut sets after to false, invokes Ask and then idles on "until false", which
        // keeps the globals alive. In Ask the last two lines run only once the command no longer
        // pauses the script. Only the first line of a command is indented here, so commands of
        // several lines must bring four spaces for each further line.
        _scene.Run(StoryScene.Cut("Popups", "global answer;\nglobal after;\nafter=false;\ninvoke(0,\"Ask\");\nuntil false;",
            ("Ask", "    " + command + "\n    answer=" + VNDef.RESERVED_POPUPRETVAR + ";\n    after=true;")));
        Host.Step(5);
    }

    [Theory]
    [InlineData(PopupManager.RESULT.OK, true)]
    [InlineData(PopupManager.RESULT.CANCEL, false)]
    public void AStockConfirmPausesTheStoryHidesTheDialogsAndLeavesTheAnswer(PopupManager.RESULT pressed, bool answer)
    {
        RunAsking("popup(none, \"Title\", \"Body\", \"\", 1, \"\", true);");

        _canvas.WaitOpen(1);
        var popup = _canvas.Open()[0];
        Assert.Equal("Confirm", popup.GameObject.Name);
        // The empty sprite argument arrives as null without an asset error, and style 1 arrives as
        // OKCANCEL. The final true in the script is what hides the dialog layer below.
        Assert.Equal(["Title", "Body", null, VNPopupLayer.STYLE.OKCANCEL, ""], popup.Args);
        Assert.False(Host.Log.Contains("Invalid asset key", LogLevel.Error));
        Assert.False(_canvas.DialogLayer.ActiveSelf);
        // Five more frames pass with the popup still open, to show that the story really waits and
        // is not just slow.
        Host.Step(5);
        Assert.False(Script.GetBool("after"));

        _canvas.CloseTop(pressed);
        Host.RunUntil(() => Script.GetBool("after"), 60);

        Assert.Equal(answer, Script.GetBool("answer"));
        Assert.True(_canvas.DialogLayer.ActiveSelf);
        Assert.Equal(0, Script.PauseHandleCount());
    }

    [Fact]
    public void AnAlertWithASpriteTakesTheImageTemplate()
    {
        var sprite = Sprite.Create(new Texture2D(1, 1));
        VNFrame.SetObject("pic", sprite);

        RunAsking("popup(none, \"T\", \"B\", pic, 0, \"\", false);");

        _canvas.WaitOpen(1);
        var popup = _canvas.Open()[0];
        // With style 0, passing a sprite selects this template. The script's last argument is
        // false here, so the dialog layer stays visible.
        Assert.Equal("AlertWithImage", popup.GameObject.Name);
        Assert.Same(sprite, popup.Args[2]);
        Assert.True(_canvas.DialogLayer.ActiveSelf);
    }

    // A story alert on a canvas whose settings give no alert shows in the stock one, which the log says once, and the
    // story waits for its answer as it would for its own.
    [Fact]
    public void AnAlertOnACanvasWithoutOneOfItsOwnShowsInTheStockAlert()
    {
        // The fixture's canvas is disposed first, so that the story meets the plain CanvasScene
        // built below, and the alert is cleared before that scene exists.
        _canvas.Dispose();
        _canvas.Settings.alert = null;
        var canvas = new CanvasScene(Host, CanvasScene.Standard()).Canvas;
        new GameObject("input").AddComponent<VNInputManager>();

        RunAsking("popup(none, \"T\", \"B\", \"\", 0, \"\", false);");
        Host.Step(5);

        var popup = canvas.GetComponentInChildren<VNPopupDialog>()!;
        Assert.Equal(VNStockAlert.Template!.Name, popup.GameObject.Name);
        var content = Assert.IsType<VNPopupDialog.PopupDialogContent>(popup.Context);
        Assert.Equal(("T", "B"), (content.Title, content.Content));
        Assert.Single(Host.Log.Warnings, w => w.Message.StartsWith("The story canvas has no alert popup of its own", StringComparison.Ordinal));
        Assert.False(Script.GetBool("after"));
        // The tap on Escape answers the alert; until then after is still false, as the line above
        // checks.
        Host.Input.Tap(KeyCode.Escape);
        Host.RunUntil(() => Script.GetBool("after"), 60);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void AnUnknownStylePassesNoTemplateAndTheStoryGoesOnWithFalse()
    {
        RunAsking("popup(none, \"T\", \"B\", \"\", 2, \"\", false);");
        // No popup is there to be closed, so the story has to reach after without help from the
        // test.
        Host.RunUntil(() => Script.GetBool("after"), 60);

        Assert.True(Script.GetBool("after"));
        Assert.False(Script.GetBool("answer"));
        Assert.Empty(_canvas.Open());
    }

    [Fact]
    public void AFailingPopupReleasesItsHandleLeavesFalseAndLogs()
    {
        Templates.Register("Broken", go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<ThrowingPopup>();
        });
        VNFrame.SetObject("broken", Templates.Get("Broken"));

        // The exception from Open must not leave the script paused: the handle is released, the
        // answer becomes false and the message ends up in the log.
        RunAsking("ctxPopup(broken, none, false);");
        Host.RunUntil(() => Script.GetBool("after"), 60);

        Assert.True(Script.GetBool("after"));
        Assert.False(Script.GetBool("answer"));
        Assert.Equal(0, Script.PauseHandleCount());
        Assert.True(Host.Log.Contains("The story popup failed: broken on open", LogLevel.Error));
    }

    /// <summary>
    /// Three ways to end without a popup on screen: a style without a template, a popup that throws
    /// while opening, and a prompt without a template. The answer keeps the type its command
    /// normally gives, so the prompt yields an empty string and not false.
    /// </summary>
    [Theory]
    [InlineData("popup(none, \"T\", \"B\", \"\", 2, \"\", false);", Variable.VARTYPE.BOOL)]
    [InlineData("ctxPopup(broken, none, false);", Variable.VARTYPE.BOOL)]
    [InlineData("inputPrompt(\"Name?\", \"Kai\", 8, false);", Variable.VARTYPE.STRING)]
    public void APopupThatEndsAtOnceAnswersInTheStorysOwnFrame(string command, Variable.VARTYPE answer)
    {
        Templates.Register("Broken", go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<ThrowingPopup>();
        });
        VNFrame.SetObject("broken", Templates.Get("Broken"));
        _canvas.Settings.inputPrompt = null;

        RunAsking(command);
        Host.RunUntil(() => Script.GetBool("after"), 60);

        var v = Script.GetVariable("answer");
        Assert.Equal(answer, v?.Type);
        // The check follows the type: a bool must be false, and a string must be empty.
        Assert.True(v!.Type == Variable.VARTYPE.BOOL ? !v.Bool : v.String.Length == 0);
    }

    [Fact]
    public void ATutorialReadBeforeDoesNotPauseTheStory()
    {
        var content = new TutorialContent { Name = "tuto_move", _pages = [new TutorialPopup.Page("Move", "")] };
        VNFrame.SetObject("tuto", content);
        // Tutorials are marked as read under the content's Name, not under the key "tuto" by which
        // the script finds it.
        VNFrame.TutorialComplete("tuto_move");

        RunAsking("tutorialPopup(none, tuto, false, 0, false);");

        // There is no RunUntil here: the five frames inside RunAsking must be enough, since
        // nothing may pause the story.
        Assert.True(Script.GetBool("after"));
        Assert.Empty(_canvas.Open());
    }

    [Fact]
    public void ATutorialShownIsMarkedReadWhenItCloses()
    {
        var content = new TutorialContent { Name = "tuto_jump", _pages = [new TutorialPopup.Page("Jump", "Tap")] };
        VNFrame.SetObject("tuto", content);
        // The alert template is borrowed as the tutorial's popup, because the test only needs
        // something that opens and keeps its arguments.
        VNFrame.SetObject("tpl", _canvas.Alert);

        RunAsking("tutorialPopup(tpl, tuto, true, 1.5, false);");
        _canvas.WaitOpen(1);
        var contents = Assert.IsType<TutorialPopup.Contents>(_canvas.Open()[0].Args[0]);
        // The script's true and 1.5 become Loop and MinSec, and Title is taken from the page,
        // "Jump".
        Assert.Equal((1, true, 1.5f, "Jump"), (contents.PageCount, contents.Loop, contents.MinSec, contents.Title));
        Assert.False(VNFrame.IsTutorialReaded("tuto_jump"));

        _canvas.CloseTop(PopupManager.RESULT.OK);
        Host.RunUntil(() => Script.GetBool("after"), 60);

        Assert.True(VNFrame.IsTutorialReaded("tuto_jump"));
    }

    [Fact]
    public void ToastsTakeTheirColourWithBlueAtItsDefault()
    {
        var canvas = new GameObject("toasts").AddComponent<ToastCanvas>();

        RunAsking("toast(\"Saved\");\n    toast(\"Hit\", 1, 0);");

        // Without colours the toast is white. With 1 and 0 only red and green are given, and blue
        // stays at 1, which makes (1, 0, 1, 1).
        Assert.Equal([("Saved", Color.White), ("Hit", new Color(1f, 0f, 1f, 1f))], canvas.Queued);
    }

    [Fact]
    public void RequestingAGrantedCameraPermissionYieldsTrueAtOnce()
    {
        // The result is assigned to the reserved variable because RunAsking copies answer from
        // there; a popup command would fill it by itself.
        RunAsking("global perms;\n    perms=[];\n    perms[0]=\"android.permission.CAMERA\";\n    " + VNDef.RESERVED_POPUPRETVAR + "=requestPermissions(perms, false);");

        Assert.True(Script.GetBool("answer"));
        Assert.Empty(_canvas.Open());
    }

    [Theory]
    [InlineData("false", new string[0])]
    [InlineData("\"Why\"", new[] { "Why" })]
    public void OnlyATextSecondArgumentNamesAnExplainingPopup(string popupArgument, string[] asked)
    {
        var popups = new List<string>();
        // The presenter is static, so the finally block must clear it even when an assertion
        // fails.
        VNCanvas.Presenter = new CountingPopups(popups);
        Permissions.SetFake("test.permission.popuparg", false);
        try
        {
            RunAsking("global perms;\n    perms=[];\n    perms[0]=\"test.permission.popuparg\";\n    "
                + VNDef.RESERVED_POPUPRETVAR + "=requestPermissions(perms, " + popupArgument + ");");

            // The permission is faked as denied and the presenter cancels, so both rows answer
            // false; they differ only in the popup keys that were asked for.
            Assert.False(Script.GetBool("answer"));
            Assert.Equal(asked, popups);
        }
        finally
        {
            VNCanvas.Presenter = null;
        }
    }

    [Fact]
    public void TheMaskCommandsOpenColourAndCloseTheMask()
    {
        VNFrame.SetObject("ghost", new VNActor("ghost"));

        RunAsking("showCircularMask(true, false, ghost, none, 0, 0, 50, 0, 0, 0, 0, 0.5, 1, 1, 1, 0, 6);");

        // An actor without a game object is reported as an error, yet the mask still opens.
        Assert.True(Host.Log.Contains("No game object : ghost", LogLevel.Error));
        Assert.True(_canvas.Mask.GameObject.ActiveSelf);
        Assert.True(_canvas.Mask.Block);
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), _canvas.Mask.ScreenColor);

        // Hiding runs as separate code, since the cut started by RunAsking is still held by its
        // "until false".
        VNScriptController.RunCode("hideCircularMask(0, true, true, 1);\nuntil false;", "Hide", null);
        Host.Step(2);

        Assert.False(_canvas.Mask.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnEmptyPromptCancelReopensThePromptUntilATextIsEntered()
    {
        Templates.Register("Prompt", go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIContextRoot>();
            go.AddComponent<PromptPopup>();
        });
        _canvas.Settings.inputPrompt = Templates.Get("Prompt");

        RunAsking("inputPrompt(\"Name?\", \"\", 8, false);");
        Host.RunUntil(() => Prompt() != null, 60);
        Prompt()!.Answer("", PopupManager.RESULT.CANCEL);
        // Answered tells the prompts apart: the cancelled one counts 1, so a live prompt with 0 is
        // one that has been opened anew.
        Host.RunUntil(() => Prompt() is { IsClosing: false } p && p.Answered == 0, 60);
        Assert.False(Script.GetBool("after"));

        Prompt()!.Answer("Ann", PopupManager.RESULT.OK);
        Host.RunUntil(() => Script.GetBool("after"), 60);

        Assert.Equal("Ann", Script.GetString("answer"));
        Assert.Equal(0, Script.PauseHandleCount());
    }

    private PromptPopup? Prompt()
    {
        var t = _canvas.PopupLayer.Transform;
        // Searches from the last child backwards and skips popups that are closing, because a
        // cancelled prompt may still be a child while its successor is open. Returns null when no
        // live prompt is found.
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            if (t.GetChild(i).GameObject.GetComponent<PromptPopup>() is { IsAlive: true, IsClosing: false } p)
                return p;
        }
        return null;
    }

    private sealed class PromptPopup : BasePopup
    {
        public int Answered;

        public override Task Open(List<object?> args)
        {
            // The context has to exist before Answer is called, since Answer writes the text into
            // it. It is set only if there is a context root, which is why the template adds
            // UIContextRoot.
            if (ContextRoot is { } root)
                root.Context = new InputPrompt.Ctx { Title = args[0] as string ?? "" };
            return base.Open(args);
        }

        public void Answer(string text, PopupManager.RESULT result)
        {
            // The count and the text are set before Return, so they are in place when the result
            // is handed on.
            Answered++;
            ((InputPrompt.Ctx)Context!).Text = text;
            Return(result);
        }
    }

    /// <summary>
    /// Cancels whatever it is asked and records only the keys given to ShowPopup, so alerts and
    /// confirms leave no trace in the list.
    /// </summary>
    private sealed class CountingPopups(List<string> asked) : IVNPopupPresenter
    {
        public Task<PopupManager.RESULT> ShowAlert(string title, string text, object?[] args) => Task.FromResult(PopupManager.RESULT.CANCEL);

        public Task<PopupManager.RESULT> ShowConfirm(string title, string text, object?[] args) => Task.FromResult(PopupManager.RESULT.CANCEL);

        public Task<PopupManager.RESULT> ShowPopup(string popupKey, object?[] args)
        {
            asked.Add(popupKey);
            return Task.FromResult(PopupManager.RESULT.CANCEL);
        }
    }

    private sealed class ThrowingPopup : BasePopup
    {
        /// <summary>
        /// Throws directly from the call and does not return a failed task, so the caller gets the
        /// exception before it has anything to await.
        /// </summary>
        public override Task Open(List<object?> args) => throw new InvalidOperationException("broken on open");
    }
}
