using Gale;

namespace ZEK.Lumora;

/// <summary>One note a story can let the player write down.</summary>
public class VNNoteMemo : DataAsset
{
    public string uid = "";
    public string category = "";
    public string title = "";
    public string shortDesc = "";
    public string desc = "";
    public Sprite? image;

    /// <summary>The id, or the asset's name when none is set.</summary>
    public string UID => uid.Length > 0 ? uid : Name;

    public string Category => category;

    public string Title => title;

    public string ShortDesc => shortDesc;

    public string Desc => desc;

    public Sprite? Image => image;
}
