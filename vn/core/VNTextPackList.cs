using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>A list of JSON text packs merged into the global text table.</summary>
public partial class VNTextPackList : DataAsset
{
    public List<TextAsset?> textpack = [];

    /// <summary>Merges every listed pack in order, with the id check.</summary>
    public void Load() => Load(this);

    /// <summary>The same for a list that may be missing, which is logged.</summary>
    public static void Load(VNTextPackList? list)
    {
        if (list == null)
        {
            Log.Error("TextPack is null.");
            return;
        }
        foreach (var pack in list.textpack)
        {
            if (pack)
                TextPack.AddGlobalTexts(pack);
        }
    }
}
