using Gale;

namespace ZEK.Lumora;

/// <summary>A list of text packs merged into the text table. So far without content.</summary>
public partial class VNTextPackList : DataAsset
{
}
