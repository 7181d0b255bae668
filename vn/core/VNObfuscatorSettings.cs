/*
 * Carries a key and a repeat count, which start at the constants and can be changed per asset.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>The scrambling settings of save files.</summary>
public partial class VNObfuscatorSettings : DataAsset
{
    public const string DEFAULTKEY = "bxtp7358";
    public const int DEFAULTREPEAT = 5;

    public string saveFileKey = DEFAULTKEY;
    public int saveFileRepeat = DEFAULTREPEAT;

    public string SaveFileKey => saveFileKey;

    public int SaveFileRepeat => saveFileRepeat;
}
