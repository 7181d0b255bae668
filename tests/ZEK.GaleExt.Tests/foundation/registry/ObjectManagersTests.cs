/*
 * Checks the scene-wide registry ObjectManagers, which keeps a separate table for each combination
 * of kind, key type and value type. Calls ending in Internal name a kind, the others use a table
 * without one. Member shows the usual pattern of registering on enable and removing on disable,
 * and the last test follows entries across the registry's destruction and a scene change.
 */
using Gale;
using static ZEK.GaleExt.ObjectManagers;

namespace ZEK.GaleExt.Tests.Foundation.Registry;

public class ObjectManagersTests : FrameworkTest
{
    // Registers itself while enabled, as the registry's users do.
    private sealed class Member : GaleBehaviour
    {
        public string key = "";

        protected override void OnEnabled() => AddInternal(OBJMGRTYPE.TEAM, key, this);

        /// <summary>
        /// The safe removal takes the entry only if it still holds this object, so a member cannot
        /// remove another one registered under the same key.
        /// </summary>
        protected override void OnDisabled() => RemoveSafeInternal(OBJMGRTYPE.TEAM, key, this);
    }

    [Fact]
    public void ObjectsAreFoundByKindWhileEnabledAndGoneAfterDisable()
    {
        var go = new GameObject("red");
        // Inactive before the component is added, so that OnEnabled does not run until the key is
        // set.
        go.SetActive(false);
        var member = go.AddComponent<Member>();
        member.key = "red";
        Assert.Null(GetInternal<string, Member>(OBJMGRTYPE.TEAM, "red"));

        go.SetActive(true);
        Assert.Same(member, GetInternal<string, Member>(OBJMGRTYPE.TEAM, "red"));
        Assert.Null(Get<string, Member>("red"));
        Assert.Equal("ObjectManagers", ObjectManagers.Instance!.GameObject.Name);

        member.Enabled = false;
        Assert.Null(GetInternal<string, Member>(OBJMGRTYPE.TEAM, "red"));
        // The table itself remains after its last entry goes, so the result is an empty list and
        // not null.
        Assert.Empty(GetsInternal<string, Member>(OBJMGRTYPE.TEAM)!);
    }

    [Fact]
    public void TheSameTypesUnderTwoKindsAreTwoTablesEachLoggedOnceForTheDeveloper()
    {
        AddInternal(OBJMGRTYPE.LAYERROOT, "a", "one");
        AddInternal(OBJMGRTYPE.NOTI, "a", "two");
        AddInternal(OBJMGRTYPE.NOTI, "b", "three");

        Assert.Equal("one", GetInternal<string, string>(OBJMGRTYPE.LAYERROOT, "a"));
        Assert.Equal("two", GetInternal<string, string>(OBJMGRTYPE.NOTI, "a"));
        Assert.Equal(["a", "b"], GetKeysInternal<string, string>(OBJMGRTYPE.NOTI)!);
        // Three additions went into two tables, and the line is logged when a table is made, hence
        // two.
        Assert.Equal(2, Host.Log.Count("System.String _ System.String Manager Created."));
        // Nothing a player or a game author acts on: the line is kept at the debug level, out of the console.
        Assert.All(Host.Log.Entries.Where(e => e.Message.EndsWith("Manager Created.", StringComparison.Ordinal)), e => Assert.Equal(Gale.LogLevel.Debug, e.Level));
    }

    [Fact]
    public void RegistryListsAreLentPerTableAndLeaveDeadObjectsOut()
    {
        // Make also enables the members, which registers them in the TEAM table; the additions
        // below go to the table without a kind, so the counts are not affected.
        var alive = Make<Member>("alive");
        var dead = Make<Member>("dead");
        Add("a", alive);
        Add("d", dead);
        GaleObject.DestroyNow(dead.GameObject);

        var list = Gets<string, Member>();
        Assert.Equal([alive], list!);
        Assert.Same(list, GetValues<string, Member>((k, _) => k == "a"));
        // The destroyed object is left out of lists but its entry stays in the table, so Count is
        // higher than the list's length.
        Assert.Equal(2, Count<string, Member>());
        Assert.Equal(1, Count<string, Member>((k, _) => k == "a"));
    }

    [Fact]
    public void AdditionsDuringTeardownWaitInTheHolderForTheNextRegistry()
    {
        Add("early", "kept");
        var registry = ObjectManagers.Instance!;
        var holder = GaleObject.FindFirst<NoDestroyedObjectManager>()!;
        Assert.NotNull(holder);
        GaleObject.DestroyNow(registry.GameObject);

        // With the registry gone the addition is accepted and parked in the holder, but reads,
        // removals and counts do not see it yet.
        Assert.True(Add("parked", "value"));
        Assert.Null(Get<string, string>("parked"));
        Assert.False(Remove<string, string>("parked"));
        Assert.Equal(0, Count<string, string>());
        Assert.Null(GetKeys<string, string>());

        Scenes.Register("next", _ => { });
        Scenes.Load("next");
        Host.Step();
        Assert.True(holder.IsAlive);
        Assert.Equal("value", Get<string, string>("parked"));
        // This entry lived in the destroyed registry, not in the holder, so it is lost.
        Assert.Null(Get<string, string>("early"));
    }
}
