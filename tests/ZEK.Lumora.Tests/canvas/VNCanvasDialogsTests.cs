/*
 * Follows talk lines from the event or direct call to the text in a dialog box, along with what
 * they do to actor panels. Boxes are created first by `Box`, where a null actor means the common
 * box that serves actors without one of their own. Most lines go through `_scene.Talk`; tests that
 * need to hold back a voice, or wait for a line to finish, call the canvas's `MsgToDialog` methods
 * and keep the task. The host must be stepped before text and colours are read, since typing and
 * fades take time.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests;

public sealed class VNCanvasDialogsTests : LumoraTest
{
    private readonly CanvasScene _scene;
    /// <summary>
    /// Not readonly because the voice test swaps in an untyped box before it creates one.
    /// </summary>
    private GameObject _boxTemplate;

    public VNCanvasDialogsTests()
    {
        _boxTemplate = CanvasScene.BoxTemplate();
        _scene = new CanvasScene(Host, CanvasScene.Standard());
        _scene.StartCut();
    }

    /// <summary>
    /// Returns the last box in the list, relying on the post being handled before it returns. That
    /// is not always the actor's box: a repeated actor, or one without a box of its own once the
    /// common box exists, adds nothing.
    /// </summary>
    private VNDialogBox Box(VNActor? actor)
    {
        var e = ArgsPool.New<VNCreateDialogBoxArgs>();
        e.dialogBoxPrefab = _boxTemplate;
        e.actor = actor;
        EventBus.Post(e);
        return _scene.Canvas.DialogBoxes[^1];
    }

    /// <summary>
    /// Text is appended only when the line is marked as continued and the speaker is unchanged;
    /// otherwise it replaces what the box held.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Hello.There.")]
    [InlineData(false, false, "There.")]
    [InlineData(true, true, "There.")]
    public void ContinuedLinesAppendOnlyForTheSameActor(bool conti, bool otherActor, string expected)
    {
        var a = CanvasScene.Actor("Ann", _boxTemplate);
        var b = CanvasScene.Actor("Ben", _boxTemplate);
        Box(a);
        Box(b);
        var common = Box(null);
        _scene.Talk(a, "Hello.");
        _scene.Talk(otherActor ? b : a, "There.", conti);
        Host.StepSeconds(1);
        var box = _scene.Canvas.DialogBoxes.First(x => x.characterUID == (otherActor ? b : a).UID);
        Assert.Equal(expected, box.Text);
        Assert.Equal(expected, box.Transform.Find("Message")!.GameObject.GetComponent<UiText>()!.Text);
        // Both actors have their own box, so the common one must stay out of sight.
        Assert.False(common.GameObject.ActiveSelf);
    }

    [Fact]
    public void BoxesAreNamedByUidAndMadeOnce()
    {
        var withBox = CanvasScene.Actor("Ann Lee", _boxTemplate);
        var noBox = CanvasScene.Actor("Cal");
        Box(withBox);
        Box(withBox);
        Box(null);
        Box(noBox);
        // Four requests give two boxes. The second is a repeat, and Cal has no box template, so he
        // uses the common box that the null actor made. The space in "Ann Lee" is dropped from the
        // name.
        Assert.Equal(["Dialog__actor_AnnLee", "Dialog_"], _scene.Canvas.DialogBoxes.Select(b => b.GameObject.Name));
        _scene.Talk(noBox, "Hi.");
        Host.StepSeconds(1);
        Assert.Equal("Hi.", _scene.Canvas.DialogBoxes[1].Text);
        Assert.True(_scene.Canvas.DialogBoxes[1].GameObject.ActiveSelf);
        Assert.False(_scene.Canvas.DialogBoxes[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void ALineWithoutActorGoesToTheCommonBoxAndTouchesNoPanel()
    {
        var a = CanvasScene.Actor("Ann");
        Box(null);
        _scene.Talk(a, "First.");
        var panel = _scene.Canvas.ActorPanels[0];
        // Lets the colour settle before it is sampled, so that a later difference could only come
        // from the narration.
        Host.StepSeconds(0.5);
        var color = panel.ActorObject!.GetComponent<CascadeColorChanger>()!.Color;
        _scene.Talk(null, "Narration.");
        Host.StepSeconds(0.5);
        Assert.Equal("Narration.", _scene.Canvas.DialogBoxes[0].Text);
        Assert.Single(_scene.Canvas.ActorPanels);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(color, panel.ActorObject!.GetComponent<CascadeColorChanger>()!.Color);
    }

    [Fact]
    public void AVoicePostsStopSayingAfterItsLengthAndANextLineCancelsIt()
    {
        var a = CanvasScene.Actor("Ann");
        // A typed line also stops saying when its typing ends; this box shows its text at once.
        _boxTemplate = CanvasScene.BoxTemplate(typed: false);
        Box(null);
        Host.Content.AddClip("line1", 2.5f);
        var stops = 0;
        EventBus.AddHandler<VNStopSayingArgs>(_ => stops++, this);
        _scene.Talk(a, "One.", raw: "line1");
        // The clip lasts 2.5 seconds: nothing is posted at 2.3, and one stop has arrived by 2.7.
        Host.StepSeconds(2.3);
        Assert.Equal(0, stops);
        Host.StepSeconds(0.4);
        Assert.Equal(1, stops);

        _scene.Talk(a, "One.", raw: "line1");
        Host.StepSeconds(1);
        // Interrupts the second voice after one second. Three more seconds take the clock well
        // past its 2.5, so an uncancelled stop would raise the count to 2.
        _scene.Talk(a, "Two.");
        Host.StepSeconds(3);
        Assert.Equal(1, stops);
        EventBus.RemoveHandlers(this);
    }

    /// <summary>
    /// The limit is inclusive: a panel exactly 1 unit from the talker's is hidden, one at 1.01
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(1.01f, true)]
    public void PanelsOnTheSameSpotAreHidden(float distance, bool stays)
    {
        var a = CanvasScene.Actor("Ann");
        var b = CanvasScene.Actor("Ben");
        Box(null);
        var pa = _scene.Panel(a);
        var pb = _scene.Panel(b);
        // Activated by hand so that an inactive panel afterwards must be the talk's doing.
        pb.GameObject.SetActive(true);
        pa.Transform.Position = new Vector3(10, 10, 0);
        pb.Transform.Position = new Vector3(10 + distance, 10, 0);
        _scene.Talk(a, "Mine.");
        Assert.Equal(stays, pb.GameObject.ActiveSelf);
    }

    [Fact]
    public void ATalkerOfModeNoneDimsNothing()
    {
        var a = CanvasScene.Actor("Ann");
        var n = CanvasScene.Actor("Voice", mode: VNActor.MODE.NONE);
        Box(null);
        _scene.Talk(a, "Mine.");
        Host.StepSeconds(0.5);
        var pa = _scene.Canvas.ActorPanels[0];
        _scene.Talk(n, "Who?");
        Host.StepSeconds(0.5);
        // Dimming tints the portrait's colour, not its alpha (an actor without pictures shows none).
        Assert.Equal(Color.White, pa.ActorObject!.GetComponent<CascadeColorChanger>()!.MultipliedColor with { a = 1f });
        _scene.Talk(a, "Me.");
        // The counterpart to the silent case: Ben is an ordinary actor, so his line does dim Ann.
        // Without it the white colour above would also pass if dimming never happened.
        _scene.Talk(CanvasScene.Actor("Ben"), "No.");
        Host.StepSeconds(0.5);
        Assert.Equal(VNActorPanel.LightShare(pa.deactiveColor), pa.ActorObject!.GetComponent<CascadeColorChanger>()!.MultipliedColor with { a = 1f });
    }

    [Fact]
    public void LinesApplyInPostingOrderWhateverOrderTheirVoicesLoadIn()
    {
        var a = CanvasScene.Actor("Ann");
        Box(null);
        // Completed by hand further down, so the first line's voice is still loading when the
        // second's is ready.
        var slow = new TaskCompletionSource<AudioClip?>();
        var first = _scene.Canvas.MsgToDialogWith(Line(a, "First."), slow.Task);
        var second = _scene.Canvas.MsgToDialogWith(Line(a, "Second."), Task.FromResult<AudioClip?>(null));
        Host.Step(3);
        // The second line has its voice already but waits for the first, so the box is still
        // empty.
        Assert.Equal("", _scene.Canvas.DialogBoxes[0].Text);
        slow.SetResult(null);
        Host.Run(second);
        Host.StepSeconds(1);
        Assert.True(first.IsCompleted);
        Assert.Equal("Second.", _scene.Canvas.DialogBoxes[0].Text);
    }

    [Fact]
    public void TheTalksEndHidesTheBoxAfterALineStillLoadingItsVoice()
    {
        var a = CanvasScene.Actor("Ann");
        Box(null);
        var slow = new TaskCompletionSource<AudioClip?>();
        var line = _scene.Canvas.MsgToDialogWith(Line(a, "Last."), slow.Task);
        // Posted while the voice is pending. The line completes only afterwards, and must not
        // leave the box showing once the talk is over.
        EventBus.Post(ArgsPool.New<VNTalkEndArgs>());
        Host.Step(2);

        slow.SetResult(null);
        Host.Run(line);
        Host.Step(3);

        Assert.False(_scene.Canvas.DialogBoxes[0].GameObject.ActiveSelf);
    }

    /// <summary>
    /// The box has to rebuild both joined parts from their keys, not just the last one, and fill in
    /// `{gold}` again from the script.
    /// </summary>
    [Fact]
    public void ALanguageSwitchShowsTheLineOnScreenAgainInTheNewLanguage()
    {
        TextPack.AddGlobalTextsFromJson("""
            {"EN":[{"ID":"t_who","Value":"Ann"},{"ID":"t_a","Value":"Hello. "},{"ID":"t_b","Value":"Gold {gold}."}],
             "FR":[{"ID":"t_who","Value":"Anne"},{"ID":"t_a","Value":"Bonjour. "},{"ID":"t_b","Value":"Or {gold}."}]}
            """, true);
        TextPack.SystemLocale = ZEKExtDef.LOCALE.EN;
        new GameObject("story").AddComponent<VNScriptController>();
        Host.Step();
        // Supplies the 5 that `{gold}` shows in either language.
        VNScriptController.RunCode("global gold;\ngold = 5;\nuntil false;", null, null);
        Host.Step(2);
        var a = CanvasScene.Actor("Ann");
        Box(null);
        Host.Run(_scene.Canvas.MsgToDialog(Raw(a, "t_a", conti: false)));
        Host.Run(_scene.Canvas.MsgToDialog(Raw(a, "t_b", conti: true)));
        Host.StepSeconds(2);
        var box = _scene.Canvas.DialogBoxes[0];
        Assert.Equal("Hello. Gold 5.", Plain(box.Text));

        TextPack.SystemLocale = ZEKExtDef.LOCALE.FR;
        // The cache must be emptied before the event goes out, because the canvas looks the texts
        // up again while handling it; the assertions follow without a step.
        SimpleTextPack.ClearCache();
        EventBus.Post(new ClearTextCacheArgs());

        Assert.Equal("Bonjour. Or 5.", Plain(box.Text));
        Assert.Equal("Bonjour. Or 5.", Plain(box.Transform.Find("Message")!.GetComponent<UiText>()!.Text));
        Assert.Contains("Anne", box.Transform.Find("Header")!.GetComponent<UiText>()!.Text);
        // The locale is static and would carry over into later tests.
        TextPack.SystemLocale = ZEKExtDef.LOCALE.EN;
    }

    /// <summary>
    /// Turns non-breaking spaces into plain ones so that the expected strings can be written
    /// normally.
    /// </summary>
    private static string Plain(string text) => text.Replace('\u00A0', ' ');

    // A line as the story posts it: the text keys with their resolved texts.
    private static VNTalkMessageArgs Raw(VNActor actor, string key, bool conti)
    {
        var e = Line(actor, VNScriptController.Script!.GetBindedString(key));
        (e.rawName, e.name, e.rawTxt, e.conti) = ("t_who", SimpleTextPack.GetText("t_who")!, key, conti);
        return e;
    }

    /// <summary>
    /// Ann's panel is made first and would sit at index 0. Asking for it again returns the same
    /// object and moves it behind Ben's in sibling order, to index 1, which is the front.
    /// </summary>
    [Fact]
    public void CreatingAnExistingPanelMovesItToTheFront()
    {
        var a = CanvasScene.Actor("Ann");
        var pa = _scene.Panel(a);
        _scene.Panel(CanvasScene.Actor("Ben"));
        Assert.Same(pa, _scene.Canvas.CreateActorPanel(CanvasScene.PanelTemplate(), a));
        Assert.Equal(1, pa.Transform.SiblingIndex);
        Assert.Equal(new Vector3(0, -300, 0), pa.Transform.LocalPosition);
    }

    /// <summary>
    /// Sets only the actor and the text and posts nothing; the caller passes the args on, and `Raw`
    /// adds keys and name.
    /// </summary>
    private static VNTalkMessageArgs Line(VNActor actor, string txt)
    {
        var e = ArgsPool.New<VNTalkMessageArgs>();
        e.actor = actor;
        e.txt = txt;
        return e;
    }
}
