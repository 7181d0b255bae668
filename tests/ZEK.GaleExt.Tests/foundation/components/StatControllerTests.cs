/*
 * Tests the component that ties a stat to a game object and keeps it findable by object, by stat
 * and by UID. Holder is the smallest concrete controller, and Inactive sets its authored fields
 * before it wakes. Most tests step the host once, since that is when a missing stat is made, and
 * then attach, look up or destroy. The lookups read shared registries, so each change must also
 * move or drop the matching entries.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Components;

public class StatControllerTests : FrameworkTest
{
    internal sealed class PlainStat : BaseStat;

    internal sealed class Holder : StatController<PlainStat>;

    private static Holder Inactive(string name, Action<Holder> author)
    {
        var go = new GameObject(name);
        // Kept inactive while author runs, so ids and options are in place before the controller
        // starts and reads them.
        go.SetActive(false);
        var holder = go.AddComponent<Holder>();
        author(holder);
        go.SetActive(true);
        return holder;
    }

    [Fact]
    public void AtStartAStatIsMadeFromTheAuthoredIdsAndFoundFromItsObjectStatAndUid()
    {
        var holder = Inactive("hero", h =>
        {
            h.refUID = "knight";
            h.statUID = "hero-1";
        });
        Host.Step();

        var stat = holder.Stat!;
        Assert.Equal(("knight", "hero-1"), (stat.RefUID, stat.UID));
        Assert.Same(holder, IStatController.Get(holder.GameObject));
        Assert.Same(holder, IStatController.Get(stat));
        Assert.Same(holder, IStatController.Get("hero-1"));
        Assert.Null(IStatController.Get("nobody"));
        // Gets lists each controller once, although this one can be reached by three different
        // keys.
        Assert.Equal([holder], IStatController.Gets()!);
    }

    [Fact]
    public void AttachingAnotherStatMovesItsEntryAndRaisesTheChange()
    {
        var holder = Make<Holder>();
        Host.Step();
        var first = holder.Stat!;
        var second = new PlainStat();
        var changes = new List<(BaseStat?, BaseStat?)>();
        holder.OnChanged += (prev, next) => changes.Add((prev, next));

        // A plain BaseStat is not a PlainStat, so it is not attached, and assigning the stat
        // already held is no change either. Only the third assignment raises the event, which is
        // why changes holds the single pair (first, second).
        holder.BaseStat = new BaseStat();
        holder.Stat = first;
        holder.BaseStat = second;

        Assert.Same(second, holder.Stat);
        Assert.Equal([(first, second)], changes);
        // The registry is read directly to show that the old stat's entry is gone, not merely
        // hidden by the new one.
        Assert.Null(ObjectManagers.GetInternal<BaseStat, IStatController>(ObjectManagers.OBJMGRTYPE.STAT, first));
        Assert.Same(holder, ObjectManagers.GetInternal<BaseStat, IStatController>(ObjectManagers.OBJMGRTYPE.STAT, second));
    }

    [Fact]
    public void AStatAttachedBeforeStartKeepsItsOwnReference()
    {
        var loaded = new PlainStat { RefUID = "archer" };
        var holder = Inactive("hero", h => h.refUID = "knight");
        // Attached before the first step, so the start finds a stat, makes none, and does not
        // write "knight" over its reference. The holder then answers with the stat's "archer".
        holder.Stat = loaded;
        Host.Step();

        Assert.Same(loaded, holder.Stat);
        Assert.Equal("archer", loaded.RefUID);
        Assert.Equal("archer", holder.RefUID);
    }

    [Fact]
    public void WithoutEmptyStatsNothingIsMadeAndDestructionDropsTheEntries()
    {
        var bare = Inactive("bare", h => h.forceInitEmptyStat = false);
        Host.Step();
        Assert.Null(bare.BaseStat);
        // The entry for the object does not depend on having a stat.
        Assert.Same(bare, IStatController.Get(bare.GameObject));

        var holder = Make<Holder>();
        Host.Step();
        var stat = holder.Stat!;
        GaleObject.DestroyNow(holder.GameObject);
        Assert.Null(IStatController.Get(holder.GameObject));
        Assert.Null(IStatController.Get(stat));
    }

    [Theory]
    [InlineData(SYNCSTATPOS.TO)]
    [InlineData(SYNCSTATPOS.FROM)]
    public void PositionsFollowTheChosenDirection(SYNCSTATPOS direction)
    {
        Make<CustomUpdateManager>("updater");
        var holder = Inactive("mover", h => h.syncPos = direction);
        // The stat is made during this step, so holder.Stat can be used only after it.
        Host.Step(0.02);
        holder.Transform.Position = new Vector3(1, 2, 0);
        holder.Stat!.WorldPosition = new KVPBoard.Float3(5, 6, 0);

        Host.Step(0.02);

        // The object is at (1, 2) and the stat at (5, 6). TO copies the object's position into the
        // stat, so both end at (1, 2); FROM copies the other way, so both end at (5, 6).
        var expected = direction == SYNCSTATPOS.TO ? new KVPBoard.Float3(1, 2, 0) : new KVPBoard.Float3(5, 6, 0);
        Assert.Equal(expected, holder.Stat.WorldPosition);
        var (x, y, _) = expected;
        Assert.Equal(new Vector3(x, y, 0), holder.Transform.Position);
    }
}
