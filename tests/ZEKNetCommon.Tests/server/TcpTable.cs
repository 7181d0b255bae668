using System.Net.NetworkInformation;

namespace NettraSocketLib.Tests;

/// <summary>The system's table of TCP connections, the judge of what is still open whatever the objects say.</summary>
internal static class TcpTable
{
    /// <summary>Connections still established with either end on <paramref name="port"/>.</summary>
    public static int OpenOn(int port)
    {
        int open = 0;
        foreach (TcpConnectionInformation connection in IPGlobalProperties.GetIPGlobalProperties().GetActiveTcpConnections())
        {
            if (connection.State == TcpState.Established && (connection.LocalEndPoint.Port == port || connection.RemoteEndPoint.Port == port))
                open++;
        }
        return open;
    }
}
