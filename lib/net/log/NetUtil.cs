using System.Net;
using System.Text.RegularExpressions;

namespace NettraSocketLib;

/// <summary>A polling wait and this host's IPv4 addresses.</summary>
public static partial class NetUtil
{
    /// <summary>Completes once <paramref name="condition"/> holds, checking every 20 ms.</summary>
    public static async Task WaitUntil(Func<bool> condition)
    {
        while (!condition())
            await Task.Delay(TimeSpan.FromMilliseconds(20), PacketFactory.Clock);
    }

    /// <summary>This host's IPv4 addresses in the resolver's order.</summary>
    public static string[] GetIPv4() => FilterIPv4(Dns.GetHostAddresses(Dns.GetHostName()));

    internal static string[] FilterIPv4(IPAddress[] addresses)
    {
        var found = new List<string>();
        foreach (IPAddress address in addresses)
        {
            string text = address.ToString();
            if (IPv4Pattern().IsMatch(text))
                found.Add(text);
        }
        return found.ToArray();
    }

    [GeneratedRegex(@"^(\d{1,2}|1\d\d|2[0-4]\d|25[0-5])\.(\d{1,2}|1\d\d|2[0-4]\d|25[0-5])\.(\d{1,2}|1\d\d|2[0-4]\d|25[0-5])\.(\d{1,2}|1\d\d|2[0-4]\d|25[0-5])$")]
    private static partial Regex IPv4Pattern();
}
