using Gale;

namespace ZEK.GaleExt;

/// <summary>An authored list of signal names, for the authoring tools.</summary>
public class UISignalList : DataAsset
{
    public List<string> signals = [];
}
