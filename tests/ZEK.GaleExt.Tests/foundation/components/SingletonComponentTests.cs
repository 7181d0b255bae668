/*
 * Checks the life of a one-per-scene manager: which instance wins, when one may be created, and
 * when a look-up finds one. Manager counts how often it was really initialised, and Inactive makes
 * one whose creation callback has not run. The tests mix such dormant managers with
 * Manager.Create, Manager.Instance, destruction and scene loads. What the class remembers is
 * static, so the order of these calls decides each answer.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Components;

public class SingletonComponentTests : FrameworkTest
{
    private sealed class Manager : SingletonComponent<Manager>
    {
        public int Initialised;

        /// <summary>
        /// The base runs first, and AlreadyInstanced is read after it. A duplicate leaves before
        /// the counter, so Initialised counts only a manager that was accepted.
        /// </summary>
        protected override void OnCreate()
        {
            base.OnCreate();
            if (AlreadyInstanced)
                return;
            Initialised++;
        }
    }

    private static (GameObject Go, Manager Manager) Inactive(string name)
    {
        var go = new GameObject(name);
        // Deactivated before the component is added; on an active object OnCreate would run at
        // once and the manager would no longer be dormant.
        go.SetActive(false);
        return (go, go.AddComponent<Manager>());
    }

    [Fact]
    public void TheLowestInstanceIdWinsWhicheverObjectInitialisesFirst()
    {
        // Made first, so it has the lower instance id, although the second object is the one
        // activated first.
        var (firstGo, first) = Inactive("first");
        var (secondGo, _) = Inactive("second");

        secondGo.SetActive(true);
        Assert.Same(first, Manager.Instance);
        // The duplicate's object is checked only after a step has passed.
        Host.Step();
        Assert.False(secondGo.IsAlive);
        Assert.True(Host.Log.Contains("is Destroyed. (Another)"));

        firstGo.SetActive(true);
        Assert.Same(first, Manager.Instance);
        Assert.Equal(1, first.Initialised);
    }

    [Fact]
    public void AfterTheInstanceIsDestroyedNothingIsFoundOrMadeUntilASingleSceneLoad()
    {
        var manager = Manager.Create(false)!;
        Assert.Equal("Manager", manager.GameObject.Name);
        GaleObject.DestroyNow(manager.GameObject);
        Assert.True(Host.Log.Contains("is Destroyed. (Singleton)"));

        var (_, waiting) = Inactive("waiting");
        // A dormant manager exists, but once the instance was destroyed the look-up ignores it and
        // Create(false) makes no replacement.
        Assert.Null(Manager.Instance);
        Assert.Null(Manager.Create(false));

        Scenes.Register("next", _ => { });
        // A load in single mode lifts the block and also destroys the waiting manager, so the
        // look-up is still empty until a new one is made.
        Scenes.Load("next");
        Host.Step();
        Assert.Null(Manager.Instance);

        var (_, fresh) = Inactive("fresh");
        Assert.Same(fresh, Manager.Instance);
        Assert.False(waiting.IsAlive);
    }

    [Fact]
    public void CreateMakesAnObjectOnlyWhenNoObjectOfTheClassExists()
    {
        var (_, idle) = Inactive("idle");
        // Null even with true: the idle manager counts as existing, so no second object is made,
        // and it is neither handed out nor initialised.
        Assert.Null(Manager.Create(true));
        Assert.True(idle.IsAlive);
        Assert.Equal(0, idle.Initialised);

        GaleObject.DestroyNow(idle.GameObject);
        var made = Manager.Create(true);
        Assert.NotNull(made);
        Assert.Same(made, Manager.Create(true));
        Assert.True(Manager.IsInstancedNow);
        Assert.Equal(1, made!.Initialised);
    }

    [Fact]
    public void CreateWithAlwaysMakesOneEvenAfterTheInstanceWasDestroyed()
    {
        GaleObject.DestroyNow(Manager.Create(false)!.GameObject);
        Assert.Null(Manager.Create(false));
        // True gets past the block that a destroyed instance leaves behind, whereas false does
        // not.
        var again = Manager.Create(true);
        Assert.NotNull(again);
        Assert.Same(again, Manager.Instance);
    }

    // A search that found nothing is kept until the scenes change; each way a manager can appear without its own
    // creation running (inactive) must still be seen by the next look-up.
    [Theory]
    [InlineData("inactive object")]
    [InlineData("added to an idle object")]
    [InlineData("copy of a template")]
    [InlineData("additive scene")]
    public void ALookUpThatFoundNothingStillSeesAManagerThatComesLater(string how)
    {
        var idle = new GameObject("idle");
        idle.SetActive(false);
        Assert.Null(Manager.Instance);
        // Asked twice so that the second answer comes from the remembered miss, which each case
        // below must then overturn.
        Assert.Null(Manager.Instance);
        Manager? later = null;
        switch (how)
        {
            case "inactive object":
                later = Inactive("later").Manager;
                break;
            case "added to an idle object":
                later = idle.AddComponent<Manager>();
                break;
            case "copy of a template":
                Templates.Register("held", static go =>
                {
                    go.SetActive(false);
                    go.AddComponent<Manager>();
                });
                // Looks up again after registering, so a miss is on record just before the copy is
                // made.
                Assert.Null(Manager.Instance);
                later = GaleObject.Instantiate(Templates.Get("held")!).GetComponent<Manager>();
                break;
            // The scene builder makes the manager, so there is no reference to compare with; later
            // stays null and only the look-up's success is checked.
            case "additive scene":
                Scenes.Register("extra", static b => Inactive("later"));
                Scenes.Load("extra", LoadMode.Additive);
                Host.Step();
                break;
        }
        var found = Manager.Instance;
        Assert.NotNull(found);
        if (later is not null)
            Assert.Same(later, found);
        // Being found does not run the creation callback: the manager is still inactive and
        // uninitialised.
        Assert.Equal(0, found!.Initialised);
    }
}
