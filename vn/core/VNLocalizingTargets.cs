using Gale;

namespace ZEK.Lumora;

/// <summary>The languages offered to the player. So far without content.</summary>
public partial class VNLocalizingTargets : DataAsset
{
}
