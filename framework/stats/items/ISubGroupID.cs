namespace ZEK.GaleExt;

/// <summary>A character that belongs to a sub-group, which items may be restricted to.</summary>
public interface ISubGroupID
{
    string SubGroupID { get; }
}
