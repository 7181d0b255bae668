/*
 * Tests WLogManager, a static in-memory log whose entries are read back as formatted lines through
 * one property per level. AddLog stores an entry, drops the oldest ones beyond MaxEntries and then
 * calls On. The levels share that one bound. Later tests cover writing to a file, separate runs
 * and concurrent writers, with MessageOf cutting the message out of a line and Guard carrying
 * thread failures back to the test.
 */
using System.Collections.Concurrent;
using System.Globalization;
using ZEK;
using static ZEK.WLogManager.LOGTYPE;

namespace ZEKLib2.Tests.core.log;

public class WLogManagerTests : LibTest
{
    public WLogManagerTests()
    {
        // The expected lines contain a formatted date, whose separators could otherwise follow the
        // regional settings of the machine.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    [Fact]
    public void EntriesAreSortedIntoTheirLevelsInOrderOfArrival()
    {
        WLogManager.AddLog(LOG, "a");
        WLogManager.AddLog(ERROR, "e");
        WLogManager.AddLog(LOG, "b");
        WLogManager.AddLog(WARNING, "w");
        WLogManager.AddLog(CHEATING, "c");
        // A level outside the named ones is accepted without an exception and turns up in none of
        // the four lists checked below.
        WLogManager.AddLog((WLogManager.LOGTYPE)7, "stored but never shown");

        Assert.Equal([" 01/02/2024 03:04:05 - [LOG] : a ", " 01/02/2024 03:04:05 - [LOG] : b "], WLogManager.Logs);
        Assert.Equal([" 01/02/2024 03:04:05 - [WARNING] : w "], WLogManager.Warnings);
        Assert.Equal([" 01/02/2024 03:04:05 - [ERROR] : e "], WLogManager.Errors);
        Assert.Equal([" 01/02/2024 03:04:05 - [CHEATING] : c "], WLogManager.Cheatings);

        WLogManager.Instance.Clear();
        Assert.Empty(WLogManager.Logs);
        Assert.Empty(WLogManager.Errors);
    }

    [Fact]
    public void ANullMessageEndsTheLineAfterTheColon()
    {
        WLogManager.AddLog(LOG, null);
        // The two spaces are the one after the colon and the one that closes each line, with
        // nothing between them.
        Assert.EndsWith("[LOG] :  ", WLogManager.Logs[0]);
    }

    [Fact]
    public void TheCallbackSeesEachEntryAfterItIsStored()
    {
        var seen = new List<(WLogManager.LOGTYPE, string?, int)>();
        // Reading Warnings inside the callback gives 1, which shows that the entry is stored
        // before On runs.
        WLogManager.On = (type, msg) => seen.Add((type, msg, WLogManager.Warnings.Length));
        WLogManager.AddLog(WARNING, "w");
        Assert.Equal([(WARNING, "w", 1)], seen);
    }

    [Fact]
    public void AFailingCallbackReachesTheCallerAndTheEntryStays()
    {
        WLogManager.On = (_, _) => throw new InvalidOperationException("host");
        // AddLog doesn't swallow the callback's exception, and the entry stays because it was
        // stored first.
        Assert.Throws<InvalidOperationException>(() => WLogManager.AddLog(LOG, "x"));
        Assert.Single(WLogManager.Logs);
    }

    [Fact]
    public void FlushWritesOnlyThePlainLines()
    {
        // The random name keeps parallel or repeated runs from sharing a file.
        var file = Path.Combine(Path.GetTempPath(), $"wlog-{Guid.NewGuid():N}.txt");
        try
        {
            // Flushing an empty log still creates the file, with no content.
            WLogManager.Instance.Flush(file);
            Assert.Equal("", File.ReadAllText(file));

            WLogManager.AddLog(LOG, "one");
            WLogManager.AddLog(ERROR, "bad");
            WLogManager.AddLog(CHEATING, "cheat");
            WLogManager.AddLog(LOG, "two");
            WLogManager.Instance.Flush(file);
            // Only LOG entries are written, each followed by a line break, including the last.
            Assert.Equal(string.Concat(WLogManager.Logs.Select(l => l + Environment.NewLine)), File.ReadAllText(file));
            Assert.Equal(2, File.ReadAllLines(file).Length);
            Assert.Equal(2, WLogManager.Logs.Length); // the log itself is unchanged
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void FlushToABadPathFails()
    {
        WLogManager.AddLog(LOG, "kept");
        // A missing directory raises DirectoryNotFoundException, which derives from IOException.
        // ThrowsAny accepts derived types, where Throws would demand the exact one.
        Assert.ThrowsAny<IOException>(() => WLogManager.Instance.Flush(Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid(), "f.txt")));
        Assert.Single(WLogManager.Logs);
    }

    [Fact]
    public void TheLogKeepsTheNewestEntriesUpToItsBound()
    {
        try
        {
            // The bound counts all levels together. With 3 allowed, adding "4" drops "1", and
            // adding "5" drops the error "2", which is why Errors ends up empty.
            WLogManager.MaxEntries = 3;
            WLogManager.AddLog(LOG, "1");
            WLogManager.AddLog(ERROR, "2");
            WLogManager.AddLog(LOG, "3");
            WLogManager.AddLog(LOG, "4");
            WLogManager.AddLog(LOG, "5");
            Assert.Equal(["3", "4", "5"], WLogManager.Logs.Select(MessageOf));
            Assert.Empty(WLogManager.Errors);

            // Lowering the bound trims what is already stored, without waiting for the next entry.
            WLogManager.MaxEntries = 1;
            Assert.Equal(["5"], WLogManager.Logs.Select(MessageOf));
            // Zero is refused and the earlier bound of 1 stays in force.
            Assert.Throws<ArgumentOutOfRangeException>(() => WLogManager.MaxEntries = 0);
            Assert.Equal(1, WLogManager.MaxEntries);
        }
        finally
        {
            // Runs even when an assertion above fails, so the small bound doesn't outlive this
            // test.
            WLogManager.MaxEntries = WLogManager.DEFAULT_MAXENTRIES;
        }
    }

    [Fact]
    public void ABoundLoweredInAnotherRunLeavesThisLogWhole()
    {
        WLogManager.AddLog(LOG, "1");
        var other = new Thread(static () =>
        {
            // The thread opens a run of its own, so the bound of 1 it sets must apply there only.
            // If it leaked, this log would shrink to its newest line.
            var state = Gale.RuntimeState.Begin();
            WLogManager.MaxEntries = 1;
            state.End();
        });
        other.Start();
        // Waiting here makes sure the other run has come and gone before the remaining entries are
        // added.
        other.Join();

        WLogManager.AddLog(LOG, "2");
        WLogManager.AddLog(LOG, "3");
        Assert.Equal(WLogManager.DEFAULT_MAXENTRIES, WLogManager.MaxEntries);
        Assert.Equal(["1", "2", "3"], WLogManager.Logs.Select(MessageOf));
    }

    [Theory]
    [InlineData(WLogManager.DEFAULT_MAXENTRIES)] // every line fits
    [InlineData(500)] // the writers go far past the bound
    public void ConcurrentWritersKeepEveryLineUpToTheBoundWhileReadersRead(int bound)
    {
        const int Writers = 4;
        const int PerWriter = 2000;
        try
        {
            WLogManager.MaxEntries = bound;
            // Counts finished writers, so the reader knows when to stop.
            using var done = new CountdownEvent(Writers);
            var failures = new ConcurrentQueue<Exception>();
            var threads = new List<Thread>();
            for (var w = 0; w < Writers; w++)
            {
                // A for loop has one variable shared by all its lambdas. Without this copy a
                // thread could read a later writer number than its own.
                var writer = w;
                // Signal is passed as the closing action, so a writer that fails still counts as
                // finished and the reader doesn't loop forever.
                threads.Add(new Thread(() => Guard(failures, () =>
                {
                    // Even numbers go to Logs and odd ones to Warnings, so both lists grow while
                    // they are being read.
                    for (var i = 0; i < PerWriter; i++)
                        WLogManager.AddLog(i % 2 == 0 ? LOG : WARNING, $"{writer}:{i}");
                }, () => done.Signal())));
            }
            threads.Add(new Thread(() => Guard(failures, () =>
            {
                var reads = 0;
                // The second condition guarantees at least one read even if the writers finish
                // before this thread starts.
                while (!done.IsSet || reads == 0)
                {
                    _ = WLogManager.Logs;
                    _ = WLogManager.Warnings;
                    reads++;
                }
            }, null)));
            foreach (var thread in threads)
                thread.Start();
            // The time limit turns a deadlock into a failed test instead of a hanging run.
            foreach (var thread in threads)
                Assert.True(thread.Join(TimeSpan.FromSeconds(30)), "a log thread did not finish");

            Assert.Empty(failures);

            var kept = WLogManager.Logs.Concat(WLogManager.Warnings).Select(MessageOf).ToArray();
            // The writers add 4 * 2000 = 8000 lines. With a bound of 500 exactly 500 must remain,
            // and the distinct count shows that none was stored twice.
            Assert.Equal(Math.Min(bound, Writers * PerWriter), kept.Length);
            Assert.Equal(kept.Length, kept.Distinct().Count());
            // each writer's surviving lines are its newest ones, in its own order
            for (var w = 0; w < Writers; w++)
            {
                // Joining the two lists lost the order between levels, so the numbers are sorted
                // before the comparison. The check therefore finds gaps, not swapped lines.
                var mine = kept.Where(m => m.StartsWith($"{w}:", StringComparison.Ordinal))
                    .Select(m => int.Parse(m[(m.IndexOf(':') + 1)..], CultureInfo.InvariantCulture)).Order().ToArray();
                if (mine.Length > 0)
                    Assert.Equal(Enumerable.Range(PerWriter - mine.Length, mine.Length), mine);
            }
        }
        finally
        {
            WLogManager.MaxEntries = WLogManager.DEFAULT_MAXENTRIES;
        }
    }

    /// <summary>
    /// An exception that escapes a plain thread would end the whole process, so it is queued here
    /// for the test thread to assert on. The closing action runs whether the work succeeds or
    /// fails.
    /// </summary>
    private static void Guard(ConcurrentQueue<Exception> failures, Action work, Action? then)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            failures.Enqueue(e);
        }
        finally
        {
            then?.Invoke();
        }
    }

    /// <summary>
    /// Skips the four characters of "] : " and drops the closing space, so a line ending in "[LOG]
    /// : 5 " gives "5". A message containing that mark is still cut correctly, because the first
    /// match is the one after the level.
    /// </summary>
    private static string MessageOf(string line) => line[(line.IndexOf("] : ", StringComparison.Ordinal) + 4)..^1];
}
