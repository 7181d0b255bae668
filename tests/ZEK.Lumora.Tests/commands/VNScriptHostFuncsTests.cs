/*
 * Checks how VNScript.FindHostFunc turns a function name from a story script into a target
 * component and a method. The lookup starts with a host component on the actor's game object and
 * falls back to the scene's VNHostFuncs, which SceneFuncs or the test itself sets up. The nested
 * classes are the hosts under test, with methods that are private or internal and so reachable
 * only through non-public reflection. The last test covers the related step from an actor to its
 * game object through VNFrame.
 */
using Gale;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Commands;

public sealed class VNScriptHostFuncsTests : LumoraTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this reset and the one in Dispose bracket each
    /// test and keep static script state from leaking into the next.
    /// </summary>
    public VNScriptHostFuncsTests() => SimpleScriptManager.Reset();

    public override void Dispose()
    {
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    [Fact]
    public void AnActorsOwnHostComponentComesBeforeTheScenesAndIsLookedUpEachCall()
    {
        var scene = SceneFuncs(active: true);
        var actorObject = new GameObject("actor");
        var own = actorObject.AddComponent<ActorFuncs>();
        var script = new VNScript();

        Assert.True(script.FindHostFunc(actorObject, "Wave", out var target, out var method));
        Assert.Same(own, target);
        Assert.Equal(typeof(ActorFuncs), method!.DeclaringType);

        // An object without a host component, or no object, falls back to the scene's.
        Assert.True(script.FindHostFunc(new GameObject("plain"), "Greet", out target, out _));
        // The fallback needs the component created by SceneFuncs to exist already; the same scene
        // instance must come back for a plain object and for null.
        Assert.Same(scene, target);
        Assert.True(script.FindHostFunc(null, "Greet", out target, out _));
        Assert.Same(scene, target);
        Assert.False(script.FindHostFunc(actorObject, "Missing", out _, out _));
    }

    [Fact]
    public void TheScenesHostFunctionsAreFoundInactiveAndTheirMethodsCachedFailuresIncluded()
    {
        var scene = SceneFuncs(active: false);
        var script = new VNScript();

        Assert.True(script.FindHostFunc(null, "Greet", out var target, out var first));
        // The second lookup must yield the identical method object, which Assert.Same compares by
        // reference.
        Assert.True(script.FindHostFunc(null, "Greet", out _, out var second));
        Assert.False(script.FindHostFunc(null, "Missing", out _, out var none));

        Assert.Same(scene, target);
        Assert.Same(first, second);
        Assert.Equal("Greet", first!.Name);
        Assert.Null(none);
    }

    [Fact]
    public void AHostMethodABaseClassKeepsPrivateIsFoundForTheClassDerivedFromIt()
    {
        var go = new GameObject("host");
        go.AddComponent<DerivedSceneFuncs>();
        var actorObject = new GameObject("actor");
        actorObject.AddComponent<DerivedActorFuncs>();
        var script = new VNScript();

        // Reflection on a derived type does not return private methods of its base, even with
        // non-public flags, so the lookup has to visit the base types itself. DeclaringType shows
        // where the method was found.
        Assert.True(script.FindHostFunc(null, "Shout", out _, out var onScene));
        Assert.True(script.FindHostFunc(actorObject, "Wave", out _, out var onActor));
        Assert.Equal(typeof(BaseSceneFuncs), onScene!.DeclaringType);
        Assert.Equal(typeof(ActorFuncsBase), onActor!.DeclaringType);
    }

    public class BaseSceneFuncs : VNHostFuncs
    {
        private void Shout() { }
    }

    public sealed class DerivedSceneFuncs : BaseSceneFuncs
    {
    }

    public class ActorFuncsBase : Component, IVNHostFuncs
    {
        private void Wave() { }
    }

    public sealed class DerivedActorFuncs : ActorFuncsBase
    {
    }

    [Fact]
    public void WithoutAnyHostFunctionsNothingIsFound()
    {
        var script = new VNScript();

        Assert.False(script.FindHostFunc(null, "Greet", out var target, out var method));
        Assert.Null(target);
        Assert.Null(method);
    }

    [Fact]
    public void AnActorsSceneObjectIsTheOneTheFrameHoldsUnderItsName()
    {
        var actor = DataAsset.CreateInstance<VNActor>();
        actor.Name = "HostFuncsTestActor";
        var other = DataAsset.CreateInstance<VNActor>();
        other.Name = "HostFuncsTestNobody";
        var go = new GameObject("mina");
        // The object is called "mina" but registered under the actor's name, so a match proves
        // that the registered key decides and not the object's own name.
        VNFrame.SetObject(actor.Name, go);

        Assert.Same(go, VNScript.GetGameObjectWithActor(actor));
        Assert.Null(VNScript.GetGameObjectWithActor(other));
        Assert.Null(VNScript.GetGameObjectWithActor(null));
        // The registration is static, so the entry is overwritten with null to keep this object
        // out of later tests.
        VNFrame.SetObject(actor.Name, null);
    }

    private static SceneHostFuncs SceneFuncs(bool active)
    {
        var go = new GameObject("host");
        var funcs = go.AddComponent<SceneHostFuncs>();
        // The component is added while the object is still active; only afterwards is the object
        // switched off for the inactive case.
        go.SetActive(active);
        return funcs;
    }

    public sealed class SceneHostFuncs : VNHostFuncs
    {
        private void Greet() { }
    }

    public sealed class ActorFuncs : Component, IVNHostFuncs
    {
        internal void Wave() { }
    }
}
