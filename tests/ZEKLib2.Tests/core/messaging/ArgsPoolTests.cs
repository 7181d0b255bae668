/*
 * Tests ArgsPool, which lends message payloads by type and takes them back for reuse. New moves an
 * object to the type's activated list and calls its New hook, Delete returns it and calls the
 * Delete hook, and DeleteAll returns everything without hooks. Counted records the hook calls, so
 * the tests can tell these paths apart.
 */
using ZEK;

namespace ZEKLib2.Tests.core.messaging;

public class ArgsPoolTests : LibTest
{
    public ArgsPoolTests()
    {
        // The pool is static, so objects lent by an earlier test could otherwise be handed out
        // here.
        ArgsPool.Reset();
    }

    [Fact]
    public void EveryPayloadGetsALargerUidThatReuseKeeps()
    {
        // Created directly, not through the pool, yet it still takes a UID from the same rising
        // sequence.
        var a = new MessageReceiver.BoolArgs();
        var b = ArgsPool.New<MessageReceiver.StringArgs>();
        Assert.True(b.UID > a.UID);
        Assert.Equal(0, a.PoolNo);

        ArgsPool.Delete(b);
        var again = ArgsPool.New<MessageReceiver.StringArgs>();
        Assert.Same(b, again);
        // The UID belongs to the object, not to the loan, so it can't tell two uses of one payload
        // apart.
        Assert.Equal(b.UID, again.UID);
    }

    [Fact]
    public void AReturnedObjectIsLentAgainWithItsResetHook()
    {
        var a = ArgsPool.New<Counted>();
        var b = ArgsPool.New<Counted>();
        Assert.NotSame(a, b);

        ArgsPool.Delete(a);
        // One New from the lending and one Delete from the return. Lending the object again below
        // raises only the first count.
        Assert.Equal((1, 1), (a.News, a.Deletes));
        var c = ArgsPool.New<Counted>();
        Assert.Same(a, c);
        Assert.Equal((2, 1), (c.News, c.Deletes));
    }

    [Fact]
    public void DeleteAllReturnsEverythingInLendingOrderWithoutHooks()
    {
        var lent = new[] { ArgsPool.New<Counted>(), ArgsPool.New<Counted>(), ArgsPool.New<Counted>() };
        var other = ArgsPool.New<MessageReceiver.LongArgs>();
        ArgsPool.DeleteAll();

        Assert.All(lent, a => Assert.Equal(0, a.Deletes));
        Assert.Empty(ArgsPool.GetArgsInfo(typeof(Counted))!.Activated);
        // The returned objects come back in the order they were first lent, so the idle list is
        // first in, first out.
        Assert.Equal(lent, [ArgsPool.New<Counted>(), ArgsPool.New<Counted>(), ArgsPool.New<Counted>()]);
        Assert.Same(other, ArgsPool.New<MessageReceiver.LongArgs>());
    }

    [Fact]
    public void ObjectsThePoolDidNotLendAreLeftAlone()
    {
        var foreign = new Counted();
        ArgsPool.Delete(foreign);
        var returned = ArgsPool.New<Counted>();
        ArgsPool.Delete(returned);
        // A second return is ignored. If it were accepted, the object would be idle twice and
        // could be lent to two users at once.
        ArgsPool.Delete(returned);
        ArgsPool.Delete(null);

        Assert.Equal(0, foreign.Deletes);
        Assert.Equal(1, returned.Deletes);
        Assert.Single(ArgsPool.GetArgsInfo(typeof(Counted))!.Deactivated);
    }

    [Fact]
    public void TheTypeArgumentIsThePoolKey()
    {
        var baseArgs = ArgsPool.New<Counted>();
        ArgsPool.Delete(baseArgs);
        // An idle Counted is waiting, but the pool looks only under the requested type, so a new
        // object is created.
        var derived = ArgsPool.New<CountedDerived>();
        Assert.NotSame(baseArgs, derived);
        Assert.IsType<CountedDerived>(derived);
    }

    [Fact]
    public void StockVariantsKeepTheirLastContents()
    {
        var flag = ArgsPool.New<MessageReceiver.BoolArgs>();
        flag.value = true;
        var list = ArgsPool.New<MessageReceiver.ValuesArgs>();
        list.Values.Add(3);
        ArgsPool.DeleteAll();

        // Reuse doesn't clear a payload: the flag and the list content survive, so a borrower has
        // to set each field it relies on.
        Assert.True(ArgsPool.New<MessageReceiver.BoolArgs>().value);
        Assert.Equal([3], ArgsPool.New<MessageReceiver.ValuesArgs>().Values);
    }

    [Fact]
    public void JsonHoldsOnlyThePayloadsOwnMembers()
    {
        var args = ArgsPool.New<MessageReceiver.LongArgs>();
        args.value = 5;
        // PoolNo gets a value other than its default, so its absence from the JSON shows that it
        // is excluded, not merely skipped as a default.
        args.PoolNo = 9;
        Assert.Equal("""{"value":5}""", args.ToJson());
        Assert.Equal("""{"value":"x"}""", new MessageReceiver.Args<string> { value = "x" }.ToJson());
    }

    /// <summary>
    /// Counts its hook calls and passes each on to the base class first. It is public and has a
    /// parameterless constructor, so the pool can create it.
    /// </summary>
    public class Counted : MessageReceiver.Args
    {
        public int News;
        public int Deletes;

        public override void New()
        {
            base.New();
            News++;
        }

        public override void Delete()
        {
            base.Delete();
            Deletes++;
        }
    }

    public sealed class CountedDerived : Counted;
}
