/*
 * Checks the static stack of key binding groups and the KeyFuncPack wrapper over it. Run looks for
 * a key from the top group down, and a modal group stops the search even when it has no use for
 * the key. Bindings append to a log, so the tests compare which group ran, in what order and with
 * which arguments. The constructor resets the stack because its groups, filter and switches
 * outlive a single test.
 */
using ZEK;

namespace ZEKLib2.Tests;

public class FuncStackTests : LibTest
{
    private readonly List<string> _ran = [];

    public FuncStackTests()
    {
        FuncStack.Reset();
    }

    /// <summary>
    /// Logged entries read name:key:value:id, so "C:fire:1:7" means group C took "fire" with value
    /// 1 and id 7.
    /// </summary>
    private FuncStack.Group Group(string name, params string[] keys)
    {
        var group = new FuncStack.Group();
        foreach (var key in keys)
            group.Set(key, (v, id) => _ran.Add($"{name}:{key}:{v}:{id}"), true);
        return group;
    }

    [Fact]
    public void AModalGroupHidesTheGroupsBelowUntilDisabled()
    {
        var a = Group("A", "fire");
        var b = Group("B", "jump");
        var c = Group("C", "fire");
        FuncStack.AddFuncGroup(a, false, 0);
        FuncStack.AddFuncGroup(b, true, 10);
        FuncStack.AddFuncGroup(c, false, 5);

        // The order from the top is B (10), C (5), A (0). B is modal and binds only "jump", yet it
        // keeps "fire" from reaching C and A. Once B is disabled C takes the key, and A is reached
        // only after C is disabled too.
        FuncStack.Run("fire", 1, 7);
        Assert.Empty(_ran);

        FuncStack.EnableGroup(b.ID, false);
        FuncStack.Run("fire", 1, 7);
        FuncStack.EnableGroup(c.ID, false);
        FuncStack.Run("fire", 2, FuncStack.INVALIDUID);

        Assert.Equal(["C:fire:1:7", "A:fire:2:-1"], _ran);
    }

    [Fact]
    public void AResetSinceAStampKeepsOnlyTheNewerGroupsInTheirPlacesAndStates()
    {
        FuncStack.AddFuncGroup(Group("Old", "fire"), true, 20);
        FuncStack.SetFilter((key, _, _) => key != "fire");
        // The stamp marks the point in time that ResetSince goes back to: what was set up before
        // it is dropped, what was added after it stays.
        var stamp = FuncStack.Stamp;
        var low = Group("Low", "fire");
        var top = Group("Top", "fire");
        FuncStack.AddFuncGroup(low, false, 0);
        FuncStack.AddFuncGroup(top, false, 10);
        FuncStack.EnableGroup(top.ID, false);

        FuncStack.ResetSince(stamp);
        FuncStack.Run("fire", 1, 0);
        FuncStack.EnableGroup(top.ID, true);
        FuncStack.Run("fire", 2, 0);

        // The old modal group and the filter went; the top group kept its place and its disabled state.
        Assert.Equal(["Low:fire:1:0", "Top:fire:2:0"], _ran);
    }

    [Fact]
    public void StampsTakenBeforeAResetStillOrderTheGroupsAddedAfterIt()
    {
        // Reset must not restart the stamp sequence. If it did, the new group could look older
        // than this stamp and be dropped by ResetSince.
        var stamp = FuncStack.Stamp;
        FuncStack.Reset();
        FuncStack.AddFuncGroup(Group("New", "fire"), false, 0);

        FuncStack.ResetSince(stamp);
        FuncStack.Run("fire", 1, 0);

        Assert.Equal(["New:fire:1:0"], _ran);
    }

    [Fact]
    public void AModalGroupWithADisabledBindingStillBlocksAndTheRunSaysNothingTookIt()
    {
        var a = Group("A", "fire");
        var b = Group("B", "fire");
        FuncStack.AddFuncGroup(a, false, 0);
        FuncStack.AddFuncGroup(b, true, 10);
        b.Enable("fire", false);

        // The return value tells whether a function ran. B's binding is off, but B is modal, so
        // the key is neither handled there nor passed on to A.
        Assert.False(FuncStack.Run("fire", 1, 0));
        Assert.Empty(_ran);

        b.Enable("fire", true);
        Assert.True(FuncStack.Run("fire", 1, 0));
        Assert.Equal(["B:fire:1:0"], _ran);
        Assert.False(FuncStack.Run("jump", 1, 0));
    }

