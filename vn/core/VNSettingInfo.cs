namespace ZEK.Lumora;

/// <summary>The player's story settings. So far only the default music volume.</summary>
public sealed partial class VNSettingInfo
{
    /// <summary>Music volume of new settings, 0 to 1.</summary>
    public static float DEFAULTMUSICVOLUME { get; set; } = 1f;
}
