using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Components;

public class SingletonComponentTests : FrameworkTest
{
    private sealed class Manager : SingletonComponent<Manager>
    {
        public int Initialised;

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
        go.SetActive(false);
        return (go, go.AddComponent<Manager>());
    }

    [Fact]
    public void TheLowestInstanceIdWinsWhicheverObjectInitialisesFirst()
    {
        var (firstGo, first) = Inactive("first");
        var (secondGo, _) = Inactive("second");

        secondGo.SetActive(true);
        Assert.Same(first, Manager.Instance);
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
        Assert.Null(Manager.Instance);
        Assert.Null(Manager.Create(false));

        Scenes.Register("next", _ => { });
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
        var again = Manager.Create(true);
        Assert.NotNull(again);
        Assert.Same(again, Manager.Instance);
    }
}
