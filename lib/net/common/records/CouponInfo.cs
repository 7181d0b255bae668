using NettraSocketLib;

namespace NettraCommonLib;

/// <summary>A coupon with its rewards; a new one expires a year after it was made.</summary>
public class CouponInfo
{
    public string Category { get; set; } = "";

    public long EventCode { get; set; } = -1;

    public bool HasSerialCode { get; set; }

    public int Count { get; set; } = 1;

    public long RewardGolds { get; set; }

    public long RewardGems { get; set; }

    /// <summary>A JSON object of reward key to integer amount.</summary>
    public string RewardExtra { get; set; } = "{}";

    public bool Used { get; set; }

    public DateTime Expire { get; set; } = PacketFactory.Clock.GetLocalNow().DateTime.AddDays(365);
}
