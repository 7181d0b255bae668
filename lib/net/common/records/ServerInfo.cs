/*
 * Describes one backend server as plain data; No is -1 until assigned and the ports start at 0.
 */
using System.Globalization;

namespace NettraCommonLib;

/// <summary>A backend server's description with its inner, outer and bridge addresses.</summary>
public class ServerInfo
{
    public long No { get; set; } = -1;

    public string Name { get; set; } = "";

    public SERVERTYPE Type { get; set; } = SERVERTYPE.ALL;

    public string InAddress { get; set; } = "";

    public int InPort { get; set; }

    public string OutAddress { get; set; } = "";

    public int OutPort { get; set; }

    public int BridgePort { get; set; }

    public bool BridgeHTTPS { get; set; }

    /// <summary>
    /// Only the inner address is shown: Name "A", InAddress "host" and InPort 80 give "A
    /// (host:80)".
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} ({1}:{2})", Name, InAddress, InPort);
}
