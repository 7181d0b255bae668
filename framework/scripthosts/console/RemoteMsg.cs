/*
 * Carries four texts, empty until set; LocalConsolePanel sends typed input in param1.
 */
namespace ZEK.GaleExt;

/// <summary>One console message.</summary>
public class RemoteMsg
{
    public string msg = string.Empty;
    public string param1 = string.Empty;
    public string param2 = string.Empty;
    public string ipAddr = string.Empty;
}
