using Gale;

namespace ZEK.GaleExt;

/// <summary>Marks a view of a view switch; <see cref="UID"/> is its id, or the object's name without one.</summary>
public class UIViewRoot : GaleBehaviour
{
    public string uid = string.Empty;

    public string UID => string.IsNullOrEmpty(uid) ? GameObject.Name : uid;
}
