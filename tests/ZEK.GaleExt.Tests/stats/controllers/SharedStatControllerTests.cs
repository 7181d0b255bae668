/*
 * Tests stat controllers, chiefly the shared one, which holds no stat and looks up whatever
 * SharedStats has under its key. The registry is static, so it is emptied before and after a test
 * to keep stats from leaking into the next one.
 */
using Gale;

namespace ZEK.GaleExt.Tests;

public sealed class SharedStatControllerTests : FrameworkTest
{
    public SharedStatControllerTests() => SharedStats.Reset();

    public override void Dispose()
    {
        SharedStats.Reset();
        base.Dispose();
    }

    [Fact]
    public void TheControllerShowsWhateverIsRegisteredUnderItsKey()
    {
        var controller = Make<SharedStatController>("hud");
        controller.Key = "UserStat";
        Host.Step();

        Assert.Null(controller.Stat);
        // Both setters are ignored: the controller still reads null until something is registered
        // under its key.
        controller.Stat = new UserStat();
        controller.BaseStat = new UserStat();
        Assert.Null(((IStatController)controller).BaseStat);
        Assert.False(controller.ShowRefUID);

        var first = new UserStat();
        SharedStats.Add("UserStat", first);
        Assert.Same(first, controller.Stat);
        Assert.Same(controller, IStatController.Get(first));
        var second = new UserStat();
        // Adding under a key in use replaces the stat, and the controller follows without being
        // told.
        SharedStats.Add("UserStat", second);
        Assert.Same(second, ((IStatController)controller).BaseStat);
    }

    [Fact]
    public void TheControllersObjectSurvivesSceneLoads()
    {
        var controller = Make<SharedStatController>("hud");
        Host.Step();

        // The first step moves the object out of its scene into the one named "Persistent".
        Assert.Equal("Persistent", controller.GameObject.Scene!.Name);
    }

    [Fact]
    public void StatControllersOfCharactersAndUsersMakeTheirOwnKind()
    {
        var hero = Make<CharacterStatController>("hero");
        var player = Make<UserStatController>("player");
        Host.Step();

        Assert.IsType<CharacterStat>(hero.Stat);
        Assert.IsType<UserStat>(player.Stat);
    }
}
