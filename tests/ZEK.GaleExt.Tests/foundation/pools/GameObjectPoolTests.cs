/*
 * Checks the keyed object pool from registration to teardown: a template is registered under a
 * key, New lends a copy of it, and Delete takes the copy back under the pool's transform. The
 * constructor makes one pool component before a test body runs, and the tests then reach it
 * through static GameObjectPool calls, so that component has to exist first. Template supplies
 * templates the pool accepts, Idle counts the copies waiting in it, and the pooled test components
 * write their hook calls to the shared _hooks list. Host.Step and Host.Run move frames and time on
 * where an outcome is not immediate.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Pools;

public class GameObjectPoolTests : FrameworkTest
{
    /// <summary>
    /// Static because the pool makes the component copies itself, so they hold no reference to the
    /// running test instance.
    /// </summary>
    private static readonly List<string> _hooks = [];

    private class Pooled : PoolableObj
    {
        public override void New() => _hooks.Add("new");

        public override void Delete() => _hooks.Add("delete");
    }

    // The main component is also one of its object's sub components: it must not be called twice.
    private sealed class PooledAlsoSub : Pooled, IPoolableSub;

    /// <summary>
    /// Its entries carry their own prefix, so a test can see the order between main component and
    /// part. Other tests add it to a second template only to tell which template a copy was made
    /// from.
    /// </summary>
    private sealed class Part : GaleBehaviour, IPoolableSub
    {
        public void New() => _hooks.Add("part.new");

        public void Delete() => _hooks.Add("part.delete");
    }

    private readonly GameObjectPool _pool;

    public GameObjectPoolTests()
    {
        // xUnit builds a new instance for each test, but the static list outlives it, so entries
        // of an earlier test must go before the exact-list assertions.
        _hooks.Clear();
        _pool = Make<GameObjectPool>("pool");
    }

    /// <summary>
    /// Registers a builder that adds the Pooled component the pool demands, then lets the caller
    /// add more, and returns the template built under that key.
    /// </summary>
    private static GameObject Template(string key, Action<GameObject>? more = null)
    {
        Templates.Register(key, go =>
        {
            go.AddComponent<Pooled>();
            more?.Invoke(go);
        });
        return Templates.Get(key)!;
    }

    /// <summary>
    /// Relies on the pool parenting waiting copies to its own transform and unparenting them when
    /// lent. The number covers the copies of all keys together.
    /// </summary>
    private int Idle => _pool.Transform.ChildCount;

    [Fact]
    public void HandOutsAreNumberedInOrderAndNamedAfterTheKey()
    {
        GameObjectPool.AddGameObject("fx", Template("fx-template"), mustDestroy: true, 3);
        var a = GameObjectPool.New("fx")!;
        var b = GameObjectPool.New("fx")!;
        var c = GameObjectPool.New<Pooled>("fx")!;

        Assert.Equal([1L, 2L, 3L], new[] { a, b, c.GameObject }.Select(g => g.GetComponent<Pooled>()!.PoolNo));
        Assert.Equal("fx", a.Name);
        Assert.True(a.ActiveSelf);
        Assert.Null(a.Transform.Parent);
        Assert.True(GameObjectPool.IsActivatedObject(a));

        Assert.True(GameObjectPool.Delete(a));
        Assert.False(a.ActiveSelf);
        Assert.Same(_pool.Transform, a.Transform.Parent);
        Assert.False(GameObjectPool.IsActivatedObject(a));
        // Three copies were made and one came back, so this hand-out reuses a copy yet gets a
        // fresh number: PoolNo counts hand-outs, not copies.
        Assert.Equal(4L, GameObjectPool.New("fx")!.GetComponent<Pooled>()!.PoolNo);
    }

    /// <summary>
    /// Without a count one copy is made, a negative count is treated as zero, and 100000 is cut to
    /// the upper limit of 65536.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(4, 4)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(100000, 65536)]
    public void RegistrationFillsIdleCopiesUpToItsCount(int? count, int expected)
    {
        GameObjectPool.AddGameObject("fx", Template("fx-template"), mustDestroy: true, count);
        Assert.Equal(expected, Idle);
    }

    /// <summary>
    /// The count is a target for the total, not an addition: 2 grows to 5, and the later request
    /// for 1 removes nothing. The Part on the second template proves that new copies still come
    /// from the first.
    /// </summary>
    [Fact]
    public void ASecondRegistrationKeepsTheFirstTemplateAndOnlyFillsUp()
    {
        var first = Template("first");
        var second = Template("second", go => go.AddComponent<Part>());
        GameObjectPool.AddGameObject("fx", first, mustDestroy: true, 2);
        GameObjectPool.AddGameObject("fx", second, mustDestroy: false, 5);
        GameObjectPool.AddGameObject("fx", second, mustDestroy: false, 1);

        Assert.Equal(5, Idle);
        Assert.True(GameObjectPool.IsExistPrefab(first));
        Assert.False(GameObjectPool.IsExistPrefab(second));
        Assert.Null(GameObjectPool.New("fx")!.GetComponent<Part>());
    }

    [Fact]
    public void AnEmptyKeyGrowsByItsGrowCount()
    {
        GameObjectPool.AddGameObject("fx", Template("fx-template"), mustDestroy: true, 0);
        // Nothing is idle, so this call first makes DEFINSTANCECOUNT copies and then lends one of
        // them, which leaves one fewer waiting.
        GameObjectPool.New("fx");
        Assert.Equal(GameObjectPool.DEFINSTANCECOUNT - 1, Idle);

        GameObjectPool.AddGameObject("spark", Template("spark-template"), mustDestroy: true, 0);
        // Fills the key to 3 and also makes 3 its grow count, which the loop below depends on.
        GameObjectPool.SetInstanceAtOnce("spark", 3);
        Assert.Equal(GameObjectPool.DEFINSTANCECOUNT - 1 + 3, Idle);
        // The first three calls use up the idle copies; the fourth finds none, grows the key by 3
        // and takes one, so 2 remain.
        for (var i = 0; i < 4; i++)
            GameObjectPool.New("spark");
        Assert.Equal(GameObjectPool.DEFINSTANCECOUNT - 1 + 2, Idle);
    }

    [Fact]
    public void UnknownKeysThrowAndTemplatesWithoutAPooledComponentAreRefused()
    {
        // An unregistered key is a caller error and throws, while a registered template that lacks
        // the component gives null and a logged error, with no copies made.
        Assert.Equal("no prefab:nothing", Assert.Throws<ZEKException>(() => GameObjectPool.New("nothing")).Message);
        Assert.Throws<ZEKException>(() => GameObjectPool.SetInstanceAtOnce("nothing", 2));

        Templates.Register("plain", _ => { });
        GameObjectPool.AddGameObject("plain", Templates.Get("plain"), mustDestroy: true, 2);
        Assert.Null(GameObjectPool.New("plain"));
        Assert.Equal(0, Idle);
        Assert.True(Host.Log.Contains("No IPoolable component on the template: plain", LogLevel.Error));
    }

    [Fact]
    public void DeleteAnswersFalseForObjectsItCannotTakeBack()
    {
        GameObjectPool.AddGameObject("fx", Template("fx-template"), mustDestroy: true);
        var lent = GameObjectPool.New("fx")!;
        var stranger = new GameObject("stranger");

        Assert.False(GameObjectPool.Delete(stranger));
        Assert.True(GameObjectPool.Delete(lent));
        // The copy is already back, so a second return is refused; otherwise it could be lent to
        // two callers at once.
        Assert.False(GameObjectPool.Delete(lent));
        // Null counts as nothing to do and answers true, unlike an object the pool does not know.
        Assert.True(GameObjectPool.Delete(null));

        GaleObject.DestroyNow(_pool.GameObject);
        Assert.False(GameObjectPool.Delete(stranger));
        // With no pool alive New answers null instead of throwing, even for a key that had been
        // registered.
        Assert.Null(GameObjectPool.New("fx"));
    }

    [Fact]
    public void WhileTheApplicationQuitsNothingIsTakenBack()
    {
        GameObjectPool.AddGameObject("fx", Template("fx-template"), mustDestroy: true);
        var lent = GameObjectPool.New("fx")!;
        Application.Quit();
        Host.Step();
        // Delete reports success so that callers can carry on during shutdown, but the object
        // keeps its activated state.
        Assert.True(GameObjectPool.Delete(lent));
        Assert.True(GameObjectPool.IsActivatedObject(lent));
    }

    /// <summary>
    /// The template has a main component that is also a sub component, plus a Part on a child. Four
    /// entries in total prove that the main component's double role gives one call per hook, and
    /// that it runs before the part.
    /// </summary>
    [Fact]
    public void HooksRunOncePerObjectAndPartInOrder()
    {
        Templates.Register("fx-template", go =>
        {
            go.AddComponent<PooledAlsoSub>();
            new GameObject("child").Transform.SetParent(go.Transform);
            go.Transform.GetChild(0).GameObject.AddComponent<Part>();
        });
        GameObjectPool.AddGameObject("fx", Templates.Get("fx-template"), mustDestroy: true);
        var lent = GameObjectPool.New("fx")!;
        lent.Transform.LocalPosition = new Vector3(4f, 5f, 0f);
        lent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // The position and scale were changed above, so the zero and one asserted below can only
        // come from resetTRS.
        GameObjectPool.Delete(lent, resetTRS: true);

        Assert.Equal(["new", "part.new", "delete", "part.delete"], _hooks);
        Assert.Equal(Vector3.Zero, lent.Transform.LocalPosition);
        Assert.Equal(Vector3.One, lent.Transform.LocalScale);
    }

    [Fact]
    public void DeleteAllAndClearTakeEverythingBackAndClearForgetsTheKeys()
    {
        GameObjectPool.AddGameObject("fx", Template("fx-template"), mustDestroy: true, 2);
        var a = GameObjectPool.New("fx")!;
        var b = GameObjectPool.New("fx")!;
        GameObjectPool.DeleteAllInScene();
        Assert.False(a.ActiveSelf || b.ActiveSelf);
        Assert.False(GameObjectPool.IsActivatedObject(a));

        // Puts one copy out again so that Clear meets both a lent and an idle copy.
        GameObjectPool.New("fx");
        GameObjectPool.Clear();
        // The copies are checked only after a step, when their destruction has taken effect.
        Host.Step();
        Assert.False(a.IsAlive || b.IsAlive);
        Assert.False(GameObjectPool.IsExistPrefab("fx"));
        Assert.Throws<ZEKException>(() => GameObjectPool.New("fx"));
    }

    [Fact]
    public void AnotherObjectOfTheSameKeyIsLentFromAHandedOutOne()
    {
        GameObjectPool.AddGameObject("fx", Template("fx-template"), mustDestroy: true, 2);
        var lent = GameObjectPool.New("fx")!;
        // The lent object alone is enough to find its key; an object that did not come from the
        // pool gives null.
        Assert.Equal("fx", GameObjectPool.NewFromInstancedObject(lent)!.Name);
        Assert.Null(GameObjectPool.NewFromInstancedObject(new GameObject("stranger")));
    }

    /// <summary>
    /// The mustDestroy flag decides what outlives the scene: the key registered with false keeps
    /// its copies and its registration, the one with true loses them.
    /// </summary>
    [Fact]
    public void SurvivingCopiesAreTakenOverByTheNextScenesPool()
    {
        Templates.Register("keep-template", go => go.AddComponent<Pooled>());
        GameObjectPool.AddGameObject("keep", Templates.Get("keep-template"), mustDestroy: false, 3);
        GameObjectPool.AddGameObject("drop", Template("drop-template"), mustDestroy: true, 2);
        var lent = GameObjectPool.New("keep")!;
        // Returned before the load, so the copy sits in the pool and can be carried over with the
        // other idle ones.
        GameObjectPool.Delete(lent);

        Scenes.Register("next", scene => scene.Root("pool").AddComponent<GameObjectPool>());
        Scenes.Load("next");
        Host.Step();

        Assert.True(GameObjectPool.IsExistPrefab("keep"));
        Assert.False(GameObjectPool.IsExistPrefab("drop"));
        Assert.True(lent.IsAlive);
        var again = GameObjectPool.New("keep")!;
        // The copy returned last is lent first, and that order survives the takeover. Its number
        // is 1 again because the new pool starts counting afresh.
        Assert.Same(lent, again);
        Assert.Equal(1L, again.GetComponent<Pooled>()!.PoolNo);
    }

    // A template of the scene whose copies survive scene loads, one of them out when the scene goes: the template ends
    // with its scene, and the next scene's registration of the key brings the one its new copies are made from.
    [Fact]
    public void ATemplateThatEndedWithItsSceneIsReplacedByTheNextOneRegisteredForItsKey()
    {
        var first = new GameObject("panel");
        first.AddComponent<Pooled>();
        first.SetActive(false);
        GameObjectPool.AddGameObject("panel", first, mustDestroy: false, 2);
        var lent = GameObjectPool.New("panel")!;
        // Under a parent of this scene the lent copy is destroyed with the scene, while the idle
        // copy in the pool survives.
        lent.Transform.SetParent(new GameObject("canvas").Transform, false);

        Scenes.Register("next", scene => scene.Root("pool").AddComponent<GameObjectPool>());
        Scenes.Load("next");
        Host.Step();
        Assert.False(first.IsAlive || lent.IsAlive);
        // The key is still known through its surviving copy although its template is dead.
        Assert.True(GameObjectPool.IsExistPrefab("panel"));

        var second = new GameObject("panel");
        second.AddComponent<Pooled>();
        second.AddComponent<Part>();
        second.SetActive(false);
        // One copy is left, so filling to 3 makes two more, and these have to come from the new
        // template.
        GameObjectPool.AddGameObject("panel", second, mustDestroy: false, 3);

        // The copy that stayed idle, then the two made from the new template.
        Assert.True(GameObjectPool.IsExistPrefab(second));
        // False sorts before true, so the check does not depend on the order in which the copies
        // are lent.
        var parts = Enumerable.Range(0, 3).Select(_ => GameObjectPool.New("panel")!.GetComponent<Part>() is not null).Order();
        Assert.Equal([false, true, true], parts);
        Assert.Empty(Host.Log.Errors);
    }

    /// <summary>
    /// Its hook runs inside GameObjectPool.New, before the caller gets the object, so the pool must
    /// already treat the copy as handed out for the timed return to be accepted.
    /// </summary>
    private sealed class ShownForAMoment : PoolableObj
    {
        public override void New() => GameObjectPool.DeleteAfter(GameObject, 0.3f);
    }

    [Fact]
    public void ATimedReturnTakesBackTheHandOutItWasAskedForAtItsTime()
    {
        GameObjectPool.AddGameObject("fx", Template("fx-template"), mustDestroy: true, 2);
        var a = GameObjectPool.New("fx")!;
        Assert.True(GameObjectPool.DeleteAfter(a, 0.3f));
        Host.Step(0.2);
        Assert.True(GameObjectPool.IsActivatedObject(a));
        // The two steps add up to 0.4 seconds, past the 0.3 asked for; after the first 0.2 the
        // copy was still out.
        Host.Step(0.2);
        Assert.False(GameObjectPool.IsActivatedObject(a));
        Assert.Equal(["new", "delete"], _hooks);

        // Back and out again before its time: the old timed return must not take the new hand-out.
        var b = GameObjectPool.New("fx")!;
        Assert.True(GameObjectPool.DeleteAfter(b, 0.3f));
        GameObjectPool.Delete(b);
        // The same copy comes straight back, now as a new hand-out, while the timer of the
        // previous one is still pending.
        Assert.Same(b, GameObjectPool.New("fx"));
        Host.Step(0.4);
        Assert.True(GameObjectPool.IsActivatedObject(b));

        Assert.False(GameObjectPool.DeleteAfter(new GameObject("stranger"), 0.1f));
        Assert.False(GameObjectPool.DeleteAfter(null, 0.1f));
    }

    [Fact]
    public void ATimedReturnAskedByTheCopysOwnHandOutHookRuns()
    {
        Templates.Register("moment-template", static go => go.AddComponent<ShownForAMoment>());
        GameObjectPool.AddGameObject("moment", Templates.Get("moment-template"), mustDestroy: true, 1);
        var shown = GameObjectPool.New("moment")!;
        Host.Step(0.2);
        Assert.True(GameObjectPool.IsActivatedObject(shown));
        Host.Step(0.2);
        Assert.False(GameObjectPool.IsActivatedObject(shown));
    }

    [Fact]
    public void AnAsynchronousFillMakesItsCopiesOverTheNextFrames()
    {
        // The task is not complete when the call returns, so the copies must not be counted before
        // Host.Run has carried it to its end.
        var fill = GameObjectPool.AddGameObjectAsync("fx", Template("fx-template"), mustDestroy: true, 40);
        Assert.False(fill.IsCompleted);
        Host.Run(fill, 10);
        Assert.Equal(40, Idle);
        // 45 is again the wanted total, so five copies join the 40 already there.
        Host.Run(GameObjectPool.SetInstanceAsync("fx", 45), 10);
        Assert.Equal(45, Idle);
    }

    [Fact]
    public void TemplatesFromTheResourcesAreRegisteredOrReportedMissing()
    {
        Template("from-resources");
        GameObjectPool.AddGameObjectFromResources("fx", "from-resources", 2);
        Assert.Equal(2, Idle);
        // With no separate resource name the key itself is looked up. A missing resource is logged
        // and leaves the key unregistered, without throwing.
        GameObjectPool.AddGameObjectFromResources("absent");
        Assert.True(Host.Log.Contains("No Resource : absent", LogLevel.Error));
        Assert.False(GameObjectPool.IsExistPrefab("absent"));
    }
}
