using Gale;

namespace ZEK.Lumora;

/// <summary>The story's notes. So far without content.</summary>
public partial class VNNoteMemoGroup : DataAsset
{
}
