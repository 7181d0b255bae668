namespace NettraSocketLib;

/// <summary>Stores or shows network log entries; called from any thread.</summary>
public interface ILogDB
{
    void AddLog(LogMsg logMsg);
}
