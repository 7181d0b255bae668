using Gale;

namespace ZEK.GaleExt;

/// <summary>A data asset listing message names for <see cref="MessageConverter.AddMsgTypes(string)"/>.</summary>
public sealed class MsgsAsset : DataAsset
{
    public List<string> _msgMap = [];

    public IReadOnlyList<string> Msgs => _msgMap;
}
