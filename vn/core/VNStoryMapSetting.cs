using Gale;

namespace ZEK.Lumora;

/// <summary>The story map's settings. So far without content.</summary>
public partial class VNStoryMapSetting : DataAsset
{
}
