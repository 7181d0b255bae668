/*
 * Tests the scene components that call story nodes or switch objects: conditional activators,
 * simple and distance triggers, touchables and item pick-ups. A test builds its component on a 2
 * by 2 area through Area, sets the fields, and where contact matters moves the player in from x =
 * -20, where the constructor left it. Node calls are read from TriggerScene.Counts(), which prints
 * text such as "Enter1 Stay1" and leaves out counters still at zero.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk.World;

public sealed class VNGOTriggersTests : LumoraTest
{
    private readonly TriggerScene _scene;

    public VNGOTriggersTests()
    {
        _scene = new TriggerScene(Host);
        _scene.MoveTo(-20f);
    }

    private static T Area<T>(float x = 0f)
        where T : Component
    {
        var go = new GameObject("area");
        go.Transform.Position = new Vector3(x, 0f, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// The story value loses its fraction before the comparison: 2.9 becomes 2, which is not
    /// greater than 2.5, and 3.5 becomes 3, which equals 3. An operator outside the enum counts as
    /// met, so 0 passes against 100.
    /// </summary>
    [Theory]
    [InlineData(VNGOContionalObject.CONDITIONOP.GREATEREQUAL, 3, 3, true)]
    [InlineData(VNGOContionalObject.CONDITIONOP.GREATEREQUAL, 3, 2, false)]
    [InlineData(VNGOContionalObject.CONDITIONOP.GREATER, 2.5, 2.9, false)]
    [InlineData(VNGOContionalObject.CONDITIONOP.GREATER, 2.5, 3, true)]
    [InlineData(VNGOContionalObject.CONDITIONOP.LESS, 3, 2.9, true)]
    [InlineData(VNGOContionalObject.CONDITIONOP.EQUAL, 3, 3.5, true)]
    [InlineData(VNGOContionalObject.CONDITIONOP.LESSEQUAL, 1, 2, false)]
    [InlineData((VNGOContionalObject.CONDITIONOP)9, 100, 0, true)]
    public void NumberConditionsCompareTheTruncatedStoryValue(VNGOContionalObject.CONDITIONOP op, double target, double value, bool holds)
    {
        var activator = Area<VNGOActivator>();
        activator.conditionType = VNGOContionalObject.CONDITIONTYPE.NUMBER;
        activator.numberVarForActivation = "level";
        activator.conditionOp = op;
        activator.targetValue = target;
        VNFrame.SetNumber("level", value);

        Assert.Equal(holds, activator.IsPossible);
    }

    [Fact]
    public void ItemAndBoolConditionsAndTheActivatorsObjects()
    {
        var key = new VNItem { uid = "key" };
        var activator = Area<VNGOActivator>();
        activator.ownedItem = key;
        activator.ownedItemCount = 2;
        activator.itemOp = VNGOContionalObject.CONDITIONOP.GREATEREQUAL;
        var shown = new GameObject("door");
        // The null entry checks that a gap in the list does not stop the objects after it from
        // being switched.
        activator._objects.AddRange([null, shown]);
        Host.Step();
        Assert.False(shown.ActiveSelf);

        // Two keys meet the required count of two, and the activator shows the door on the next
        // step without being told of the change.
        VNFrame.InventoryForGameObject.AddItem("key", 2, 1, false);
        Host.Step();
        Assert.True(shown.ActiveSelf);

        activator.conditionType = VNGOContionalObject.CONDITIONTYPE.BOOL;
        activator.boolVarForActivation = "open";
        // The two keys are still owned, so a false answer shows that the item condition no longer
        // counts once the type is BOOL, and that an unset variable reads as false.
        Assert.False(activator.IsPossible);
        VNFrame.SetBool("open", true);
        Assert.True(activator.IsPossible);
    }

    [Fact]
    public void ASimpleTriggerCallsEnterStayOncePerVisitAndExit()
    {
        var trigger = Area<VNGOSimpleTrigger>();
        trigger.NodeNameOnTriggerEnter = "Enter";
        trigger.NodeNameOnTriggerStay = "Stay";
        trigger.NodeNameOnTriggerExit = "Exit";
        trigger.stayTime = 2f;
        var called = new List<string>();
        trigger.OnNodeCalled += called.Add;
        Host.Step();

        _scene.MoveTo(0f);
        // With a stay time of 2, 1.5 seconds are too short. The next 3 bring the visit to 4.5,
        // enough for two periods, yet Stay is called once. Only a new visit arms it again.
        Host.StepSeconds(1.5);
        Assert.Equal("Enter1", TriggerScene.Counts());
        Host.StepSeconds(3);
        _scene.MoveTo(20f);
        Assert.Equal("Enter1 Stay1 Exit1", TriggerScene.Counts());

        _scene.MoveTo(0f);
        Host.StepSeconds(2.5);
        Assert.Equal("Enter2 Stay2 Exit1", TriggerScene.Counts());
        Assert.Equal(["Enter", "Stay", "Exit", "Enter", "Stay"], called);
    }

    [Fact]
    public void AOnceTriggerFiresOncePerStoryStateAndTagsFilter()
    {
        var trigger = Area<VNGOSimpleTrigger>();
        trigger.NodeNameOnTriggerEnter = "Enter";
        trigger.once = true;
        trigger.triggerName = "gate";
        trigger.Tags.Add("Enemy");
        Host.Step();
        // A visit refused by the tags does not use up the single firing: the first entry after
        // Player is added still counts, and the one after that does not.
        _scene.MoveTo(0f);
        _scene.MoveTo(20f);
        Assert.Equal("", TriggerScene.Counts());

        trigger.Tags.Add("Player");
        _scene.MoveTo(0f);
        _scene.MoveTo(20f);
        _scene.MoveTo(0f);
        Assert.Equal("Enter1", TriggerScene.Counts());
        Assert.True(trigger.IsTriggered);
    }

    [Fact]
    public void ACallWhileTheStoryRunsLogsAndRecordsNothing()
    {
        var trigger = Area<VNGOSimpleTrigger>();
        trigger.NodeNameOnTriggerEnter = "Enter";
        trigger.once = true;
        trigger.triggerName = "gate";
        var called = 0;
        trigger.OnNodeCalled += _ => called++;
        VNFrame.Resume(false);
        Host.Step();

        _scene.MoveTo(0f);

        Assert.True(Host.Log.Contains("Call Error : VNFrame is not pausing."));
        // A refused call leaves a once trigger unspent and raises no event, so it can still fire
        // when the story is pausing again.
        Assert.False(trigger.IsTriggered);
        Assert.Equal(0, called);
        Assert.Equal("", TriggerScene.Counts());
    }

    [Fact]
    public void ADistanceTriggerCallsTheSideItStartsOnThenOnlyOnCrossing()
    {
        var trigger = Area<VNGODistanceTrigger>(x: 0f);
        trigger.NodeNameInside = "In";
        trigger.NodeNameOutside = "Out";
        trigger.radius = 5f;
        Host.Step(3);
        // At distance 20 the player starts outside the radius of 5, and that side's node is called
        // although nothing was crossed.
        Assert.Equal("Out1", TriggerScene.Counts());

        // Both -4 and 4 lie within the radius of 5, so moving between them crosses nothing and In
        // stays at 1. Only x = 9 is outside again.
        _scene.MoveTo(-4f, frames: 3);
        _scene.MoveTo(4f, frames: 3);
        Assert.Equal("In1 Out1", TriggerScene.Counts());
        _scene.MoveTo(9f, frames: 3);
        Assert.Equal("In1 Out2", TriggerScene.Counts());
    }

    [Fact]
    public void ATouchableWithAKeyFiresOnceAndSetsTheKeyFirst()
    {
        var touchable = Area<VNGOTouchable>();
        touchable.nodeName = "Touch";
        touchable.boolKey = "touched";
        Host.Step();

        touchable.CallNode("Touch");
        // Checked before the next step, so the key is set by the call itself. The same key then
        // blocks the second call.
        Assert.True(VNScriptController.Board.GetBool("touched"));
        Host.Step();
        touchable.CallNode("Touch");
        Host.Step();
        Assert.Equal("Touch1", TriggerScene.Counts());
    }

    [Fact]
    public void AnItemPickUpVanishesOnceTheOwnedCountIsReached()
    {
        var pickup = Area<VNGOItemObject>();
        pickup.item = new VNItem { uid = "coin" };
        pickup.ownedCountForDestroy = 3;
        var results = new List<ParamDef.INVENTORYRESULT>();
        pickup.OnObtained += (_, r) => results.Add(r);
        Host.Step();

        // Two visits give two coins, one short of the three at which the pick-up vanishes; the
        // third visit reaches it.
        for (var i = 0; i < 2; i++)
        {
            _scene.MoveTo(0f);
            _scene.MoveTo(20f);
        }
        Assert.True(pickup.GameObject.ActiveSelf);
        _scene.MoveTo(0f);

        // The pick-up may be destroyed or only deactivated. Testing the component first avoids
        // reading the GameObject of a destroyed one.
        Assert.False(pickup && pickup.GameObject.ActiveInHierarchy);
        Assert.Equal(3, VNFrame.GetItemCount("coin"));
        Assert.Equal(3, results.Count);
    }
}
