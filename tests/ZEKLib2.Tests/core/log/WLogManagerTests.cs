using System.Globalization;
using ZEK;
using static ZEK.WLogManager.LOGTYPE;

namespace ZEKLib2.Tests.core.log;

public class WLogManagerTests : LibTest
{
    public WLogManagerTests()
    {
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
        Assert.EndsWith("[LOG] :  ", WLogManager.Logs[0]);
    }

    [Fact]
    public void TheCallbackSeesEachEntryAfterItIsStored()
    {
        var seen = new List<(WLogManager.LOGTYPE, string?, int)>();
        WLogManager.On = (type, msg) => seen.Add((type, msg, WLogManager.Warnings.Length));
        WLogManager.AddLog(WARNING, "w");
        Assert.Equal([(WARNING, "w", 1)], seen);
    }

    [Fact]
    public void AFailingCallbackReachesTheCallerAndTheEntryStays()
    {
        WLogManager.On = (_, _) => throw new InvalidOperationException("host");
        Assert.Throws<InvalidOperationException>(() => WLogManager.AddLog(LOG, "x"));
        Assert.Single(WLogManager.Logs);
    }

    [Fact]
    public void FlushWritesOnlyThePlainLines()
    {
        var file = Path.Combine(Path.GetTempPath(), $"wlog-{Guid.NewGuid():N}.txt");
        try
        {
            WLogManager.Instance.Flush(file);
            Assert.Equal("", File.ReadAllText(file));

            WLogManager.AddLog(LOG, "one");
            WLogManager.AddLog(ERROR, "bad");
            WLogManager.AddLog(CHEATING, "cheat");
            WLogManager.AddLog(LOG, "two");
            WLogManager.Instance.Flush(file);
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
        Assert.ThrowsAny<IOException>(() => WLogManager.Instance.Flush(Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid(), "f.txt")));
        Assert.Single(WLogManager.Logs);
    }
}
