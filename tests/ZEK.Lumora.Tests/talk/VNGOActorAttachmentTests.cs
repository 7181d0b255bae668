/*
 * Tests how an actor attachment on a GameObject reacts to the lines and actions sent for story
 * actors. Attach builds the object "hero", Talk posts a line and Act sends an action with its text
 * parameter and a duration, where 0 applies it at once. Results are read from the transform, the
 * colour changer, the log, the story variables or the _heard list. The listener classes at the end
 * cover methods bound through attributes, which happens when InitVNComponents is called.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk;

public sealed class VNGOActorAttachmentTests : LumoraTest
{
    private readonly VNActor _mina = new("Mina Lee") { actorName = "Mina" };
    private readonly VNActor _jon = new("Jon") { actorName = "Jon" };
    private readonly List<string> _heard = [];

    /// <summary>
    /// The cut waits on a condition that is never true, so the scene stays in it for the whole
    /// test.
    /// </summary>
    public VNGOActorAttachmentTests() => new StoryScene(Host).Run(StoryScene.Cut("world", "until false;"));

    /// <summary>
    /// The line comes through with a first argument of False, because the fixed actor does not
    /// count as the attachment's own. Mina's action is taken, while Jon's matches neither actor and
    /// leaves no entry.
    /// </summary>
    [Fact]
    public void WithoutAnActorAFixedActorsLineIsNotItsOwnButItsActionsAreTaken()
    {
        var a = Attach(null, fixedActor: _mina);
        a.AddOnSaying((me, msg, _, _, _) => _heard.Add(me + ":" + msg));
        a.AddCommonAction((action, param, _) => _heard.Add(action + "=" + param));

        Talk(_mina, "hello");
        Act(_mina, "wave", "1");
        Act(_jon, "wave", "2");

        Assert.Equal(["False:hello", "wave=1"], _heard);
    }

    /// <summary>
    /// The saying duration travels in the seconds argument, with an empty parameter. Jon's line is
    /// not the attached actor's, yet it is advanced: not at 1.9 s, but by 2.1 s.
    /// </summary>
    [Fact]
    public void WithAutoNextASayingDurationAdvancesAnyActorsLineAfterIt()
    {
        var a = Attach(_mina);
        var asked = 0;
        EventBus.AddHandler<VNNextTalkMessageArgs>(_ => asked++, this);
        Act(_mina, VNGOActorAttachment.ACT_ENABLEAUTONEXTMSG, "");
        Act(_mina, VNGOActorAttachment.ACT_SAYINGDURATION, "", 2f);

        Talk(_jon, "not mine");
        Host.StepSeconds(1.9);
        Assert.Equal(0, asked);
        Host.StepSeconds(0.2);

        Assert.Equal(1, asked);
        Assert.Equal(2f, a.SayingDuration);
    }

    /// <summary>
    /// The object starts at (1, 7, 5). A plain move sets absent numbers to 0, movex keeps y and z,
    /// and moveby adds, giving (2, 8, 5). For moveto, "post" at (10, 20, 0) plus (1, 1) gives (11,
    /// 21, 0), while an unknown name leaves the numbers as the position itself.
    /// </summary>
    [Theory]
    [InlineData("gameobject_move", "3", 3f, 0f, 0f)]
    [InlineData("gameobject_move", "1.5,-2,OutQuad", 1.5f, -2f, 0f)]
    [InlineData("gameobject_movex", "4", 4f, 7f, 5f)]
    [InlineData("gameobject_moveby", "1,1", 2f, 8f, 5f)]
    [InlineData("gameobject_moveto", "nowhere,2,3", 2f, 3f, 0f)]
    [InlineData("gameobject_moveto", "post,1,1", 11f, 21f, 0f)]
    public void MovesAppliedAtOnceLandWhereTheParameterSays(string action, string param, float x, float y, float z)
    {
        var post = new GameObject("post");
        post.Transform.Position = new Vector3(10f, 20f, 0f);
        VNFrame.SetObject("post", post);
        var a = Attach(_mina);
        a.Transform.LocalPosition = new Vector3(1f, 7f, 5f);

        Act(_mina, action, param);

        Assert.Equal(new Vector3(x, y, z), a.Transform.Position);
    }

    /// <summary>
    /// Absent colour parts default to 1 but absent scale parts to 0, so "2" gives (2, 0, 0) and not
    /// an even scale. A single rotation number turns about z, and the fade goes to MultipliedAlpha
    /// without touching Color.
    /// </summary>
    [Fact]
    public void ColourScaleAndRotationAppliedAtOnce()
    {
        var a = Attach(_mina);

        Act(_mina, "gameobject_color", "0.5");
        Act(_mina, "gameobject_scale", "2");
        Act(_mina, "gameobject_rot", "90");
        Act(_mina, "gameobject_fade", "0.25");

        Assert.Equal(new Color(0.5f, 1f, 1f, 1f), a.GameObject.GetComponent<CascadeColorChanger>()!.Color);
        Assert.Equal(0.25f, a.GameObject.GetComponent<CascadeColorChanger>()!.MultipliedAlpha);
        Assert.Equal(new Vector3(2f, 0f, 0f), a.Transform.LocalScale);
        Assert.Equal(90f, a.Transform.LocalEulerAngles.z, 3);
    }

    /// <summary>
    /// In "0.5,0.2" the second number goes to green, so blue keeps its default of 1. An easing name
    /// can follow the four colour parts.
    /// </summary>
    [Theory]
    [InlineData("0.5", 0.5f, Ease.Linear)]
    [InlineData("0.5,0.2", 0.5f, Ease.Linear)]
    [InlineData("1,1,1,1,InOutBack", 1f, Ease.InOutBack)]
    public void ColoursDefaultToOneAndLinear(string param, float r, Ease ease)
    {
        var c = VNGOActorAttachment.ToColor(param);

        Assert.Equal(r, c.value.r);
        Assert.Equal(1f, c.value.b);
        Assert.Equal(ease, c.ease);
    }

    /// <summary>
    /// Easing names are case-sensitive, so "outquad" fails. After two numbers only an easing name
    /// is accepted, so the 3 fails as well.
    /// </summary>
    [Theory]
    [InlineData("1,x")]
    [InlineData("1,2,outquad")]
    [InlineData("1,2,3")]
    public void MalformedNumbersAndEasingsAreNotParsed(string param) =>
        Assert.Throws<FormatException>(() => VNGOActorAttachment.ToVector(param));

    /// <summary>
    /// ToVector throws on this parameter, but the attachment turns that into an error log with the
    /// action, the parameter and the object's name. Nothing moves, and the common handler still
    /// gets the action.
    /// </summary>
    [Fact]
    public void AMalformedParameterIsLoggedAndSkippedWhileTheCommonHandlersStillRun()
    {
        var a = Attach(_mina);
        a.AddCommonAction((action, param, _) => _heard.Add(action + "=" + param));

        Act(_mina, "gameobject_move", "1,x");

        Assert.Equal(Vector3.Zero, a.Transform.LocalPosition);
        Assert.Equal(["gameobject_move=1,x"], _heard);
        Assert.True(Host.Log.Contains("gameobject_move", LogLevel.Error) && Host.Log.Contains("1,x", LogLevel.Error) && Host.Log.Contains("hero", LogLevel.Error));
    }

    /// <summary>
    /// Moves and rotations run as separate tweens. The second move, sent 0.2 s into the first,
    /// makes x jump to 10 before it starts, and 1.1 s later the object has reached (0, 10, 0).
    /// </summary>
    [Fact]
    public void ASecondMoveCompletesTheFirstAndARotationLeavesItRunning()
    {
        var a = Attach(_mina);
        Act(_mina, "gameobject_move", "10,0", 1f);
        Host.StepSeconds(0.2);

        Act(_mina, "gameobject_rot", "45", 1f);
        Assert.True(a.MoveTween.IsPlaying);
        Act(_mina, "gameobject_move", "0,10", 1f);

        Assert.Equal(10f, a.Transform.LocalPosition.x, 3);
        Host.StepSeconds(1.1);
        Assert.Equal(new Vector3(0f, 10f, 0f), a.Transform.LocalPosition);
    }

    /// <summary>
    /// "x" gives no shake strength, so the position stays at zero even after 0.3 s. The sorting
    /// order needs a cascade sorting layer on the object and logs an error without one.
    /// </summary>
    [Fact]
    public void AShakeWithoutANumberAndASortingOrderWithoutALayerChangeNothing()
    {
        var a = Attach(_mina);

        Act(_mina, "shake", "x", 1f);
        Host.StepSeconds(0.3);
        Act(_mina, "gameobject_sortingorder", "3");

        Assert.Equal(Vector3.Zero, a.Transform.LocalPosition);
        Assert.True(Host.Log.Contains("No Cascade Sorting Layer - hero", LogLevel.Error));
    }

    [Fact]
    public void SettingTheActorClearsTheOldVariableAndPublishesTheNewOnlyWithLinking()
    {
        var a = Attach(_mina);
        // Sets the variable by hand, since linking is off at this point. Changing the actor clears
        // the old name even so, but the new name is published only once linking is on.
        VNFrame.SetObject(_mina.Name, a.GameObject);

        a.Actor = _jon;
        Assert.Null(VNFrame.GetObject(_mina.Name));
        Assert.Null(VNFrame.GetObject(_jon.Name));

        a.linkGameObjectToVNVariable = true;
        a.Actor = _mina;
        Assert.Null(VNFrame.GetObject(_jon.Name));
        Assert.Same(a.GameObject, VNFrame.GetObject(_mina.Name));
    }

    /// <summary>
    /// A marked method runs before the common one for the same action. Once produces only a common
    /// entry, because its own method lacks the seconds parameter and is not called.
    /// </summary>
    [Fact]
    public void MarkedMethodsAreBoundByTheirMarks()
    {
        var a = Attach(_mina);
        var listener = a.GameObject.AddComponent<Listener>();

        listener.InitVNComponents();
        Talk(_mina, "hi");
        Act(_mina, "wave", "3", 1f);
        Act(_mina, "Nod", "4");
        Act(_mina, "Once", "5");
        EventBus.Post(ArgsPool.New<VNTalkEndArgs>());

        Assert.Equal(["say True hi", "wave 3 1", "common wave", "Nod 4 0", "common Nod", "common Once", "ended"], listener.Calls);
    }

    /// <summary>
    /// Both the base method and its override carry the mark, so a search that took each marked
    /// declaration would bind the action twice. One call to the override is expected.
    /// </summary>
    [Fact]
    public void AMarkedVirtualOverriddenInADerivedListenerIsBoundOnce()
    {
        var a = Attach(_mina);
        var listener = a.GameObject.AddComponent<DerivedListener>();

        listener.InitVNComponents();
        Act(_mina, "Bow", "1");

        Assert.Equal(["derived Bow 1"], listener.Calls);
    }

    private class BaseListener : GaleBehaviour
    {
        public readonly List<string> Calls = [];

        [VNGOAction]
        protected virtual void Bow(string param, float sec) => Calls.Add("base Bow " + param);
    }

    private sealed class DerivedListener : BaseListener
    {
        [VNGOAction]
        protected override void Bow(string param, float sec) => Calls.Add("derived Bow " + param);
    }

    private VNGOActorAttachment Attach(VNActor? actor, VNActor? fixedActor = null)
    {
        var go = new GameObject("hero");
        // Inactive until both actors are set, so the component first becomes active knowing them.
        // The actor field is written directly, which bypasses the Actor property and its handling
        // of story variables.
        go.SetActive(false);
        var a = go.AddComponent<VNGOActorAttachment>();
        a.actor = actor;
        a.fixedActor = fixedActor;
        go.SetActive(true);
        return a;
    }

    private static void Talk(VNActor actor, string txt)
    {
        var e = ArgsPool.New<VNTalkMessageArgs>();
        e.actor = actor;
        e.txt = txt;
        EventBus.Post(e);
    }

    private static void Act(VNActor actor, string action, string param, float sec = 0f) =>
        VNGoTalkingSender.Action(actor, action, param, sec);

    /// <summary>
    /// The methods are private, so binding must reach non-public ones. A name in the mark decides
    /// the action, as "wave" does for Waving; without one the method's own name is used.
    /// </summary>
    private sealed class Listener : GaleBehaviour
    {
        public readonly List<string> Calls = [];

        [VNGOSaying]
        private void Said(bool me, string msg, string rawMsg, float duration, bool sayingAni) => Calls.Add("say " + me + " " + msg);

        [VNGOEndedSaying]
        private void Ended() => Calls.Add("ended");

        [VNGOCommonAction]
        private void Any(string action, string param, float sec) => Calls.Add("common " + action);

        [VNGOAction("wave")]
        private void Waving(string param, float sec) => Calls.Add("wave " + param + " " + sec);

        [VNGOAction]
        private void Nod(string param, float sec) => Calls.Add("Nod " + param + " " + sec);

        [VNGOAction]
        private void Once(string param) => Calls.Add("once " + param);
    }
}
