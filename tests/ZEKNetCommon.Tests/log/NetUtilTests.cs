using System.Net;
using NettraSocketLib;

namespace NettraSocketLib.Tests;

public class NetUtilTests
{
    private sealed class Sink : ILogDB
    {
        public readonly List<LogMsg> Entries = [];
        public void AddLog(LogMsg logMsg) => Entries.Add(logMsg);
    }

    private sealed class Failing : ILogDB
    {
        public void AddLog(LogMsg logMsg) => throw new IOException("disk full");
    }

    [Fact]
    public void LogForwardsOnlyWhenEnabledAndNeverFails()
    {
        var sink = new Sink();
        try
        {
            LogManager.Enable = true;
            LogManager.Connect(null);
            LogManager.Add("MSG", "", "no sink", null);
            LogManager.Connect(sink);
            LogManager.Enable = false;
            LogManager.Add("MSG", "", "off", null);
            LogManager.Enable = true;
            LogManager.Add("ERROR", "id", "on", null);
            LogManager.Connect(new Failing());
            LogManager.Add("ERROR", "", "swallowed", null);
        }
        finally
        {
            LogManager.Enable = false;
            LogManager.Connect(null);
        }

        LogMsg entry = Assert.Single(sink.Entries);
        Assert.Equal(("ERROR", "id", "on", ""), (entry.TypeString, entry.ID, entry.ValueString, entry.ClientIP));
    }

    [Fact]
    public void OnlyIPv4AddressesAreKeptInOrder()
    {
        IPAddress[] addresses = [IPAddress.Parse("fe80::1"), IPAddress.Parse("192.168.0.7"), IPAddress.Parse("10.0.0.255")];
        Assert.Equal(["192.168.0.7", "10.0.0.255"], NetUtil.FilterIPv4(addresses));
    }

    [Fact]
    public void WaitUntilATrueConditionCompletesAtOnce()
    {
        Assert.True(NetUtil.WaitUntil(() => true).IsCompletedSuccessfully);
    }
}
