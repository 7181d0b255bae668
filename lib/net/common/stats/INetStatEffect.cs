namespace NettraCommonLib;

/// <summary>A stat effect for transfer: the row it is made from.</summary>
public interface INetStatEffect
{
    string RefUID { get; }
}
