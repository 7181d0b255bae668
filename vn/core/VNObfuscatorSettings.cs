using Gale;

namespace ZEK.Lumora;

/// <summary>The scrambling settings of save files. So far without content.</summary>
public partial class VNObfuscatorSettings : DataAsset
{
}
