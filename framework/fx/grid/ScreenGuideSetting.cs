using Gale;

namespace ZEK.GaleExt;

/// <summary>The size of one screen of a grid level, loaded by the name "ScreenGuidSetting".</summary>
public sealed class ScreenGuideSetting : DataAsset
{
    public const string FILENAME = "ScreenGuidSetting";

    public float oneScreenWidth = 19.2f;
    public float oneScreenHeight = 10.8f;

    public float OneScreenWidth => oneScreenWidth;

    public float OneScreenHeight => oneScreenHeight;

    public static ScreenGuideSetting? LoadGlobal() => AssetLoader.LoadAsset<ScreenGuideSetting>(FILENAME);
}
