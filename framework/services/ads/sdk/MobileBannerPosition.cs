/*
 * The screen edges a caller can choose for a banner in IMobileAds.CreateBanner.
 */
namespace ZEK.GaleExt;

public enum MobileBannerPosition
{
    Top,
    Bottom,
}
