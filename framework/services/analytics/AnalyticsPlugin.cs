/*
 * Defines the hooks AnalyticsManager drives: Init when it takes the adapter, Log while it is
 * enabled, OnDestroy when it is destroyed. The bodies are empty, so an adapter overrides just what
 * it needs.
 */
namespace ZEK.GaleExt;

/// <summary>The analytics adapter; the base sends nothing anywhere.</summary>
public class AnalyticsPlugin
{
    public virtual void Init()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void Log(string name, string paramName, string value)
    {
    }

    public virtual void Log(string name, string paramName, double value)
    {
    }

    public virtual void Log(string name, string paramName, long value)
    {
    }

    public virtual void Log(string name, string paramName, int value)
    {
    }

    /// <summary>
    /// An event logged without parameters arrives here with an empty array.
    /// </summary>
    public virtual void Log(string name, AnalyticsParam[] values)
    {
    }
}
