/*
 * Emits one log call holding the quoted message and the level as a number.
 */
using System.Globalization;

namespace ZEK.Lumora;

/// <summary>Writes a text to the engine log at a level.</summary>
[VNNodeCategory("Etc/Log", false)]
public class VNNodeLog : VNNodeSimpleStatement
{
    /// <summary>
    /// The numbers go into the script as they are, WARNING as 1, so changing one changes the level
    /// passed to log.
    /// </summary>
    public enum LOGTYPE
    {
        NORMAL = 0,
        WARNING = 1,
        ERROR = 2,
    }

    public const float offsetY = 35f;

    public string logMsg = "";
    public LOGTYPE logType;

    public VNNodeLog() => size = new(240f, 180f);

    protected override string Statement =>
        "log(" + Quoted(nameof(logMsg), logMsg) + "," + ((int)logType).ToString(CultureInfo.InvariantCulture) + ")";
}
