namespace NettraCommonLib;

/// <summary>An object the backend stores for a user.</summary>
public class ObjectInfo
{
    public string? UID { get; set; }

    public virtual string? Key { get; set; }

    public virtual string? ObjType { get; set; }

    public virtual string? OwnerID { get; set; }

    public virtual string Data { get; set; } = "";
}
