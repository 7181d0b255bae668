/*
 * Runs script commands that act on game objects and checks either the talk action they post or the
 * value they return. The constructor registers an actor with VNFrame as heroActor and collects
 * each posted VNTalkActionArgs in _actions. Run wraps the statements in a cut with a global named
 * got, through which the tests read results back. Objects a script refers to must be registered
 * with VNFrame before Run is called.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Commands;

public sealed class VNScriptObjectsTests : LumoraTest
{
    private readonly StoryScene _scene;
    private readonly List<VNTalkActionArgs> _actions = [];
    private readonly VNActor _hero = new("hero");

    public VNScriptObjectsTests()
    {
        SimpleScriptManager.Reset();
        VNFrame.UseGameSave = false;
        _scene = new StoryScene(Host);
        // Scripts use the key "heroActor", while the posted arguments carry the actor's own name,
        // "hero".
        VNFrame.SetObject("heroActor", _hero);
        EventBus.AddHandler<VNTalkActionArgs>(e => _actions.Add(e), this);
    }

    public override void Dispose()
    {
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    private void Run(string statements)
    {
        // The closing "until false" holds the cut open, so that got is still there when the test
        // reads it.
        _scene.Run(StoryScene.Cut("Objects", "global got;\n" + statements + "\nuntil false;"));
        Host.Step(2);
    }

    /// <summary>
    /// The duration goes into sec, and the other values are joined by commas with the ease last:
    /// goMove with 1.5, -2, 0.5 and "OutQuad" gives param "1.5,-2,OutQuad" and sec 0.5. A sorting
    /// order has no duration, so sec is 0, and 3.7 is cut to 3, not rounded to 4.
    /// </summary>
    [Theory]
    [InlineData("goMove(heroActor, 1.5, -2, 0.5, \"OutQuad\");", "gameobject_move", "1.5,-2,OutQuad", 0.5f)]
    [InlineData("goMoveX(heroActor, 3, 1, \"Linear\");", "gameobject_movex", "3,Linear", 1f)]
    [InlineData("goScaleBy(heroActor, 0.25, 2, 0.1, \"InBack\");", "gameobject_scaleby", "0.25,2,InBack", 0.1f)]
    [InlineData("goColor(heroActor, 1, 0.5, 0, 1, 2, \"OutSine\");", "gameobject_color", "1,0.5,0,1,OutSine", 2f)]
    [InlineData("goFade(heroActor, 0.3, 0.4, \"Flash\");", "gameobject_fade", "0.3,Flash", 0.4f)]
    [InlineData("goSortingOrder(heroActor, 3.7);", "gameobject_sortingorder", "3", 0f)]
    public void SceneObjectCommandsPostTheirActionForTheActor(string call, string action, string param, float sec)
    {
        Run(call);

        var e = Assert.Single(_actions);
        Assert.Equal((action, param, sec, "hero"), (e.action, e.param, e.sec, e.name));
        Assert.Same(_hero, e.actor);
    }

    [Fact]
    public void MovingToATargetUsesTheRegisteredObjectsWorldPositionAndAnUnknownOneDoesNothing()
    {
        var door = new GameObject("door");
        door.Transform.Position = new Vector3(4f, -1.5f, 0f);
        VNFrame.SetObject("Door", door);

        Run("goMoveToTarget(heroActor, \"Door\", 1, \"Linear\");\ngoMoveToTarget(heroActor, \"Nowhere\", 1, \"Linear\");");

        // Two commands ran but one action arrived, so the unknown target posted nothing. The
        // door's x and y become the same "gameobject_move" action that goMove posts.
        var e = Assert.Single(_actions);
        Assert.Equal(("gameobject_move", "4,-1.5,Linear", 1f), (e.action, e.param, e.sec));
    }

    [Fact]
    public void UiHideAnswersTheLongestAnimation()
    {
        var panel = new GameObject("panel");
        var outer = panel.AddComponent<FixedAnimation>();
        outer.Length = 0.3f;
        var child = new GameObject("child");
        child.Transform.SetParent(panel.Transform);
        var inner = child.AddComponent<FixedAnimation>();
        inner.Length = 0.5f;
        VNFrame.SetObject("panel", panel);

        Run("got = uiHide(panel);");

        // The lengths are 0.3 on the panel and 0.5 on its child; the answer is the larger one, not
        // the sum of 0.8. Both animations must have been told to hide exactly once.
        Assert.Equal(0.5, StoryScene.Script.GetVariable("got")!.Number, 5);
        Assert.Equal((1, 1), (outer.Hides, inner.Hides));
    }

    [Fact]
    public void PossessionBindsTheObjectToTheActorAndTheActorFindsIt()
    {
        var body = new GameObject("body");
        VNFrame.SetObject("body", body);

        // The body is registered as "body" and not under the actor's name "hero", so the second
        // command can find it only through the binding made by the first.
        Run("possession(body, heroActor);\ngot = getGameObjectWithActor(heroActor);");

        Assert.Same(_hero, body.GetComponent<VNGOActorAttachment>()!.Actor);
        Assert.Same(body, StoryScene.Script.GetObject<GameObject>("got"));
    }

    [Fact]
    public void AMissingSpawnPointIsNullAndAMissingActorObjectAnEmptyObject()
    {
        Run("got = findSpawnPoint(\"Nowhere\");\nglobal none;\nnone = getGameObjectWithActor(heroActor);");

        // The script sees two kinds of nothing: the spawn point gives a variable of the null type,
        // the actor's object a script object that wraps null. Code that tests only the variable's
        // type would take the second for a real object.
        Assert.Equal(Variable.VARTYPE.NULLTYPE, StoryScene.Script.GetVariable("got")!.Type);
        Assert.Equal(Variable.VARTYPE.SCRIPTOBJECT, StoryScene.Script.GetVariable("none")!.Type);
        Assert.Null(StoryScene.Script.GetObject<GameObject>("none"));
    }

    /// <summary>
    /// Ignores the requested duration and reports the Length set by the test, which makes the
    /// longest animation predictable; Hides counts the calls.
    /// </summary>
    private sealed class FixedAnimation : Component, IAnimationOnShowAndHide
    {
        public float Length;
        public int Hides;

        public float Show(float duration = -1f, float delay = 0f) => Length;

        public float Hide(float duration = -1f, float delay = 0f)
        {
            Hides++;
            return Length;
        }

        public void Reset(bool force)
        {
        }
    }
}
