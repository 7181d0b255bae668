namespace NettraCommonLib;

/// <summary>A timed stat effect as the network side names it.</summary>
public interface INetStatEffect
{
    string RefUID { get; }
}
