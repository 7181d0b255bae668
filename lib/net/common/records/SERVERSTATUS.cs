namespace NettraCommonLib;

/// <summary>Whether a backend server is open.</summary>
public enum SERVERSTATUS
{
    ON = 0,
    OFF = 1,
    INSPECTION = 2,
}
