namespace ZEK;

/// <summary>Anything with a text id.</summary>
public interface IHasUID
{
    string UID { get; }
}
