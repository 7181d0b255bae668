using Gale;

namespace ZEK.Lumora;

/// <summary>The parameter tables of the story's stats. So far without content.</summary>
public partial class VNParamCenterAssets : DataAsset
{
}
