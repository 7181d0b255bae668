/*
 * Checks the lifetime of WSingleton instances: lazy creation, reset, setting aside on a stack, a
 * failing constructor and racing first accesses. Three nested singletons serve as subjects, with a
 * value, a switchable failure and a slow constructor. Their instances live in static state, so the
 * tests reset their subject around use to leave nothing behind for another test.
 */
using ZEK;

namespace ZEKLib2.Tests.core;

public class WSingletonTests : LibTest
{
    [Fact]
    public void InstanceIsMadeOnceAndFreshAfterReset()
    {
        Counter.Reset();
        var first = Counter.Instance;
        first.Value = 5;
        Assert.Same(first, Counter.Instance);

        Counter.Reset();
        var second = Counter.Instance;
        Assert.NotSame(first, second);
        Assert.Equal(0, second.Value);
        Assert.Equal(5, first.Value); // a holder of the old one may go on using it
    }

    [Fact]
    public void PushSetsTheInstanceAsideAndPopBringsItBack()
    {
        Counter.Reset();
        Counter.Push(); // nothing current: nothing set aside
        Assert.Equal(0, Counter.SetAside);

        var first = Counter.Instance;
        Counter.Push();
        Assert.Equal(1, Counter.SetAside);
        var second = Counter.Instance;
        Assert.NotSame(first, second);

        // Pop discards the second instance and makes the first current again, which also empties
        // the stack.
        Counter.Restore();
        Assert.Same(first, Counter.Instance);
        Assert.Equal(0, Counter.SetAside);

        // With nothing set aside the current one is dropped before the stack fails.
        Assert.Throws<InvalidOperationException>(Counter.Restore);
        Assert.NotSame(first, Counter.Instance);
        Counter.Reset();
    }

    [Fact]
    public void AFailingConstructorReachesTheCallerAndTheNextAccessRetries()
    {
        Fragile.Fail = true;
        // Assert.Throws wants the exact exception type, so the constructor's own error must arrive
        // without a reflection or type initializer wrapper around it.
        var error = Assert.Throws<InvalidOperationException>(() => Fragile.Instance);
        Assert.Equal("not yet", error.Message);

        Fragile.Fail = false;
        Assert.NotNull(Fragile.Instance);
        Fragile.Reset();
    }

    [Fact]
    public void ConcurrentFirstAccessesGetOneObject()
    {
        Slow.Reset();
        var seen = new Slow[16];
        // Sixteen accesses race while the constructor sleeps for 20 ms, which keeps the window
        // open long enough for an unguarded second construction to show up in Made.
        Parallel.For(0, seen.Length, i => seen[i] = Slow.Instance);
        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Equal(1, Slow.Made);
        Slow.Reset();
    }

    private sealed class Counter : WSingleton<Counter>
    {
        private Counter()
        {
        }

        public static int SetAside => SetAsideCount;

        public int Value { get; set; }

        public static void Restore() => Pop();
    }

    private sealed class Fragile : WSingleton<Fragile>
    {
        /// <summary>
        /// Static because the constructor runs inside the Instance access, where a test has no way
        /// to pass it an argument.
        /// </summary>
        public static bool Fail;

        private Fragile()
        {
            if (Fail)
                throw new InvalidOperationException("not yet");
        }
    }

    private sealed class Slow : WSingleton<Slow>
    {
        /// <summary>
        /// Counts constructor runs over the whole process and is not cleared by Reset, so another
        /// test that creates a Slow would break the expected count of 1.
        /// </summary>
        public static int Made;

        private Slow()
        {
            Interlocked.Increment(ref Made);
            Thread.Sleep(20);
        }
    }
}
