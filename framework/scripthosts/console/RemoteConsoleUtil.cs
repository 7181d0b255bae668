using System.Net;
using System.Net.Sockets;

namespace ZEK.GaleExt;

public static class RemoteConsoleUtil
{
    /// <summary>The first IPv4 address of the device's own host name; "no ip" when there is none.</summary>
    public static string GetIPv4()
    {
        try
        {
            foreach (var address in Dns.GetHostEntry(Dns.GetHostName()).AddressList)
            {
                if (address.AddressFamily == AddressFamily.InterNetwork)
                    return address.ToString();
            }
        }
        catch (SocketException)
        {
        }

        return "no ip";
    }
}