    [Fact]
    public void EqualOrdersPutTheNewestOnTopAndUnsortedGroupsGoOnTop()
    {
        FuncStack.AddFuncGroup(Group("first", "k"), false, 3);
        FuncStack.AddFuncGroup(Group("second", "k"), false, 3);
        FuncStack.Run("k", 0, 0);

        // Without sorting the order number is ignored, so a group added with -100 still lands on
        // top.
        FuncStack.Instance.UseSorting = false;
        FuncStack.AddFuncGroup(Group("low", "k"), false, -100);
        FuncStack.Run("k", 0, 0);

        Assert.Equal(["second:k:0:0", "low:k:0:0"], _ran);
    }

    [Fact]
    public void ReaddingAGroupMovesIt()
    {
        var a = Group("A", "k");
        var b = Group("B", "k");
        FuncStack.AddFuncGroup(a, false, 0);
        FuncStack.AddFuncGroup(b, false, 0);
        // Adding A again lifts it above B, as the newest of equal orders, instead of being
        // ignored. Removal works by id or by the group itself, and the last run finds nothing.
        FuncStack.AddFuncGroup(a, false, 0);
        FuncStack.Run("k", 0, 0);

        FuncStack.RemoveFuncGroup(a.ID);
        FuncStack.Run("k", 0, 0);
        FuncStack.RemoveFuncGroup(b);
        FuncStack.Run("k", 0, 0);

        Assert.Equal(["A:k:0:0", "B:k:0:0"], _ran);
    }

    [Fact]
    public void SwitchedOffKeysBeatForceAndFiltersStopOnlyRun()
    {
        FuncStack.AddFuncGroup(Group("A", "fire", "jump"), false, 0);
        FuncStack.SetFilter((key, value, id) => key != "jump");

        // Value 1 is stopped by the filter and value 2 gets past it through RunForce. Value 3
        // fails because a key switched off with EnableFunc stops RunForce as well, and value 4
        // fails on the global switch. Value 5 runs once the filter is gone.
        FuncStack.Run("jump", 1, 0);
        FuncStack.RunForce("jump", 2, 0);
        FuncStack.EnableFunc("fire", false);
        FuncStack.RunForce("fire", 3, 0);
        FuncStack.EnableFunc("fire", true);
        FuncStack.IsEnable = false;
        FuncStack.Run("fire", 4, 0);
        FuncStack.IsEnable = true;
        FuncStack.SetFilter(null);
        FuncStack.Run("jump", 5, 0);

        Assert.Equal(["A:jump:2:0", "A:jump:5:0"], _ran);
    }

    [Fact]
    public void GroupChainsSkipDuplicatesUnlessAllowed()
    {
        var group = new FuncStack.Group();
        var calls = 0;
        FuncStack.Func count = (_, _) => calls++;
        // The second add is skipped as a duplicate and the third is allowed, so one call runs the
        // function twice. Adding to a chain also leaves a disabled key disabled.
        group.AddChain("k", count, false);
        group.AddChain("k", count, false);
        group.Enable("k", false);
        group.AddChain("k", count, true);
        group.Set("", count, true);
        // A null function creates no binding, so Get reports null and disabled despite the true
        // passed here.
        group.Set("x", null!, true);

        var (func, enable) = group.Get("k");
        func!(0, 0);

        Assert.Equal(2, calls);
        Assert.False(enable);
        Assert.Equal((null, false), group.Get("x"));
    }

    [Fact]
    public void KeyFuncPacksWrapEveryFunctionAnew()
    {
        // No explicit add to the stack is needed: the pack's bindings answer Run until it is
        // disabled or destroyed.
        var pack = new KeyFuncPack(false, 0);
        var log = new List<string>();
        void Pressed() => log.Add("pressed");
        pack.AddFuncChain("k", Pressed, false);
        // Duplicates are not allowed here, yet "pressed" is logged twice: the pack wraps the
        // method in a new delegate per call, so the duplicate check sees two different functions.
        pack.AddFuncChain("k", Pressed, false);
        pack.AddFuncChain("k", (int v) => log.Add($"int {v}"), false);
        pack.AddFunc("v", (float v, long id) => log.Add($"{v} from {id}"));

        // Values travel as floats, and the int overload cuts -2.7 to -2.
        FuncStack.Run("k", -2.7f, 0);
        FuncStack.Run("v", 0.5f, 9);
        pack.Enable = false;
        FuncStack.Run("k", 1, 0);
        pack.Enable = true;
        pack.Destroy();
        FuncStack.Run("k", 1, 0);

        Assert.Equal(["pressed", "pressed", "int -2", "0.5 from 9"], log);
    }

    [Fact]
    public void AFunctionsErrorReachesTheCallerOfRun()
    {
        var pack = new KeyFuncPack(false, 0);
        pack.AddFunc("k", () => throw new InvalidOperationException("boom"));

        // The exact exception type is expected, so Run must neither swallow nor wrap an error from
        // a binding.
        Assert.Throws<InvalidOperationException>(() => FuncStack.Run("k", 0, 0));
    }
}
