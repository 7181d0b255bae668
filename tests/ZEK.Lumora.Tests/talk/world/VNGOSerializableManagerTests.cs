/*
 * Tests the manager that remembers which identified objects were destroyed or created during play
 * and restores them together with their state. The constructor puts one manager in the scene,
 * registers the "crate" template that CreateGO builds from, and steps once before a test acts.
 * Tests change the scene through DestroyGO and CreateGO, then inspect the record from
 * SerializeVNGOObjectsInScene, directly or after a round trip through JSON.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk.World;

public sealed class VNGOSerializableManagerTests : LumoraTest
{
    public VNGOSerializableManagerTests()
    {
        new GameObject("serializer").AddComponent<VNGOSerializableManager>();
        WorldFixtures.CrateTemplate("crate");
        Host.Step();
    }

    /// <summary>
    /// Usable only while a manager exists and identities are unique; in the other cases the record
    /// is null, which those tests check by calling the manager directly.
    /// </summary>
    private static VNGOSerializableManager.VNGOSerialized Record() => VNGOSerializableManager.SerializeVNGOObjectsInScene()!;

    [Fact]
    public void DestroyAndCreateKeepTheHistoryOfIdentities()
    {
        var placed = WorldFixtures.Crate("placed");
        // Without a CrateId this crate has no identity, so DestroyGO leaves it active and the
        // record never mentions it.
        var plain = WorldFixtures.Crate("plain", serializable: false);

        VNGOSerializableManager.DestroyGO(placed);
        VNGOSerializableManager.DestroyGO(plain);
        var made = VNGOSerializableManager.CreateGO<GameObject>("crate", "made")!;
        Host.Step();

        Assert.Equal(["placed"], Record()._destroyed);
        Assert.Equal(["made"], Record()._created.Keys);
        Assert.True(plain.ActiveSelf);
        Assert.False(placed.ActiveInHierarchy);

        // A created one destroyed leaves "_created"; the destroyed id made again leaves "_destroyed".
        VNGOSerializableManager.DestroyGO(made);
        VNGOSerializableManager.CreateGO<GameObject>("crate", "placed");
        Assert.Empty(Record()._destroyed);
        Assert.Equal(["placed"], Record()._created.Keys);
        Assert.DoesNotContain(Record()._actors, a => a.ActorGOUID == "plain");
    }

    [Fact]
    public void AFullCycleRestoresDestroyedCreatedAndEverySnapshot()
    {
        var parent = new GameObject("room");
        parent.AddComponent<TransformKey>().key = "room";
        var gone = WorldFixtures.Crate("gone");
        var kept = WorldFixtures.Crate("kept");
        Host.Step();
        VNGOSerializableManager.DestroyGO(gone);
        var made = VNGOSerializableManager.CreateGO<GameObject>("crate", "made")!;
        made.SetActive(true);
        made.Transform.SetParent(parent.Transform, keepWorld: false);
        made.Transform.LocalPosition = new Vector3(3, 4, 0);
        kept.Transform.LocalPosition = new Vector3(-1, 2, 0);
        kept.GetComponent<CascadeColorChanger>()!.Color = new Color(1, 0, 0, 0.5f);
        kept.SetActive(false);
        // The delegate attaches a string to each object, here its name. Loading hands it back
        // through the callback, which is why "crate_kept" is expected among the extras.
        var json = VNGOSerializableManager.SerializeVNGOObjectsInScene(go => go.Name)!.ToJson();

        // The scene loaded again: the placed objects as authored, nothing made.
        made.Transform.Destroy(ignoreObjectPool: true, resetTRS: false);
        GameObject.Destroy(kept);
        GameObject.Destroy(gone);
        // The old objects must be gone before crates with the same ids are placed, since two
        // objects sharing an id make the whole record fail.
        Host.Step();
        var goneAgain = WorldFixtures.Crate("gone");
        var fresh = WorldFixtures.Crate("kept");
        Host.Step();
        var extras = new List<string>();
        VNGOSerializableManager.DeserializeToVNGOObjectsInScene(VNGOSerializableManager.VNGOSerialized.FromJson(json), (extra, _) => extras.Add(extra));
        Host.Step();

        Assert.False(goneAgain.ActiveInHierarchy);
        // The first "made" was destroyed above, so a single child can only be the one rebuilt from
        // the record, back under its parent.
        Assert.Equal(1, parent.Transform.ChildCount);
        var remade = parent.Transform.GetChild(0).GameObject;
        Assert.Equal("made", remade.GetComponent<WorldFixtures.CrateId>()!.ActorGOUID);
        Assert.Equal(new Vector3(3, 4, 0), remade.Transform.LocalPosition);
        Assert.Equal(new Vector3(-1, 2, 0), fresh.Transform.LocalPosition);
        Assert.Equal(new Color(1, 0, 0, 0.5f), fresh.GetComponent<CascadeColorChanger>()!.Color);
        Assert.False(fresh.ActiveSelf);
        Assert.Contains("crate_kept", extras);
        // Loading restores the history as well as the objects, so saving again straight after a
        // load still lists both changes.
        Assert.Equal(["made"], Record()._created.Keys);
        Assert.Equal(["gone"], Record()._destroyed);
    }

    [Fact]
    public void ADuplicateIdentityFailsTheWholeRecord()
    {
        WorldFixtures.Crate("twin");
        WorldFixtures.Crate("twin");

        Assert.Null(VNGOSerializableManager.SerializeVNGOObjectsInScene());
        Assert.True(Host.Log.Contains("SaveError -  Already Exist: twin", LogLevel.Error));
    }

    [Fact]
    public void WithoutAManagerEveryOperationLogsAndAnswersNone()
    {
        GameObject.Destroy(VNGOSerializableManager.Instance!.GameObject);
        Host.Step();
        var crate = WorldFixtures.Crate("x");

        Assert.Null(VNGOSerializableManager.CreateGO<GameObject>("crate", "y"));
        VNGOSerializableManager.DestroyGO(crate);
        Assert.Null(VNGOSerializableManager.SerializeVNGOObjectsInScene());
        Assert.True(crate.ActiveSelf);
        // One message for each of the three calls. DestroyGO logs too and leaves the crate active
        // instead of destroying it without a record.
        Assert.Equal(3, Host.Log.Count("VNGOSerializableManager is not found."));
    }
}
