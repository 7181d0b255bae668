/*
 * Checks the slot bookkeeping of PoolManager through Item, which counts its New and Delete calls
 * and numbers itself in order of creation. New lends a free slot, writes the next running number
 * to PoolNo and calls the item's New; Delete calls the item's Delete and sets PoolNo to -1. The
 * pool and Item.Made are both static, so the constructor resets them before each test; otherwise
 * Slot would not start at 0 and match the pool's positions.
 */
using ZEK;

namespace ZEKLib2.Tests.core.pools;

public class PoolManagerTests : LibTest
{
    public PoolManagerTests()
    {
        PoolManager<Item>.Reset();
        Item.Made = 0;
    }

    [Fact]
    public void TheFirstNewMakesAFullPoolAndLendsSlotZeroAsNumberOne()
    {
        Assert.Equal(0, PoolManager<Item>.TotalCount);
        var item = PoolManager<Item>.New();
        Assert.Equal((0, 1L, 1, 0), (item.Slot, item.PoolNo, item.News, item.Deletes));
        Assert.Equal(256, PoolManager<Item>.TotalCount);
        Assert.Equal(1, PoolManager<Item>.GetCount(true));
        Assert.Equal(255, PoolManager<Item>.GetCount(false));
        // All 256 items are built up front by the first New, although just one of them is lent.
        Assert.Equal(256, Item.Made);
    }

    [Fact]
    public void AFullPoolDoublesAndFreedSlotsAreReusedWithTheNextNumber()
    {
        var lent = new List<Item>();
        for (var i = 0; i < 256; i++)
            lent.Add(PoolManager<Item>.New());

        // The 257th New finds no free slot, so the pool grows from 256 to 512 and lends the first
        // new one, slot 256.
        var grown = PoolManager<Item>.New();
        Assert.Equal((256, 257L), (grown.Slot, grown.PoolNo));
        Assert.Equal(512, PoolManager<Item>.TotalCount);

        PoolManager<Item>.Delete(lent[3]);
        Assert.Equal((1, -1L), (lent[3].Deletes, lent[3].PoolNo));
        // The freed slot 3 is preferred to the 255 new slots not yet lent. It gets the running
        // number 258, not its old 4, so a number tells one loan of an object from the next.
        var again = PoolManager<Item>.New();
        Assert.Same(lent[3], again);
        Assert.Equal((258L, 2), (again.PoolNo, again.News));

        // Every slot lent again: the pool doubles once more.
        for (var i = 0; i < 255; i++)
            PoolManager<Item>.New();
        // 257 items were lent before the loop and 255 more fill all 512 slots, which makes the
        // next New double the pool to 1024.
        Assert.Equal(512, PoolManager<Item>.GetCount(true));
        PoolManager<Item>.New();
        Assert.Equal(1024, PoolManager<Item>.TotalCount);
    }

    [Fact]
    public void DeletingAnObjectThePoolDidNotLendDoesNothing()
    {
        var item = PoolManager<Item>.New();
        PoolManager<Item>.Delete(item);
        // PoolNo is -1 after the first Delete, which marks the item as not lent, so its hook does
        // not run twice.
        PoolManager<Item>.Delete(item);
        PoolManager<Item>.Delete(new Item { PoolNo = -1 });
        PoolManager<Item>.Delete(null);
        Assert.Equal(1, item.Deletes);
        Assert.Equal(0, PoolManager<Item>.GetCount(true));
    }

    [Fact]
    public void ClearTakesEverythingBackAndRestartsTheNumbers()
    {
        var a = PoolManager<Item>.New();
        PoolManager<Item>.New();
        PoolManager<Item>.Clear();
        Assert.Equal((1, -1L), (a.Deletes, a.PoolNo));
        Assert.Equal(0, PoolManager<Item>.GetCount(true));
        // Clear empties the loans, not the pool: the 256 items stay for reuse.
        Assert.Equal(256, PoolManager<Item>.TotalCount);

        var first = PoolManager<Item>.New();
        Assert.Same(a, first);
        // Two numbers had been given out, so without the restart this would be 3.
        Assert.Equal(1L, first.PoolNo);
    }

    [Fact]
    public void InitPoolNeverShrinks()
    {
        PoolManager<Item>.InitPool(300);
        // A size below the present one is ignored. Item.Made staying at 300 shows that no items
        // were built anew either.
        PoolManager<Item>.InitPool(10);
        Assert.Equal(300, PoolManager<Item>.TotalCount);
        Assert.Equal(300, Item.Made);
    }

    [Fact]
    public void FailingHooks()
    {
        var item = PoolManager<Item>.New();
        item.FailOnDelete = true;
        PoolManager<Item>.Delete(item); // swallowed: the object is back all the same
        Assert.Equal(-1L, item.PoolNo);
        Assert.Equal(0, PoolManager<Item>.GetCount(true));

        Item.FailNextNew = true;
        // A throw from the item's New reaches the caller, unlike one from Delete. The caller gets
        // no item and so has nothing to give back.
        Assert.Throws<InvalidOperationException>(() => PoolManager<Item>.New());
        // The slot stays lent but unregistered until Clear.
        Assert.Equal(1, PoolManager<Item>.GetCount(true));
        PoolManager<Item>.Clear();
        Assert.Equal(0, PoolManager<Item>.GetCount(true));
    }

    public sealed class Item : IPoolable
    {
        public static int Made;
        /// <summary>
        /// Static because a test cannot know which item the pool will lend next.
        /// </summary>
        public static bool FailNextNew;

        public bool FailOnDelete;

        public Item()
        {
            Slot = Made++;
        }

        public int Slot { get; }

        public int News { get; private set; }

        public int Deletes { get; private set; }

        public long PoolNo { get; set; }

        public void New()
        {
            News++;
            if (FailNextNew)
            {
                // Cleared before the throw, so exactly one New fails and the flag does not carry
                // over into later calls.
                FailNextNew = false;
                throw new InvalidOperationException("new");
            }
        }

        public void Delete()
        {
            // Counted before the possible throw, so a failing call is still recorded.
            Deletes++;
            if (FailOnDelete)
                throw new InvalidOperationException("delete");
        }
    }
}
