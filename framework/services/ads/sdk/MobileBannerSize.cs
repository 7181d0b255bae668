namespace ZEK.GaleExt;

public enum MobileBannerSize
{
    /// <summary>The screen's width and the SDK's height for it.</summary>
    SmartBanner,
}
